namespace Hexhold.Game.UI;

/// <summary>
/// The shadow behind the top dialog. It is laid only around the middle of the dialog's card, which is sure to be
/// opaque and hides whatever lies under it: a software graphics card pays for every pixel that it blends, and the
/// shadow spans the screen.
/// </summary>
public sealed class PopupShade : Image
{
    /// <summary>The card of the dialog that the shadow lies behind, if it has one.</summary>
    public OpaqueCard? Over { get; set; }

    protected override void Draw(in DrawContext context)
    {
        if (Sprite is null || HoleIn(context.Area) is not { } hole)
        {
            base.Draw(context);
            return;
        }

        var bounds = context.Area;
        context.Draw(Sprite, bounds with { Height = hole.Y - bounds.Y });
        context.Draw(Sprite, bounds with { Y = hole.YMax, Height = bounds.YMax - hole.YMax });
        context.Draw(Sprite, new Rect(bounds.X, hole.Y, hole.X - bounds.X, hole.Height));
        context.Draw(Sprite, new Rect(hole.XMax, hole.Y, bounds.XMax - hole.XMax, hole.Height));
    }

    /// <summary>
    /// Where the shadow is left out, on the canvas of the drawing: the card's opaque middle, shrunk to whole pixels
    /// of the screen so that the bands around it meet on the edges between pixels. None while the card is not sure
    /// to lie opaque over it.
    /// </summary>
    internal Rect? HoleIn(Rect bounds)
    {
        if (Over is not { IsDestroyed: false, SceneObject.ActiveInHierarchy: true } card
            || card.Middle() is not { } middle)
        {
            return null;
        }

        // On the screen y runs up, and on the device and the drawing's canvas, down.
        var (left, right) = (MathF.Ceiling(middle.X), MathF.Floor(middle.XMax));
        var (top, bottom) = (MathF.Ceiling(Screen.Height - middle.YMax), MathF.Floor(Screen.Height - middle.Y));
        var corner = RectTransform.ScreenToLocal(new Vector2(left, Screen.Height - top));
        var across = RectTransform.ScreenToLocal(new Vector2(right, Screen.Height - bottom));
        var hole = ToDrawing(new Rect(corner.X, across.Y, across.X - corner.X, corner.Y - across.Y));
        return hole.Overlaps(bounds) && !hole.IsEmpty ? hole.Intersect(bounds) : null;
    }
}
