using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.World;

/// <summary>
/// A convex shape on its object's XZ plane, with a fill and a border inside its edge. The corners are x and z.
/// <see cref="Drawable.Color"/> tints both, and is the cheap way to animate them.
/// </summary>
public sealed class GroundPolygon(params Vector2[] corners) : Drawable(WorldOrder.Ground)
{
    /// <summary>Meshes are not antialiased, so their edges fade out over this many world units.</summary>
    private const float Feather = 0.03f;

    private (Color Fill, Stroke? Border, Shape Geometry, SKVertices Mesh)? _built;

    public Color Fill { get; set; } = Color.White;

    public Stroke? Border { get; set; }

    /// <summary>A pointy-top hexagon, as wide between its flat sides as given.</summary>
    public static Vector2[] Hexagon(float width) => Regular(6, width * HexGrid.HeightPerWidth / 2);

    public static Vector2[] Circle(float radius) => Regular(48, radius);

    /// <summary>Its mesh stands for its fill and border, as a new one is built whenever they change.</summary>
    internal override StillLook? Look => new StillLook(Mesh, Vector4.Zero);

    /// <summary>Its mesh's corners on its own plane, their colours and its triangles.</summary>
    internal Shape Geometry => Built.Geometry;

    /// <summary>
    /// Where a unit along each of its plane's drawing axes lies in the world: x along x, y against z.
    /// </summary>
    internal (Vector3 X, Vector3 Y) Axes => PlaneAxes(Transform.Position);

    /// <summary>
    /// Its mesh as one quad across the border on each side and a fan across the middle, each corner with how far in
    /// from the edge it lies. The rings' corners on a side lie on lines parallel to it, so a ramp of the rings' colours
    /// laid across a quad by that distance colours it as the rings' bands do, in a third of the triangles. The outer
    /// corners come first, then the inner ones.
    /// </summary>
    internal Banded Bands
    {
        get
        {
            var rings = Rings();
            var (count, inmost) = (corners.Length, rings[^1].Inset);
            var points = new SKPoint[2 * count];
            var insets = new float[points.Length];
            for (var corner = 0; corner < count; corner++)
            {
                points[corner] = Inset(corner, 0);
                (points[count + corner], insets[count + corner]) = (Inset(corner, inmost), inmost);
            }

            // Copied without ranges, whose generic copies the first fight would wait to have compiled.
            var indices = Join(count, 1);
            var (border, middle) = (new ushort[count * 6], new ushort[indices.Length - count * 6]);
            Array.Copy(indices, border, border.Length);
            Array.Copy(indices, border.Length, middle, 0, middle.Length);
            return new Banded(points, insets, border, middle, rings);
        }
    }

    private SKVertices Mesh => Built.Mesh;

    private (Color Fill, Stroke? Border, Shape Geometry, SKVertices Mesh) Built
    {
        get
        {
            if (_built is { } built && built.Fill == Fill && built.Border == Border)
                return built;

            _built?.Mesh.Dispose();
            var shape = BuildMesh();
            var mesh = SKVertices.CreateCopy(SKVertexMode.Triangles, shape.Points, null, shape.Colors, shape.Indices);
            _built = built = (Fill, Border, shape, mesh);
            return built;
        }
    }

    internal override void Draw(SKCanvas canvas, in View view)
    {
        var mesh = Mesh;
        if (LieOnGround(canvas, view))
            canvas.DrawVertices(mesh, SKBlendMode.Modulate, SpriteStamp.PaintFor(Effect));
    }

    protected override void OnDestroyed() => _built?.Mesh.Dispose();

    private static Vector2[] Regular(int count, float radius)
    {
        var corners = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = float.SinCosPi(2f * i / count);
            corners[i] = new Vector2(sin, cos) * radius;
        }

        return corners;
    }

    /// <summary>Rings of corners from the edge inwards, joined by quads, with a fan across the innermost.</summary>
    private Shape BuildMesh()
    {
        var rings = Rings();

        // Plain arrays rather than queries over points and colours: every field builds its tiles' meshes, and the
        // first battle would otherwise wait for each such query to be compiled.
        var count = corners.Length;
        var points = new SKPoint[rings.Length * count];
        var colors = new SKColor[points.Length];
        for (var corner = 0; corner < points.Length; corner++)
        {
            var (inset, color) = rings[corner / count];
            points[corner] = Inset(corner % count, inset);
            colors[corner] = color.ToSkia();
        }

        return new Shape(points, colors, Join(count, rings.Length - 1));
    }

    /// <summary>The colours across its border from the edge inwards, each from where it lies in.</summary>
    private (float Inset, Color Color)[] Rings()
    {
        var (edge, width) = Border ?? new Stroke(Fill, 0);
        width = Math.Max(width, Feather);
        return [(0, edge.WithAlpha(0)), (Feather, edge), (width, edge), (width + Feather, Fill)];
    }

    /// <summary>
    /// Triangles joining rings of so many corners each from the edge inwards, and a fan across the innermost.
    /// </summary>
    private static ushort[] Join(int count, int bands)
    {
        var innermost = bands * count;
        var indices = new ushort[innermost * 6 + (count - 2) * 3];
        var at = 0;
        void Triangle(int a, int b, int c)
        {
            indices[at++] = (ushort)a;
            indices[at++] = (ushort)b;
            indices[at++] = (ushort)c;
        }

        for (var i = 0; i < innermost; i++)
        {
            var next = i - i % count + (i + 1) % count;
            Triangle(i, next, i + count);
            Triangle(next, next + count, i + count);
        }

        for (var i = 1; i < count - 1; i++)
            Triangle(innermost, innermost + i, innermost + i + 1);

        return indices;
    }

    /// <summary>A corner moved inwards so that both of its sides move by the distance.</summary>
    private SKPoint Inset(int index, float distance)
    {
        var corner = corners[index];
        var before = Vector2.Normalize(corners[(index + corners.Length - 1) % corners.Length] - corner);
        var after = Vector2.Normalize(corners[(index + 1) % corners.Length] - corner);
        var moved = corner + (before + after) * distance / Math.Abs(Vector2.Cross(before, after));
        return new SKPoint(moved.X, -moved.Y);
    }

    /// <summary>A mesh's corners, their colours and its triangles, three corners each.</summary>
    internal sealed record Shape(SKPoint[] Points, SKColor[] Colors, ushort[] Indices);

    /// <summary>
    /// A mesh's corners, how far in from the edge each lies, the triangles across its border and across its middle,
    /// and the colours by that distance, the innermost being the middle's.
    /// </summary>
    internal sealed record Banded(
        SKPoint[] Points, float[] Insets, ushort[] Border, ushort[] Middle, (float Inset, Color Color)[] Rings);
}
