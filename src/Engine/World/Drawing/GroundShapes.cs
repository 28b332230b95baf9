using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.World;

/// <summary>
/// Flat shapes of one colour each lying on the ground, in the order they were added, drawn together as one mesh whose
/// edges soften over about a pixel however near or far they lie. It serves a wide field of overlapping patches: as
/// images, each patch would cost its whole rectangle of texture every frame, and a camera that sweeps over the field
/// would want each at many sizes.
/// </summary>
public sealed class GroundShapes() : Drawable(WorldOrder.Ground)
{
    private const int PointsPerOutline = 48;
    private const float FeatherPixels = 1.2f;

    private readonly List<Shape> _shapes = [];
    private SKPoint[] _points = [];
    private SKColor[] _colors = [];
    private ushort[] _indices = [];

    /// <summary>
    /// Lays a sprite's outline on the ground, its middle at a point and its top towards z, as a
    /// <see cref="GroundDecal"/> of the sprite would lie. The sprite must be drawn from a single shape, and every
    /// point of its edge must be in sight of its middle.
    /// </summary>
    public void Add(Sprite sprite, Vector3 middle, float width, Color color)
    {
        var outline = sprite.Outline ?? throw new ArgumentException($"The sprite '{sprite}' has no outline.", nameof(sprite));
        var scale = width / sprite.Size.X;
        var corners = Sample(outline)
            .Select(point => middle + new Vector3(point.X - sprite.Size.X / 2, 0, sprite.Size.Y / 2 - point.Y) * scale)
            .ToArray();
        if (!IsStarShaped(corners, middle))
            throw new ArgumentException($"The outline of '{sprite}' cannot be seen whole from its middle.", nameof(sprite));

        var outwards = corners.Select((corner, i) => Outwards(corners, i, middle)).ToArray();
        _shapes.Add(new Shape(middle, corners, outwards, color.ToSkia()));
        var points = _shapes.Sum(shape => 1 + 2 * shape.Corners.Length);
        if (points > ushort.MaxValue)
            throw new InvalidOperationException("Too many shapes for one mesh.");
        var triangles = _shapes.Sum(shape => 3 * shape.Corners.Length);
        (_points, _colors) = (new SKPoint[points], new SKColor[points]);
        _indices = new ushort[3 * triangles];
        FillIndices();
    }

    /// <summary>Its indices stand for its shapes, as each shape added makes new ones.</summary>
    internal override StillLook? Look => new StillLook(_indices, Vector4.Zero);

    internal override void Draw(SKCanvas canvas, in View view)
    {
        if (_shapes.Count == 0)
            return;

        var next = 0;
        foreach (var shape in _shapes)
            next = Place(shape, view, next);

        canvas.Concat(view.PlaneToCanvas(Vector3.Zero, Vector3.UnitX, -Vector3.UnitZ));
        Meshes.Draw(canvas, _points, _colors, _indices, SpriteStamp.PaintFor(Effect));
    }

    private static IEnumerable<Vector2> Sample(SKPath outline)
    {
        using var measure = new SKPathMeasure(outline, forceClosed: true);
        var length = measure.Length;
        for (var i = 0; i < PointsPerOutline; i++)
        {
            measure.GetPosition(length * i / PointsPerOutline, out var point);
            yield return new Vector2(point.X, point.Y);
        }
    }

    private static bool IsStarShaped(Vector3[] corners, Vector3 middle)
    {
        var signs = corners.Select((corner, i) => MathF.Sign(Cross(corner - middle, corners[(i + 1) % corners.Length] - middle)));
        return signs.Distinct().Count() == 1;
    }

    private static float Cross(Vector3 a, Vector3 b) => (a.X * b.Z) - (a.Z * b.X);

    /// <summary>Writes a shape's points for this view: its middle, then a ring inside its edge and one outside.</summary>
    private int Place(Shape shape, in View view, int first)
    {
        var corners = shape.Corners;
        var count = corners.Length;
        var clear = shape.Color.WithAlpha(0);
        _points[first] = OnPlane(shape.Middle);
        _colors[first] = shape.Color;
        for (var i = 0; i < count; i++)
        {
            var corner = corners[i];
            var depth = MathF.Max(view.DepthOf(corner), view.NearClip);
            var outwards = shape.Outwards[i] * (FeatherPixels / 2 / view.PixelsPerUnit(depth));
            (_points[first + 1 + i], _colors[first + 1 + i]) = (OnPlane(corner - outwards), shape.Color);
            (_points[first + 1 + count + i], _colors[first + 1 + count + i]) = (OnPlane(corner + outwards), clear);
        }

        return first + 1 + 2 * count;
    }

    private static SKPoint OnPlane(Vector3 point) => new(point.X, -point.Z);

    /// <summary>A fan from each middle to its inner ring, and a band of two triangles a side out to its outer ring.</summary>
    private void FillIndices()
    {
        var (first, index) = (0, 0);
        foreach (var shape in _shapes)
        {
            var count = shape.Corners.Length;
            for (var i = 0; i < count; i++)
            {
                var (inner, nextInner) = (first + 1 + i, first + 1 + (i + 1) % count);
                var (outer, nextOuter) = (inner + count, nextInner + count);
                foreach (var corner in (int[])[first, inner, nextInner, inner, outer, nextOuter, inner, nextOuter, nextInner])
                    _indices[index++] = (ushort)corner;
            }

            first += 1 + 2 * count;
        }
    }

    /// <summary>Away from the middle across the edge at a corner, a unit long on the ground.</summary>
    private static Vector3 Outwards(Vector3[] corners, int i, Vector3 middle)
    {
        var (before, after) = (corners[(i + corners.Length - 1) % corners.Length], corners[(i + 1) % corners.Length]);
        var along = after - before;
        var across = Vector3.Normalize(new Vector3(along.Z, 0, -along.X));
        return Vector3.Dot(across, corners[i] - middle) < 0 ? -across : across;
    }

    private sealed record Shape(Vector3 Middle, Vector3[] Corners, Vector3[] Outwards, SKColor Color);
}
