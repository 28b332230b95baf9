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

    /// <summary>How far outside the screen, in pixels, a shape's softened edge may still reach onto it.</summary>
    private const float Reach = 2;

    private readonly List<Shape> _shapes = [];

    /// <summary>Where the corners of the shape being placed show on the screen, null behind the camera.</summary>
    private readonly Vector2?[] _pixels = new Vector2?[PointsPerOutline];

    /// <summary>Where the middle of the shape being placed shows on the screen, null behind the camera.</summary>
    private Vector2? _middle;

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
        var corners = Corners(sprite, middle, width);
        var outwards = corners.Select((corner, i) => Outwards(corners, i, middle)).ToArray();
        var (low, high) = Footprint(corners);
        MakeRoom(corners.Length);
        _shapes.Add(new Shape(middle, corners, outwards, color.ToSkia(), low, high));
    }

    /// <summary>How many triangles the last draw laid, for tests to see that those off screen were left out.</summary>
    internal int Triangles { get; private set; }

    /// <summary>Its indices stand for its shapes, as each shape added makes new ones.</summary>
    internal override StillLook? Look => new StillLook(_indices, Vector4.Zero);

    internal override void Draw(SKCanvas canvas, in View view)
    {
        var (points, indices) = (0, 0);
        foreach (var shape in _shapes)
        {
            if (!IsSeen(shape, view))
                continue;
            var next = Place(shape, view, points);
            indices = Join(shape, view, points, indices);
            points = next;
        }

        Triangles = indices / 3;
        if (indices == 0)
            return;

        canvas.Concat(view.LevelPlaneToCanvas(0));
        Meshes.Draw(canvas, _points, _colors, _indices, SpriteStamp.PaintFor(Effect), points, indices);
    }

    /// <summary>
    /// Whether a shape may lay down any pixel. One whose ground lies wholly off the screen is left out: a software
    /// graphics card pays on the frame loop's thread for every triangle it is handed, whether it shows or not.
    /// </summary>
    private static bool IsSeen(Shape shape, in View view) => Shows(view, [
        Pixel(view, new Vector3(shape.Low.X, 0, shape.Low.Y)),
        Pixel(view, new Vector3(shape.High.X, 0, shape.Low.Y)),
        Pixel(view, new Vector3(shape.Low.X, 0, shape.High.Y)),
        Pixel(view, new Vector3(shape.High.X, 0, shape.High.Y))]);

    /// <summary>The corners of a sprite's outline laid on the ground, as <see cref="Add"/> lays it.</summary>
    private static Vector3[] Corners(Sprite sprite, Vector3 middle, float width)
    {
        var outline = sprite.Outline
            ?? throw new ArgumentException($"The sprite '{sprite}' has no outline.", nameof(sprite));
        var scale = width / sprite.Size.X;
        var corners = Sample(outline)
            .Select(point => middle + new Vector3(point.X - sprite.Size.X / 2, 0, sprite.Size.Y / 2 - point.Y) * scale)
            .ToArray();
        if (!IsStarShaped(corners, middle))
        {
            throw new ArgumentException(
                $"The outline of '{sprite}' cannot be seen whole from its middle.", nameof(sprite));
        }

        return corners;
    }

    /// <summary>The corners, on x and z, of the rectangle on the ground that holds the corners of a shape.</summary>
    private static (Vector2 Low, Vector2 High) Footprint(Vector3[] corners)
    {
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in corners)
        {
            var onGround = new Vector2(corner.X, corner.Z);
            (low, high) = (Vector2.Min(low, onGround), Vector2.Max(high, onGround));
        }

        return (low, high);
    }

    /// <summary>
    /// Makes the points, colours and triangles that a draw writes large enough for every shape and one more of so many
    /// corners, or refuses the one more, leaving all as it was.
    /// </summary>
    private void MakeRoom(int corners)
    {
        var points = _shapes.Sum(shape => 1 + 2 * shape.Corners.Length) + 1 + 2 * corners;
        if (points > ushort.MaxValue)
            throw new InvalidOperationException("Too many shapes for one mesh.");
        var triangles = _shapes.Sum(shape => 3 * shape.Corners.Length) + 3 * corners;
        (_points, _colors) = (new SKPoint[points], new SKColor[points]);
        _indices = new ushort[3 * triangles];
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
        var signs = corners.Select((corner, i) =>
            MathF.Sign(Cross(corner - middle, corners[(i + 1) % corners.Length] - middle)));
        return signs.Distinct().Count() == 1;
    }

    private static float Cross(Vector3 a, Vector3 b) => (a.X * b.Z) - (a.Z * b.X);

    /// <summary>
    /// Writes a shape's points for this view: its middle, then a ring inside its edge and one outside.
    /// </summary>
    private int Place(Shape shape, in View view, int first)
    {
        var corners = shape.Corners;
        var count = corners.Length;
        var clear = shape.Color.WithAlpha(0);
        _points[first] = OnPlane(shape.Middle);
        _colors[first] = shape.Color;
        _middle = Pixel(view, shape.Middle);
        for (var i = 0; i < count; i++)
        {
            var corner = corners[i];
            _pixels[i] = Pixel(view, corner);
            var depth = MathF.Max(view.DepthOf(corner), view.NearClip);
            var outwards = shape.Outwards[i] * (FeatherPixels / 2 / view.PixelsPerUnit(depth));
            (_points[first + 1 + i], _colors[first + 1 + i]) = (OnPlane(corner - outwards), shape.Color);
            (_points[first + 1 + count + i], _colors[first + 1 + count + i]) = (OnPlane(corner + outwards), clear);
        }

        return first + 1 + 2 * count;
    }

    private static SKPoint OnPlane(Vector3 point) => new(point.X, -point.Z);

    /// <summary>
    /// Writes the triangles of a shape just placed from a point on: of each side that may show on the screen, a
    /// wedge of the fan from its middle to its inner ring, and a band of two triangles out to its outer ring. Says
    /// where the next shape's triangles go.
    /// </summary>
    private int Join(Shape shape, in View view, int first, int index)
    {
        var count = shape.Corners.Length;
        for (var i = 0; i < count; i++)
        {
            var next = (i + 1) % count;
            if (!Shows(view, [_middle, _pixels[i], _pixels[next]]))
                continue;
            var (inner, nextInner) = (first + 1 + i, first + 1 + next);
            var (outer, nextOuter) = (inner + count, nextInner + count);
            Triangle(index, first, inner, nextInner);
            Triangle(index + 3, inner, outer, nextOuter);
            Triangle(index + 6, inner, nextOuter, nextInner);
            index += 9;
        }

        return index;
    }

    /// <summary>Where a point shows on the screen, or null if it lies behind the camera.</summary>
    private static Vector2? Pixel(in View view, Vector3 point)
    {
        if (view.DepthOf(point) < view.NearClip)
            return null;
        var pixel = view.ToCanvas(point);
        return new Vector2(pixel.X, pixel.Y);
    }

    /// <summary>
    /// Whether what lies within points on the screen, widened by a softened edge, may cover any of its pixels. What
    /// reaches behind the camera is cut by the graphics card, not here.
    /// </summary>
    private static bool Shows(in View view, ReadOnlySpan<Vector2?> pixels)
    {
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var pixel in pixels)
        {
            if (pixel is not { } at)
                return true;
            (low, high) = (Vector2.Min(low, at), Vector2.Max(high, at));
        }

        return high.X > -Reach && high.Y > -Reach && low.X < view.Size.X + Reach && low.Y < view.Size.Y + Reach;
    }

    private void Triangle(int at, int a, int b, int c) =>
        (_indices[at], _indices[at + 1], _indices[at + 2]) = ((ushort)a, (ushort)b, (ushort)c);

    /// <summary>Away from the middle across the edge at a corner, a unit long on the ground.</summary>
    private static Vector3 Outwards(Vector3[] corners, int i, Vector3 middle)
    {
        var (before, after) = (corners[(i + corners.Length - 1) % corners.Length], corners[(i + 1) % corners.Length]);
        var along = after - before;
        var across = Vector3.Normalize(new Vector3(along.Z, 0, -along.X));
        return Vector3.Dot(across, corners[i] - middle) < 0 ? -across : across;
    }

    /// <summary>A shape, and the corners of the rectangle on the ground that holds it, on x and z.</summary>
    private sealed record Shape(
        Vector3 Middle, Vector3[] Corners, Vector3[] Outwards, SKColor Color, Vector2 Low, Vector2 High);
}
