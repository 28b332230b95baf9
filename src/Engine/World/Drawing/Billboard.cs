using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.World;

/// <summary>
/// A sprite that always faces the camera, however its object is turned: a prop, a spark, a projectile.
/// </summary>
public sealed class Billboard(Sprite sprite, float width) : SpriteDrawable(sprite, width, WorldOrder.Figures)
{
    /// <summary>The pivot of something that stands on the ground.</summary>
    public static readonly Vector2 Foot = new(0.5f, 0);

    /// <summary>Its turn on the screen, in degrees clockwise.</summary>
    public float Roll { get; set; }

    /// <summary>
    /// A direction in the world for the sprite's right side to point in. It is mirrored rather than turned upside down.
    /// </summary>
    public Vector3? Heading { get; set; }

    internal override StillLook? Look => Heading is null && base.Look is { } look ? look with { Turn = Roll } : null;

    public override Bounds Bounds
    {
        get
        {
            var size = new Vector3(Width, Height, 0) * Vector3.Abs(Transform.Scale);
            return new Bounds(Transform.Position + new Vector3(new Vector2(0.5f) - Pivot, 0) * size, size);
        }
    }

    /// <summary>
    /// Where and how it would be drawn as one copy in a batch of its image: only while it is turned and sized alike
    /// along both sides and its colours are merely tinted. False when it must be drawn alone, or not at all.
    /// </summary>
    internal bool TryStamp(in View view, out Stamp stamp)
    {
        stamp = default;
        var (scale, depth) = (Transform.Scale.X, view.DepthOf(Transform.Position));
        if (Heading is not null || Sprite.IsBlank || scale != Transform.Scale.Y || scale == 0 || depth < view.NearClip
            || Flash.A > 0 || Saturation != 1 || Brightness > 1)
            return false;

        var pixelsPerUnit = view.PixelsPerUnit(depth);
        var image = Sprite.ImageAt(pixelsPerUnit * Math.Max(1, Math.Abs(scale)) * Width / Sprite.Size.X);
        var anchor = new SKPoint(Pivot.X * image.Width, (1 - Pivot.Y) * image.Height);
        var centre = view.ToCanvas(Transform.Position);
        var place = SKRotationScaleMatrix.Create(
            pixelsPerUnit * scale * Width / image.Width, float.DegreesToRadians(Roll), centre.X, centre.Y, anchor.X,
            anchor.Y);
        var tint = new Color(Color.R * Brightness, Color.G * Brightness, Color.B * Brightness, Color.A);
        stamp = new Stamp(image, Additive, place, tint, BoundsOf(place, image));
        return true;
    }

    internal override void Draw(SKCanvas canvas, in View view)
    {
        if (!FaceCamera(canvas, view, Transform.Position))
            return;

        if (Heading is { } heading)
        {
            canvas.RotateRadians(view.AngleOf(heading));
            canvas.Scale(1, Vector3.Dot(heading, view.Right) < 0 ? -1 : 1);
        }

        canvas.RotateDegrees(Roll);
        canvas.Scale(Transform.Scale.X, Transform.Scale.Y);
        DrawSprite(canvas, view);
    }

    /// <summary>The pixels that an image covers where it is placed, or more.</summary>
    private static SKRect BoundsOf(SKRotationScaleMatrix place, SKImage image)
    {
        var across = new Vector2(place.SCos, place.SSin) * image.Width;
        var down = new Vector2(-place.SSin, place.SCos) * image.Height;
        var origin = new Vector2(place.TX, place.TY);
        var (low, high) = (origin, origin);
        foreach (var corner in (ReadOnlySpan<Vector2>)[origin + across, origin + down, origin + across + down])
            (low, high) = (Vector2.Min(low, corner), Vector2.Max(high, corner));
        return new SKRect(low.X - 1, low.Y - 1, high.X + 1, high.Y + 1);
    }

    /// <summary>One copy of an image in a batch, and the pixels it covers: see <see cref="TryStamp"/>.</summary>
    internal readonly record struct Stamp(
        SKImage Image, bool Additive, SKRotationScaleMatrix Place, Color Tint, SKRect Bounds);
}
