using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.UI;

/// <summary>Draws one canvas, parents before children, skipping what is transparent or out of view.</summary>
internal readonly struct CanvasPainter(
    SKCanvas surface, Matrix3x2 screenToDevice, bool baking = false, BakedGroup? leavingOut = null)
{
    private static readonly Rect Everywhere = new(-1e9f, -1e9f, 2e9f, 2e9f);

    private static readonly SKRoundRect RoundedWindow = new();

    /// <summary>The screen, y up from its bottom, on pixels that count y down from the top, as a device's do.</summary>
    internal static Matrix3x2 ScreenToPixels => new(1, 0, 0, -1, 0, Screen.Height);

    public static void Paint(Canvas canvas, SKCanvas surface)
    {
        var rect = canvas.RectTransform;
        if (ShadeAbove(rect) is not { } shade)
            return;

        var device = surface.TotalMatrix;
        var screenToDevice = ScreenToPixels
            * new Matrix3x2(device.ScaleX, device.SkewY, device.SkewX, device.ScaleY, device.TransX, device.TransY);
        surface.Save();
        new CanvasPainter(surface, screenToDevice)
            .Paint(rect, rect.LocalToScreen, new Rect(0, 0, Screen.Width, Screen.Height), shade);
        surface.Restore();
    }

    /// <summary>
    /// Paints a rectangle and all under it whole, wherever the screen is, for a <see cref="BakedGroup"/>; but for the
    /// live graphics of the group that it is given.
    /// </summary>
    public static void PaintBaking(SKCanvas surface, RectTransform rect, Matrix3x2 toScreen, Matrix3x2 screenToDevice,
        Shade shade, BakedGroup? group = null) =>
        new CanvasPainter(surface, screenToDevice, baking: true, group).Paint(rect, toScreen, Everywhere, shade);

    /// <summary>
    /// Paints a rectangle and all under it as a frame would, from its own picture if it is a group that has one, for a
    /// <see cref="BakedGroup"/> that lays it over its own picture.
    /// </summary>
    public static void PaintOver(SKCanvas surface, RectTransform rect, Matrix3x2 toScreen, Matrix3x2 screenToDevice,
        Shade shade) =>
        new CanvasPainter(surface, screenToDevice).Paint(rect, toScreen, Everywhere, shade);

    /// <summary>What the groups above a rectangle do to it; none when a disabled canvas hides it.</summary>
    private static Shade? ShadeAbove(RectTransform rect)
    {
        var shade = new Shade(1, 1, 1);
        for (var outer = rect.Parent; outer is not null; outer = outer.Parent)
        {
            if (outer.Get<Canvas>() is { Enabled: false })
                return null;
            shade = shade.Under(outer.Get<CanvasGroup>());
        }

        return shade;
    }

    private void Paint(RectTransform rect, Matrix3x2 toScreen, Rect view, Shade shade)
    {
        if (leavingOut?.LeavesOut(rect) == true)
            return;

        var parts = Parts.Of(rect);
        // A group faded out shows nothing; its picture would be painted all the same, and hold a cell of its sheet.
        if (parts.Group is { Enabled: true, Alpha: <= 0 })
            return;

        if (!baking && parts.Baked is { Enabled: true } baked
            && baked.TryDraw(surface, toScreen, screenToDevice, shade))
            return;

        shade = shade.Under(parts.Group);
        if (shade.Alpha <= 0 || toScreen.GetDeterminant() == 0)
            return;

        var bounds = new SKRect(0, 0, rect.Size.X, rect.Size.Y);
        if (parts.Graphic is { Enabled: true, Color.A: > 0 } graphic
            && Reach.MayTouch(graphic.DrawnRect, toScreen, view))
        {
            MoveTo(rect, toScreen);
            graphic.Draw(new DrawContext(surface, bounds, shade.Of(graphic)));
        }

        if (parts.Mask is not { Enabled: true } mask)
        {
            PaintChildren(rect, parts.Layout, toScreen, view, shade);
            return;
        }

        surface.Save();
        MoveTo(rect, toScreen);
        Clip(bounds, mask.CornerRadius);
        PaintChildren(rect, parts.Layout, toScreen, view.Intersect(rect.Rect.BoundsUnder(toScreen)), shade);
        surface.Restore();
    }

    private void PaintChildren(RectTransform parent, LayoutGroup? layout, Matrix3x2 toScreen, Rect view, Shade shade)
    {
        var children = parent.SceneObject.ChildSpan;
        if (layout is null)
        {
            foreach (var each in children)
            {
                if (each.OnSameCanvas() is { } child)
                    Paint(child, child.LocalToParent * toScreen, view, shade);
            }

            return;
        }

        var window = Reach.ChildrenReaching(parent, layout, toScreen, view);
        for (var i = window.After(-1, children.Length); i < children.Length; i = window.After(i, children.Length))
        {
            if (children[i].OnSameCanvas() is not { } child)
                continue;

            var childToScreen = child.LocalToParent * toScreen;
            if (Reach.MayTouch(child, childToScreen, view))
                Paint(child, childToScreen, view, shade);
        }
    }

    private void MoveTo(RectTransform rect, Matrix3x2 toScreen)
    {
        var m = new Matrix3x2(1, 0, 0, -1, rect.Rect.Min.X, rect.Rect.Max.Y) * toScreen * screenToDevice;
        surface.SetMatrix(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
    }

    private void Clip(SKRect bounds, float cornerRadius)
    {
        if (cornerRadius <= 0)
        {
            surface.ClipRect(bounds);
            return;
        }

        RoundedWindow.SetRect(bounds, cornerRadius, cornerRadius);
        surface.ClipRoundRect(RoundedWindow, antialias: true);
    }

    /// <summary>
    /// The components of a rectangle that painting asks about, found in one pass over its object rather than a search
    /// for each: the overlay of a crowded fight paints close to two hundred rectangles a frame.
    /// </summary>
    private readonly record struct Parts(
        BakedGroup? Baked, CanvasGroup? Group, Graphic? Graphic, Mask? Mask, LayoutGroup? Layout)
    {
        public static Parts Of(RectTransform rect)
        {
            var found = new Parts(null, null, null, null, null);
            foreach (var component in rect.SceneObject.ComponentSpan)
            {
                found = component switch
                {
                    Graphic graphic when found.Graphic is null => found with { Graphic = graphic },
                    LayoutGroup layout when found.Layout is null => found with { Layout = layout },
                    CanvasGroup group when found.Group is null => found with { Group = group },
                    BakedGroup baked when found.Baked is null => found with { Baked = baked },
                    Mask mask when found.Mask is null => found with { Mask = mask },
                    _ => found,
                };
            }

            return found;
        }
    }

    /// <summary>What the enclosing groups add up to.</summary>
    internal readonly record struct Shade(float Alpha, float Saturation, float Brightness)
    {
        public Shade Under(CanvasGroup? group) => group is { Enabled: true }
            ? new Shade(Alpha * group.Alpha, Saturation * group.Saturation, Brightness * group.Brightness)
            : this;

        public ColorEffect Of(Graphic graphic) => new(graphic.Color with { A = graphic.Color.A * Alpha })
        {
            Saturation = graphic.Saturation * Saturation,
            Brightness = Brightness,
        };
    }
}
