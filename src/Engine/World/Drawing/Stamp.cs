using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.World;

/// <summary>
/// One tinted copy of the inked part of an image that may be drawn in a batch with others of the same image and
/// blending, and the pixels it covers, or a little more; or, in its place in the order, a drawable's own drawing or
/// triangles. Drawables add them (<see cref="Drawable.AddStamps"/>), and <see cref="StampBatches"/> draws them.
/// </summary>
internal readonly record struct Stamp(
    SKImage Image, SKRect Source, bool Additive, SKRotationScaleMatrix Place, Color Tint, SKRect Bounds)
{
    /// <summary>
    /// How much the screen is stretched from top to bottom after the copy is placed, which gives back an image the
    /// shape of its sprite where its baking rounded one side more than the other. A batch shares one stretch.
    /// </summary>
    public float Squash { get; init; } = 1;

    /// <summary>
    /// What lays the copy, placed in the drawing's units of a plane of the world, onto the canvas, for one that lies on
    /// the ground; null for one placed on the canvas. A batch shares one plane.
    /// </summary>
    public SKMatrix? Plane { get; init; }

    /// <summary>
    /// A drawable that draws itself at this place in the order, over the bounds, rather than a copy: copies around it
    /// that do not overlap it may still go out in one batch.
    /// </summary>
    public Drawable? Drawn { get; private init; }

    /// <summary>A drawable's own drawing at this place in the order, within these bounds.</summary>
    public static Stamp DrawnBy(Drawable drawable, SKRect bounds) =>
        new(null!, SKRect.Empty, false, default, Color.White, bounds) { Drawn = drawable };

    /// <summary>
    /// A drawable's own triangles from the whole of an image, in a tint, at this place in the order and within these
    /// bounds: those of others beside it in the order that lie on the same page of the sheet in the same tint may go
    /// out in one mesh with them (see <see cref="Drawable.AddToMesh"/>).
    /// </summary>
    public static Stamp MeshedBy(Drawable drawable, SKImage image, Color tint, SKRect bounds) =>
        new(image, SKRect.Create(image.Width, image.Height), false, default, tint, bounds) { Drawn = drawable };

    /// <summary>A copy placed by a transform of the whole image; it covers only the image's ink.</summary>
    public static Stamp Of(SKImage image, bool additive, SKRotationScaleMatrix place, Color tint, float squash = 1) =>
        Of(image, ImageInk.Of(image), additive, place, tint, squash);

    /// <summary>As a copy placed by a transform of the whole image, where the caller found the image's ink.</summary>
    public static Stamp Of(
        SKImage image, SKRect source, bool additive, SKRotationScaleMatrix place, Color tint, float squash = 1)
    {
        var across = new Vector2(place.SCos, place.SSin);
        var down = new Vector2(-place.SSin, place.SCos);
        var origin = new Vector2(place.TX, place.TY) + across * source.Left + down * source.Top;
        var inked = new SKRotationScaleMatrix(place.SCos, place.SSin, origin.X, origin.Y);
        var (low, high) = (origin, origin);
        foreach (var corner in (ReadOnlySpan<Vector2>)[
            origin + across * source.Width, origin + down * source.Height,
            origin + across * source.Width + down * source.Height])
        {
            (low, high) = (Vector2.Min(low, corner), Vector2.Max(high, corner));
        }

        var bounds = new SKRect(low.X - 1, low.Y * squash - 1, high.X + 1, high.Y * squash + 1);
        return new Stamp(image, source, additive, inked, tint, bounds) { Squash = squash };
    }

    /// <summary>
    /// Whether the copy may lay down any pixel in this part of the canvas: one wholly outside it, or tinted too clear
    /// to leave a trace once its tint is made a colour of the screen's, lays down none.
    /// </summary>
    public bool Shows(SKRect seen) => Tint.ToSkia().Alpha > 0 && Bounds.IntersectsWith(seen);

    /// <summary>
    /// The tint that stands for a drawable's colour effect, or null for an effect that a tint cannot stand for.
    /// </summary>
    public static Color? TintOf(Drawable drawable)
    {
        if (drawable is not { Flash.A: 0, Saturation: 1, Brightness: <= 1 and var brightness, Color: var color })
            return null;
        return new Color(color.R * brightness, color.G * brightness, color.B * brightness, color.A);
    }
}
