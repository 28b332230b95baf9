namespace Hexhold.Game.UI;

/// <summary>A popup that explains something beside the place where the player touched.</summary>
public abstract class Tooltip : Component
{
    /// <summary>Places the tooltip by a screen point, inside a zone of the screen.</summary>
    public abstract void Position(Vector2 inputPosition, Rect? validZone = null);

    public void CloseTooltip() => this.ClosePopup();

    /// <summary>The point nearest to the wanted one at which something of that half size stays inside a zone.</summary>
    protected static Vector2 KeepInside(Rect zone, Vector2 wanted, Vector2 halfSize) =>
        Vector2.Max(zone.Min + halfSize, Vector2.Min(zone.Max - halfSize, wanted));
}
