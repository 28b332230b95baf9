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
