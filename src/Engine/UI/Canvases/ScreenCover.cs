using SkiaSharp;

namespace Hexhold.Engine.UI;

/// <summary>
/// Says that its rectangle, which spans the screen, is painted opaque all over but for a part left open, so that what
/// lies beneath its canvas is drawn only where the open part lets it show. The cover that closes between two screens
/// would otherwise cost each of its frames the whole screen that it hides.
/// </summary>
/// <remarks>
/// Only a cover on a canvas drawn over all cameras counts, and only while no group above it makes it see-through.
/// While it is whole, what lies beneath is drawn as if it were not there: see <see cref="World.Renderer"/>.
/// </remarks>
public sealed class ScreenCover : UIComponent
{
    private static readonly List<ScreenCover> Covers = [];

    static ScreenCover() => Runtime.Stopped += Covers.Clear;

    /// <summary>The lower left corner of the open part, as a share of the rectangle, as an anchor is.</summary>
    public Vector2 OpenMin { get; set; }

    /// <summary>The upper right corner of the open part; unless it is above and right of the other, none is.</summary>
    public Vector2 OpenMax { get; set; }

    /// <summary>The enabled covers, in the order they were enabled.</summary>
    internal static IReadOnlyList<ScreenCover> Showing => Covers;

    /// <summary>
    /// The part of the device that still shows through the cover, y down, widened to whole pixels, as those that its
    /// edges only partly cover show what lies beneath too; null when the cover does not hide the screen.
    /// </summary>
    internal SKRectI? OpenOnDevice()
    {
        if (CanvasGroup.FadesThrough(SceneObject))
            return null;

        var toScreen = RectTransform.LocalToScreen;
        if (toScreen.M12 != 0 || toScreen.M21 != 0)
            return null;

        var rect = RectTransform.Rect;
        var whole = Device(rect.BoundsUnder(toScreen));
        var screen = new SKRectI(0, 0, (int)MathF.Ceiling(Screen.Width), (int)MathF.Ceiling(Screen.Height));
        if (!SKRectI.Floor(whole, inwards: true).Contains(screen))
            return null;

        var (min, max) = (rect.Min + rect.Size * OpenMin, rect.Min + rect.Size * OpenMax);
        if (max.X <= min.X || max.Y <= min.Y)
            return SKRectI.Empty;

        var open = SKRectI.Ceiling(Device(new Rect(min, max - min).BoundsUnder(toScreen)), outwards: true);
        open.Intersect(screen);
        return open;
    }

    protected override void OnEnabled() => Covers.Add(this);

    protected override void OnDisabled() => Covers.Remove(this);

    private static SKRect Device(Rect onScreen) =>
        new(onScreen.X, Screen.Height - onScreen.YMax, onScreen.XMax, Screen.Height - onScreen.Y);
}
