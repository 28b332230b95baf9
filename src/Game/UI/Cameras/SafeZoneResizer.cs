namespace Hexhold.Game.UI;

/// <summary>Keeps a child of its canvas fitted to the part of the screen that nothing obstructs.</summary>
public sealed class SafeZoneResizer(RectTransform? safeZone) : Component
{
    /// <summary>The child fitted to the part of the screen that nothing covers.</summary>
    public RectTransform? SafeZone { get; } = safeZone;

    public Vector2 GetCanvasSize() => this.RectTransform.Size;

    public Vector2 GetSafeAreaSize() => SafeZone?.Size ?? GetCanvasSize();

    // Setting an anchor to what it already is costs nothing, so there is no last value to remember.
    protected override void OnUpdate()
    {
        var screen = Vector2.Max(Screen.Size, Vector2.One);
        SafeZone?.AnchorMin = Screen.SafeArea.Min / screen;
        SafeZone?.AnchorMax = Screen.SafeArea.Max / screen;
    }
}
