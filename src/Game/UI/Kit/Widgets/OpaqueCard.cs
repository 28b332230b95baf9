namespace Hexhold.Game.UI;

/// <summary>
/// Says that its object's upright card is painted opaque but within so much of its edge, where its corners are
/// rounded, while it shows at full strength: what lies only beneath that middle is never seen.
/// </summary>
public sealed class OpaqueCard(float rim) : Component
{
    /// <summary>The card's opaque middle on the screen, in pixels, y up; none while it can be seen through.</summary>
    public Rect? Middle()
    {
        if (SceneObject.Get<Graphic>() is not { Enabled: true, Color.A: >= 1 } || CanvasGroup.FadesThrough(SceneObject))
            return null;

        var rect = SceneObject.RectTransform;
        if (rect.Rect.Width <= 0)
            return null;

        var onScreen = rect.ScreenBounds;
        var inset = rim * onScreen.Width / rect.Rect.Width;
        return onScreen.Width > 2 * inset && onScreen.Height > 2 * inset ? onScreen.Inflate(-inset) : null;
    }
}
