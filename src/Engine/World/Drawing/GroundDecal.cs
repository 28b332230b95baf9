using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.World;

/// <summary>A sprite lying on its object's XZ plane, its top towards z: a tile, a ring, a scorch mark.</summary>
public sealed class GroundDecal(Sprite sprite, float width) : SpriteDrawable(sprite, width, WorldOrder.Ground)
{
    /// <summary>How far, as a share of a side, its sides may be from square and from equal to go in a batch.</summary>
    private const float Slack = 1e-4f;

    /// <summary>
    /// Draws as one copy in a batch of its image, laid on the level ground that its object stands on, while it lies
    /// flat there, turned but not mirrored, sized alike along both sides, merely tinted and not scenery (which a camera
    /// keeps in a picture), and while its image has its sprite's shape: the rings under a crowd then go out together.
    /// </summary>
    internal override bool AddStamps(in View view, List<Stamp> stamps)
    {
        var origin = Transform.Position;
        if (IsScenery || Sprite.IsBlank || view.DepthOf(origin) < view.NearClip || Stamp.TintOf(this) is not { } tint)
            return false;

        if (FlatAxes(origin) is not (var x, var y))
            return false;

        if (Sprite.BakedImageAt(Density(view.PixelsPerUnit(view.DepthOf(origin)))) is not { } image
            || image.Width * Sprite.Size.Y != image.Height * Sprite.Size.X)
            return false;

        var plane = view.LevelPlaneToCanvas(origin.Y);
        var perPixel = Width / image.Width;
        var corner = new Vector2(origin.X, -origin.Z) + x * (-Pivot.X * Width) + y * ((Pivot.Y - 1) * Height);
        var place = new SKRotationScaleMatrix(x.X * perPixel, x.Y * perPixel, corner.X, corner.Y);
        var stamp = Stamp.Of(image, Additive, place, tint);
        if (OnCanvas(stamp, plane) is not { } bounds)
            return false;

        stamps.Add(stamp with { Bounds = bounds, Plane = plane });
        return true;
    }

    /// <summary>
    /// Where a unit along each of its drawing axes lies on the level plane's drawing units, while it lies flat, turned
    /// but not mirrored and sized alike along both sides; null otherwise.
    /// </summary>
    private (Vector2 X, Vector2 Y)? FlatAxes(Vector3 origin)
    {
        var (across, down) = PlaneAxes(origin);
        var (x, y) = (new Vector2(across.X, -across.Z), new Vector2(down.X, -down.Z));
        var slack = Slack * x.Length();
        if (across.Y != 0 || down.Y != 0 || MathF.Abs(y.X + x.Y) > slack || MathF.Abs(y.Y - x.X) > slack)
            return null;
        return (x, y);
    }

    /// <summary>The pixels that a copy laid on a plane covers, or more; null if it reaches behind the eye.</summary>
    private static SKRect? OnCanvas(in Stamp stamp, SKMatrix plane)
    {
        var (place, size) = (stamp.Place, stamp.Source.Size);
        var (across, down) = (new Vector2(place.SCos, place.SSin), new Vector2(-place.SSin, place.SCos));
        var origin = new Vector2(place.TX, place.TY);
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in (ReadOnlySpan<Vector2>)[
            origin, origin + across * size.Width, origin + down * size.Height,
            origin + across * size.Width + down * size.Height])
        {
            var w = plane.Persp0 * corner.X + plane.Persp1 * corner.Y + plane.Persp2;
            if (w <= 0)
                return null;

            var mapped = plane.MapPoint(corner.X, corner.Y);
            var point = new Vector2(mapped.X, mapped.Y);
            (low, high) = (Vector2.Min(low, point), Vector2.Max(high, point));
        }

        return new SKRect(low.X - 1, low.Y - 1, high.X + 1, high.Y + 1);
    }

    internal override void Draw(SKCanvas canvas, in View view)
    {
        if (LieOnGround(canvas, view))
            DrawSprite(canvas, view);
    }
}
