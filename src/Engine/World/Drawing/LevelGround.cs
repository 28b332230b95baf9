using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.World;

/// <summary>
/// Draws a camera's still scenery piece by piece, as while the camera moves, with each run of ground polygons that
/// lie on one level plane in one colour, such as the cells of a field, drawn as one mesh, and the copies of images
/// that pieces in a row make, such as the tufts strewn over the ground, in batches. A software graphics card pays for
/// every draw besides its pixels, and a field has dozens of cells and tufts.
/// </summary>
/// <remarks>
/// A run's mesh is laid on the plane once and kept for as long as the scenery stays as it was, however the camera
/// moves; the owner forgets it when the scenery changes.
/// </remarks>
internal sealed class LevelGround : IDisposable
{
    /// <summary>Fewer polygons than this in a run are drawn one by one.</summary>
    private const int LeastRun = 3;

    /// <summary>How far a polygon's axes may rise or fall for it still to lie level, in world units per unit.</summary>
    private const float Tilt = 1e-5f;

    private readonly List<Run> _runs = [];
    private readonly List<Stamp> _stamps = [];
    private bool _found;

    /// <summary>How many polygons the last paint drew in runs, for tests to see that they were joined.</summary>
    public int Joined { get; private set; }

    /// <summary>How many pieces the last paint drew in batches of images, for tests to see that they were.</summary>
    public int Stamped { get; private set; }

    public void Paint(SKCanvas canvas, in View view, IReadOnlyList<Drawable> scenery)
    {
        if (!_found)
            Find(scenery);

        (Joined, Stamped) = (0, 0);
        var next = 0;
        for (var i = 0; i < scenery.Count; i++)
        {
            if (next < _runs.Count && _runs[next].From == i)
            {
                var run = _runs[next++];
                if (run.IsInFront(view))
                {
                    Draw(canvas, view, run);
                    Joined += run.Polygons.Length;
                    i += run.Polygons.Length - 1;
                    continue;
                }
            }

            if (scenery[i].AddStamps(view, _stamps))
            {
                i = DrawStamps(canvas, view, scenery, i) - 1;
                continue;
            }

            Draw(canvas, view, scenery[i]);
        }
    }

    /// <summary>Lets go of the runs, as the scenery has changed.</summary>
    public void Forget()
    {
        foreach (var run in _runs)
            run.Mesh.Dispose();
        _runs.Clear();
        _found = false;
    }

    public void Dispose() => Forget();

    /// <summary>
    /// Draws the copies of images that the scenery from a place on makes, up to the next piece that draws otherwise,
    /// and says where they end. The first piece's copies are there already.
    /// </summary>
    private int DrawStamps(SKCanvas canvas, in View view, IReadOnlyList<Drawable> scenery, int start)
    {
        var end = start + 1;
        while (end < scenery.Count && scenery[end].AddStamps(view, _stamps))
            end++;

        StampBatches.Draw(canvas, _stamps);
        Stamped += end - start;
        return end;
    }

    private static void Draw(SKCanvas canvas, in View view, Drawable drawable)
    {
        var saved = canvas.Save();
        drawable.Draw(canvas, view);
        canvas.RestoreToCount(saved);
    }

    private static void Draw(SKCanvas canvas, in View view, Run run)
    {
        var saved = canvas.Save();
        canvas.Concat(view.PlaneToCanvas(new Vector3(0, run.Height, 0), Vector3.UnitX, -Vector3.UnitZ));
        canvas.DrawVertices(run.Mesh, SKBlendMode.Modulate, SpriteStamp.PaintFor(run.Effect));
        canvas.RestoreToCount(saved);
    }

    private void Find(IReadOnlyList<Drawable> scenery)
    {
        _found = true;
        for (var i = 0; i < scenery.Count;)
        {
            var length = RunLength(scenery, i);
            if (length >= LeastRun && Join(scenery, i, length) is { } run)
                _runs.Add(run);
            i += Math.Max(length, 1);
        }
    }

    /// <summary>How many polygons from one on lie level at its height and are coloured as it is.</summary>
    private static int RunLength(IReadOnlyList<Drawable> scenery, int from)
    {
        if (scenery[from] is not GroundPolygon first || Level(first) is not { } height)
            return 0;

        var length = 1;
        while (from + length < scenery.Count && scenery[from + length] is GroundPolygon next
            && next.Effect == first.Effect && Level(next) == height)
        {
            length++;
        }

        return length;
    }

    /// <summary>The height of the plane a polygon lies on, or null if its plane is not level.</summary>
    private static float? Level(GroundPolygon polygon)
    {
        var (x, y) = polygon.Axes;
        return MathF.Abs(x.Y) <= Tilt && MathF.Abs(y.Y) <= Tilt ? polygon.Transform.Position.Y : null;
    }

    /// <summary>
    /// One mesh of the polygons' meshes in their order, on the plane's own drawing coordinates: x along x, y against
    /// z. Null if there are too many corners for one mesh.
    /// </summary>
    private static Run? Join(IReadOnlyList<Drawable> scenery, int from, int length)
    {
        var polygons = new GroundPolygon[length];
        var (corners, triangles) = (0, 0);
        for (var i = 0; i < length; i++)
        {
            polygons[i] = (GroundPolygon)scenery[from + i];
            corners += polygons[i].Geometry.Points.Length;
            triangles += polygons[i].Geometry.Indices.Length;
        }

        if (corners > ushort.MaxValue + 1)
            return null;

        var (points, colors, indices) = (new SKPoint[corners], new SKColor[corners], new ushort[triangles]);
        var (corner, index) = (0, 0);
        foreach (var polygon in polygons)
        {
            var shape = polygon.Geometry;
            var origin = polygon.Transform.Position;
            var (x, y) = polygon.Axes;
            foreach (var i in shape.Indices)
                indices[index++] = (ushort)(corner + i);
            for (var i = 0; i < shape.Points.Length; i++)
            {
                var world = origin + x * shape.Points[i].X + y * shape.Points[i].Y;
                (points[corner], colors[corner]) = (new SKPoint(world.X, -world.Z), shape.Colors[i]);
                corner++;
            }
        }

        var mesh = SKVertices.CreateCopy(SKVertexMode.Triangles, points, null, colors, indices);
        return new Run(from, polygons, Level(polygons[0])!.Value, polygons[0].Effect, mesh);
    }

    /// <summary>Polygons that follow one another in the scenery, and their one mesh.</summary>
    private sealed record Run(int From, GroundPolygon[] Polygons, float Height, ColorEffect Effect, SKVertices Mesh)
    {
        /// <summary>Whether each polygon would be drawn on its own, as one whose origin is behind the camera is not.</summary>
        public bool IsInFront(in View view)
        {
            foreach (var polygon in Polygons)
            {
                if (view.DepthOf(polygon.Transform.Position) < view.NearClip)
                    return false;
            }

            return true;
        }
    }
}
