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
    public float Roll
    {
        get => Dressed(ref field);
        set => Dressed(ref field) = value;
    }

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
    /// Draws as one copy in a batch of its image while it is turned and sized alike along both sides and its colours
    /// are merely tinted. A batch keeps the baked image's own shape, which may be a fraction of a pixel off the
    /// sprite's, or more for a small sprite whose image is baked no smaller than a few pixels a side. Scenery, which a
    /// camera may keep a picture of and which is seen the same from frame to frame, is given back its sprite's shape
    /// by the batch's stretch, which a turn would skew: so scenery that is turned is drawn alone.
    /// </summary>
    internal override bool AddStamps(in View view, List<Stamp> stamps)
    {
        var (scale, depth) = (Transform.Scale.X, view.DepthOf(Transform.Position));
        if ((IsScenery && Roll != 0) || Heading is not null || Sprite.IsBlank || scale != Transform.Scale.Y
            || scale == 0 || depth < view.NearClip || Stamp.TintOf(this) is not { } tint)
            return false;

        var pixelsPerUnit = view.PixelsPerUnit(depth);
        var density = Density(pixelsPerUnit);

        // Copies are drawn only once all of a batch's are gathered, and a bake meanwhile may let go of an image that
        // an earlier copy holds: one sprite strewn from near to far may want more sizes than it keeps. So a piece
        // whose image is not baked yet is drawn alone, and bakes it then.
        if (Sprite.BakedImageAt(density) is not { } image)
            return false;

        var squash = IsScenery ? Sprite.Size.Y / Sprite.Size.X * image.Width / image.Height : 1;
        var anchor = new SKPoint(Pivot.X * image.Width, (1 - Pivot.Y) * image.Height);
        var centre = view.ToCanvas(Transform.Position);
        var place = SKRotationScaleMatrix.Create(
            pixelsPerUnit * scale * Width / image.Width, float.DegreesToRadians(Roll), centre.X, centre.Y / squash,
            anchor.X, anchor.Y);
        stamps.Add(Stamp.Of(image, Additive, place, tint, squash));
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
}
