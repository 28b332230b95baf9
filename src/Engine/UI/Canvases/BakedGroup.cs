using System.Runtime.InteropServices;
using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.UI;

/// <summary>
/// Draws its object and everything under it as one picture, painted again only once something in it has changed, for
/// a card that is drawn over and over as a list scrolls. On a software graphics card the cost of a frame is mostly
/// its pixels, and a card of a dozen overlapping layers then costs a dozen times its area.
/// </summary>
/// <remarks>
/// Each frame it notes what would be drawn: every rectangle's place, size, graphic, colour, mask and group, the
/// scale and the shade from above. While that changes, as in an animation, the parts are drawn as usual; the picture is
/// painted on the first frame that sees them as they were. A group within that only lights up or dims, as a card under
/// the pointer does, is then laid over the picture from its own rather than painting the whole again. A graphic that
/// cannot say what it draws keeps the group from ever being baked, and so does a list that scrolls inside it.
/// </remarks>
public sealed class BakedGroup : UIComponent
{
    // Text and outlines may stray a little outside their rectangles.
    private const float Margin = 16;

    // A larger group is drawn part by part, as few graphics cards hold a larger picture.
    private const float MaxSide = 4096;

    private static readonly SKPaint Lighting = new();

    private readonly Easel _easel = new();
    private List<Part> _parts = [];
    private List<Part> _noting = [];
    private readonly List<Part> _pictured = [];
    private readonly List<Part> _relit = [];
    private Baked? _baked;

    /// <summary>
    /// The sheet to paint the picture into, shared with groups alike, so that they are all drawn from one texture;
    /// a picture too large for its cells, or one that finds them all taken, is painted on its own.
    /// </summary>
    public BakedSheet? Sheet { get; init; }

    /// <summary>
    /// Graphics within the group that change too often to be baked, such as the fills of bars: the picture is painted
    /// without them and what lies under them, and they are drawn over it, frame after frame. Nothing that the group
    /// draws after one of them may lie over it, and no mask within the group may clip it.
    /// </summary>
    public IReadOnlyList<Graphic> Live { get; init; } = [];

    /// <summary>How many times a picture has been painted, for tests to see that it is kept.</summary>
    internal int Bakes { get; private set; }

    /// <summary>Whether the picture, if there is one, lies in a cell of the sheet.</summary>
    internal bool InSheet => _baked?.Cell is not null;

    /// <summary>Whether the last frame drew the picture rather than the parts.</summary>
    internal bool DrewPicture { get; private set; }

    /// <summary>
    /// Draws the picture in place of the group, painting it first if it is missing or out of date. False when the
    /// group is to be drawn part by part this frame.
    /// </summary>
    internal bool TryDraw(SKCanvas canvas, Matrix3x2 toScreen, Matrix3x2 screenToDevice, CanvasPainter.Shade shade)
    {
        DrewPicture = false;
        var toDevice = toScreen * screenToDevice;
        // A control that lights up under the pointer brightens its own group, which the picture can follow as it is.
        var lit = RectTransform.Get<CanvasGroup>() is { Enabled: true } own ? own.Brightness : 1;
        if (!NoteParts(toDevice, shade, lit, out var bounds))
            return false;

        var onDevice = bounds.Inflate(Margin).BoundsUnder(toDevice);
        if (onDevice.IsEmpty)
            return true;
        if (onDevice.Width > MaxSide || onDevice.Height > MaxSide)
            return false;

        var unlit = shade with { Brightness = shade.Brightness / lit };
        var baked = _baked ??= Bake(toScreen, screenToDevice, unlit, onDevice);

        // The picture moves by whole pixels, so as to stay sharp, and the live graphics move with it.
        var shift = onDevice.Min - baked.Place;
        var moved = Vector2.Round(shift);
        canvas.ResetMatrix();
        DrawPicture(canvas, baked, moved, lit);
        DrawRelit(canvas, toScreen, screenToDevice, shade);
        DrawLive(canvas, toScreen, screenToDevice * Matrix3x2.CreateTranslation(moved - shift), shade);
        DrewPicture = true;
        return true;
    }

    /// <summary>
    /// Notes the parts as this frame would draw them, and forgets a picture that no longer shows them. False when there
    /// is no picture to draw and the parts have not stood still for one to be painted.
    /// </summary>
    private bool NoteParts(Matrix3x2 toDevice, CanvasPainter.Shade shade, float lit, out Rect bounds)
    {
        var upright = MathF.Abs(toDevice.M12) < 1e-4f && MathF.Abs(toDevice.M21) < 1e-4f && toDevice.M11 > 0;
        var scale = new Matrix3x2(toDevice.M11, 0, 0, toDevice.M22, 0, 0);
        var shading = new Vector3(shade.Alpha, shade.Saturation, shade.Brightness);
        _noting.Clear();
        _noting.Add(new Part(RectTransform, scale, default, null, default, 0, null, shading, 0));
        bounds = RectTransform.Rect;
        var bakeable = upright && lit > 0 && Note(RectTransform, Matrix3x2.Identity, ref bounds);
        var still = bakeable && CollectionsMarshal.AsSpan(_noting).SequenceEqual(CollectionsMarshal.AsSpan(_parts));
        (_parts, _noting) = (_noting, _parts);
        // Parts as they were last frame leave the picture as true as it was then.
        if (!bakeable || (_baked is not null && !still && !ShowsAllBut(_relit)))
            Forget();
        return _baked is not null || still;
    }

    /// <summary>Draws the picture's ink on the device, moved by whole pixels from where it was painted.</summary>
    private void DrawPicture(SKCanvas canvas, Baked baked, Vector2 moved, float lit)
    {
        var ink = baked.Ink;
        if (ink.IsEmpty)
            return;

        var drawn = ink;
        var corner = baked.Cell is { } cell ? new Vector2(cell.Left, cell.Top) : Vector2.Zero;
        drawn.Offset(baked.Origin.X + moved.X - corner.X, baked.Origin.Y + moved.Y - corner.Y);
        var (image, imageCorner) = baked.Cell is { } inSheet ? Sheet!.Source(inSheet) : (baked.Image!, Vector2.Zero);
        ink.Offset(-imageCorner.X, -imageCorner.Y);
        new ColorEffect(Color.White) { Brightness = lit }.ApplyTo(Lighting);
        canvas.DrawImage(image, ink, drawn, SKSamplingOptions.Default, Lighting);
    }

    /// <summary>Lays the groups within that have only lit up or dimmed since the picture was painted over it.</summary>
    private void DrawRelit(SKCanvas canvas, Matrix3x2 toScreen, Matrix3x2 screenToDevice, CanvasPainter.Shade shade)
    {
        foreach (var part in _relit)
        {
            CanvasPainter.PaintOver(
                canvas, part.Rect, part.Place * toScreen, screenToDevice, ShadeOver(part.Rect, shade));
        }
    }

    /// <summary>
    /// Draws the live graphics that show, moved on the device as the picture is, so that they keep their places on it.
    /// </summary>
    private void DrawLive(SKCanvas canvas, Matrix3x2 toScreen, Matrix3x2 screenToDevice, CanvasPainter.Shade shade)
    {
        // Indexed, as a frame's pass over an interface's list would otherwise make an enumerator.
        for (var i = 0; i < Live.Count; i++)
        {
            var graphic = Live[i];

            // A group within that is laid over the picture draws its live graphics with it.
            if (LeavesOut(graphic.RectTransform) && !IsUnderAny(graphic.RectTransform, _relit)
                && PlaceInGroup(graphic.RectTransform) is { } place)
            {
                CanvasPainter.PaintOver(canvas, graphic.RectTransform, place * toScreen, screenToDevice,
                    ShadeOver(graphic.RectTransform, shade));
            }
        }
    }

    /// <summary>Where a rectangle lies in the group's own units; null unless it shows, within the group.</summary>
    private Matrix3x2? PlaceInGroup(RectTransform rect)
    {
        var place = Matrix3x2.Identity;
        for (var inner = rect; inner != RectTransform; inner = inner.Parent)
        {
            if (inner is null || inner.SceneObject.OnSameCanvas() is null)
                return null;
            place *= inner.LocalToParent;
        }

        return place;
    }

    /// <summary>Whether a rectangle is a live graphic's, to be left out of the picture and drawn over it.</summary>
    internal bool LeavesOut(RectTransform rect)
    {
        // Asked of every rectangle that the group paints or notes, each frame: indexed, so as to make no enumerator.
        for (var i = 0; i < Live.Count; i++)
        {
            if (Live[i].RectTransform == rect)
                return !Clipped(rect);
        }

        return false;
    }

    /// <summary>
    /// Whether the picture still shows the group as it is now, but for groups within that have only lit up or dimmed
    /// since: those are noted to be laid over it from their own pictures, which gives the same pixels but for rounding,
    /// at the cost of a card rather than the whole.
    /// </summary>
    private bool ShowsAllBut(List<Part> relit)
    {
        relit.Clear();
        if (_parts.Count != _pictured.Count)
            return false;

        for (var i = 1; i < _parts.Count; i++)
        {
            var (now, then) = (_parts[i], _pictured[i]);
            if (now.Equals(then))
                continue;

            // A shade is alpha, saturation and brightness (Z): the light may change, the rest may not.
            var shadedAlike = now.Group with { Z = then.Group.Z } == then.Group;
            var lightOnly = shadedAlike && (now with { Group = then.Group }) == then;
            if (!lightOnly || now.Rect.Get<BakedGroup>() is not { Enabled: true } || Clipped(now.Rect))
                return false;

            // A group within one that is laid over already comes with it.
            if (!IsUnderAny(now.Rect, relit))
                relit.Add(now);
        }

        return _parts[0] == _pictured[0];
    }

    private static bool IsUnderAny(RectTransform rect, List<Part> parts)
    {
        for (var above = rect.Parent; above is not null; above = above.Parent)
        {
            foreach (var part in parts)
            {
                if (part.Rect == above)
                    return true;
            }
        }

        return false;
    }

    /// <summary>Whether a mask within the group clips a rectangle under it.</summary>
    private bool Clipped(RectTransform rect)
    {
        for (var outer = rect.Parent; outer is not null && outer != RectTransform; outer = outer.Parent)
        {
            if (outer.Get<Mask>() is { Enabled: true })
                return true;
        }

        return false;
    }

    /// <summary>The shade from above a rectangle within the group, the group's own light included.</summary>
    private CanvasPainter.Shade ShadeOver(RectTransform rect, CanvasPainter.Shade shade)
    {
        for (var outer = rect.Parent; outer is not null; outer = outer.Parent)
        {
            shade = shade.Under(outer.Get<CanvasGroup>());
            if (outer == RectTransform)
                break;
        }

        return shade;
    }

    protected override void OnDisabled()
    {
        Forget();
        _easel.Dispose();
        _parts.Clear();
    }

    protected override void OnDestroyed()
    {
        Forget();
        _easel.Dispose();
    }

    /// <summary>
    /// A rectangle as it would be drawn, its components found in one pass; null for one that scrolls. Every still
    /// group notes every rectangle in it every frame.
    /// </summary>
    private Part? PartOf(RectTransform rect, Matrix3x2 place)
    {
        var (graphic, group, mask, scroll) = ((Graphic?)null, (CanvasGroup?)null, (Mask?)null, (ScrollView?)null);
        foreach (var component in rect.SceneObject.ComponentSpan)
        {
            graphic ??= component as Graphic;
            group ??= component as CanvasGroup;
            mask ??= component as Mask;
            scroll ??= component as ScrollView;
        }

        if (scroll is { Enabled: true })
            return null;

        graphic = graphic is { Enabled: true } ? graphic : null;
        var shading = group is { Enabled: true } g
            ? new Vector3(g.Alpha, g.Saturation, rect == RectTransform ? 1 : g.Brightness)
            : Vector3.One;
        var clip = mask is { Enabled: true } ? mask.CornerRadius : -1;
        return new Part(rect, place, rect.Size, graphic, graphic?.Color ?? default, graphic?.Saturation ?? 0,
            graphic?.Appearance, shading, clip);
    }

    /// <summary>
    /// Notes a rectangle and those under it; false if one of them draws what it cannot describe, or scrolls.
    /// </summary>
    private bool Note(RectTransform rect, Matrix3x2 place, ref Rect bounds)
    {
        if (LeavesOut(rect))
            return true;

        // A list moves under the finger, and its rows run far out of sight: noting them all each frame would cost
        // more than drawing the few on show.
        if (PartOf(rect, place) is not { } part || part is { Graphic: not null, Appearance: null })
            return false;

        _noting.Add(part);
        var area = rect.Rect.BoundsUnder(place);
        var min = Vector2.Min(bounds.Min, area.Min);
        bounds = new Rect(min, Vector2.Max(bounds.Max, area.Max) - min);

        foreach (var each in rect.SceneObject.ChildSpan)
        {
            if (each.OnSameCanvas() is { } child && !Note(child, child.LocalToParent * place, ref bounds))
                return false;
        }

        return true;
    }

    /// <summary>Paints the picture of the parts as this frame noted them, and notes them as those it shows.</summary>
    private Baked Bake(Matrix3x2 toScreen, Matrix3x2 screenToDevice, CanvasPainter.Shade shade, Rect onDevice)
    {
        _pictured.Clear();
        _pictured.AddRange(_parts);
        var origin = new Vector2(MathF.Floor(onDevice.X), MathF.Floor(onDevice.Y));
        var size = new Vector2(MathF.Ceiling(onDevice.XMax), MathF.Ceiling(onDevice.YMax)) - origin;
        Bakes++;
        void Paint(SKCanvas canvas, Vector2 corner) => CanvasPainter.PaintBaking(canvas, RectTransform, toScreen,
            screenToDevice * Matrix3x2.CreateTranslation(corner - origin), shade, this);

        if (Sheet?.Paint((int)size.X, (int)size.Y, Paint) is { } cell)
            return new Baked(null, cell, origin, onDevice.Min) { Ink = Sheet.InkOf(cell) };

        var info = BakedImages.ImageInfo((int)size.X, (int)size.Y);
        var surface = _easel.For(info);
        surface.Canvas.Clear(SKColors.Transparent);
        Paint(surface.Canvas, Vector2.Zero);
        var image = surface.Snapshot();
        var ink = ImageInk.Within(image, SKRect.Create(size.X, size.Y));
        return new Baked(image, null, origin, onDevice.Min) { Ink = ink };
    }

    private void Forget()
    {
        _pictured.Clear();
        _relit.Clear();
        _baked?.Image?.Dispose();
        if (_baked?.Cell is { } cell)
            Sheet?.Free(cell);
        _baked = null;
    }

    /// <summary>One rectangle as it would be drawn, in the group's own units.</summary>
    private readonly record struct Part(
        RectTransform Rect,
        Matrix3x2 Place,
        Vector2 Size,
        Graphic? Graphic,
        Color Color,
        float Saturation,
        Appearance? Appearance,
        Vector3 Group,
        float Clip);

    /// <summary>A picture of the group as painted, and where on the device it was painted.</summary>
    /// <param name="Image">The picture, unless it lies in a cell of the sheet.</param>
    /// <param name="Cell">Where in the sheet the picture lies.</param>
    /// <param name="Origin">The picture's top left pixel on the device when it was painted.</param>
    /// <param name="Place">Where the group's bounds began then, between pixels.</param>
    private sealed record Baked(SKImage? Image, SKRectI? Cell, Vector2 Origin, Vector2 Place)
    {
        /// <summary>
        /// The part of the picture that holds any ink, in the pixels of the image or the sheet that holds it. The room
        /// kept around the group for text and outlines that stray is mostly clear, and a software graphics card would
        /// blend every clear pixel of it, frame after frame.
        /// </summary>
        public SKRect Ink { get; init; }
    }
}
