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

    /// <summary>
    /// How far two outlines may cross, in world units, and still lie apart, as two that share a side do.
    /// </summary>
    private const float Touch = 1e-4f;

    private readonly List<Run> _runs = [];
    private readonly List<Stamp> _stamps = [];
    private bool _runsFound;

    /// <summary>How many polygons the last paint drew in runs, for tests to see that they were joined.</summary>
    public int Joined { get; private set; }

    /// <summary>How many pieces the last paint drew in batches of images, for tests to see that they were.</summary>
    public int Stamped { get; private set; }

    /// <summary>
    /// Draws the scenery in its order: each run that lies in front of the camera as its mesh, each row of pieces that
    /// make copies of images in batches, and each other piece on its own.
    /// </summary>
    public void Paint(SKCanvas canvas, in View view, IReadOnlyList<Drawable> scenery)
    {
        if (!_runsFound)
            FindRuns(scenery);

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

            scenery[i].DrawAlone(canvas, view);
        }
    }

    /// <summary>Lets go of the runs, as the scenery has changed.</summary>
    public void Forget()
    {
        foreach (var run in _runs)
        {
            run.Mesh.Dispose();
            run.Borders?.Dispose();
            run.Ramps?.Dispose();
        }

        _runs.Clear();
        _runsFound = false;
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

    private static void Draw(SKCanvas canvas, in View view, Run run)
    {
        var saved = canvas.Save();
        canvas.Concat(view.LevelPlaneToCanvas(run.Height));
        var paint = SpriteStamp.PaintFor(run.Effect);
        canvas.DrawVertices(run.Mesh, SKBlendMode.Modulate, paint);
        if (run.Borders is { } borders)
        {
            paint.Shader = run.Ramps;
            canvas.DrawVertices(borders, SKBlendMode.Modulate, paint);
        }

        canvas.RestoreToCount(saved);
    }

    /// <summary>Joins each run of <see cref="LeastRun"/> polygons or more whose corners one mesh can hold.</summary>
    private void FindRuns(IReadOnlyList<Drawable> scenery)
    {
        _runsFound = true;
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
    /// The polygons' meshes in their order joined, on the plane's own drawing coordinates: x along x, y against z.
    /// Null if there are too many corners for one mesh.
    /// </summary>
    private static Run? Join(IReadOnlyList<Drawable> scenery, int from, int length)
    {
        var polygons = new GroundPolygon[length];
        for (var i = 0; i < length; i++)
            polygons[i] = (GroundPolygon)scenery[from + i];

        var (height, effect) = (Level(polygons[0])!.Value, polygons[0].Effect);
        var banded = new GroundPolygon.Banded[length];
        var outlines = new SKPoint[length][];
        for (var i = 0; i < length; i++)
        {
            banded[i] = polygons[i].Bands;
            outlines[i] = OnPlane(polygons[i], banded[i].Points, banded[i].Points.Length / 2);
        }

        if (Apart(outlines))
            return JoinBanded(polygons, banded) is var (middles, borders, ramps)
                ? new Run(from, polygons, height, effect, middles, borders, ramps)
                : null;

        return JoinRings(polygons) is { } mesh ? new Run(from, polygons, height, effect, mesh, null, null) : null;
    }

    /// <summary>The polygons' own meshes, ring by ring, joined into one.</summary>
    private static SKVertices? JoinRings(GroundPolygon[] polygons)
    {
        var (corners, triangles) = (0, 0);
        foreach (var polygon in polygons)
        {
            corners += polygon.Geometry.Points.Length;
            triangles += polygon.Geometry.Indices.Length;
        }

        if (corners > ushort.MaxValue + 1)
            return null;

        var (points, colors, indices) = (new SKPoint[corners], new SKColor[corners], new ushort[triangles]);
        var (corner, index) = (0, 0);
        foreach (var polygon in polygons)
        {
            var shape = polygon.Geometry;
            foreach (var i in shape.Indices)
                indices[index++] = (ushort)(corner + i);
            OnPlane(polygon, shape.Points, shape.Points.Length).CopyTo(points, corner);
            shape.Colors.CopyTo(colors, corner);
            corner += shape.Points.Length;
        }

        return SKVertices.CreateCopy(SKVertexMode.Triangles, points, null, colors, indices);
    }

    /// <summary>
    /// The polygons' middles as one mesh of their fill, and their borders as another that reads its colours from a
    /// ramp of each border's rings: the few pixels of the borders pay for the reading, the many of the middles do not.
    /// Drawing all middles before all borders looks the same only as long as no two polygons overlap.
    /// </summary>
    private static (SKVertices Middles, SKVertices Borders, SKShader Ramps)? JoinBanded(
        GroundPolygon[] polygons, GroundPolygon.Banded[] banded)
    {
        var (corners, middles, borders) = (0, 0, 0);
        foreach (var shape in banded)
        {
            corners += shape.Points.Length;
            middles += shape.Middle.Length;
            borders += shape.Border.Length;
        }

        if (corners > ushort.MaxValue + 1)
            return null;

        var (points, colors, texels) = (new SKPoint[corners], new SKColor[corners], new SKPoint[corners]);
        var (middle, border) = (new ushort[middles], new ushort[borders]);
        var ramps = new BandRamps();
        var (corner, atMiddle, atBorder) = (0, 0, 0);
        for (var p = 0; p < polygons.Length; p++)
        {
            var shape = banded[p];
            foreach (var i in shape.Middle)
                middle[atMiddle++] = (ushort)(corner + i);
            foreach (var i in shape.Border)
                border[atBorder++] = (ushort)(corner + i);
            OnPlane(polygons[p], shape.Points, shape.Points.Length).CopyTo(points, corner);
            for (var i = 0; i < shape.Points.Length; i++)
            {
                colors[corner] = shape.Rings[^1].Color.ToSkia();
                texels[corner] = ramps.At(shape.Rings, shape.Insets[i]);
                corner++;
            }
        }

        return (SKVertices.CreateCopy(SKVertexMode.Triangles, points, null, colors, middle),
            SKVertices.CreateCopy(SKVertexMode.Triangles, points, texels, null, border), ramps.ToShader());
    }

    /// <summary>The first so many points on a polygon's own plane, on the level plane's drawing coordinates.</summary>
    private static SKPoint[] OnPlane(GroundPolygon polygon, SKPoint[] points, int count)
    {
        var origin = polygon.Transform.Position;
        var (x, y) = polygon.Axes;
        var placed = new SKPoint[count];
        for (var i = 0; i < count; i++)
        {
            var world = origin + x * points[i].X + y * points[i].Y;
            placed[i] = new SKPoint(world.X, -world.Z);
        }

        return placed;
    }

    /// <summary>
    /// Whether no two convex outlines share any ground, so that the order they are drawn in cannot show.
    /// </summary>
    private static bool Apart(SKPoint[][] outlines)
    {
        for (var a = 0; a < outlines.Length; a++)
        {
            for (var b = a + 1; b < outlines.Length; b++)
            {
                if (!HasSideBetween(outlines[a], outlines[b]) && !HasSideBetween(outlines[b], outlines[a]))
                    return false;
            }
        }

        return true;
    }

    /// <summary>Whether along the line of one of an outline's sides the two outlines lie wholly apart.</summary>
    private static bool HasSideBetween(SKPoint[] outline, SKPoint[] other)
    {
        for (var i = 0; i < outline.Length; i++)
        {
            var (from, to) = (outline[i], outline[(i + 1) % outline.Length]);
            var across = new Vector2(to.Y - from.Y, from.X - to.X);
            var (least, most) = Spread(outline, across);
            var (otherLeast, otherMost) = Spread(other, across);
            if (most <= otherLeast + Touch || otherMost <= least + Touch)
                return true;
        }

        return false;
    }

    private static (float Least, float Most) Spread(SKPoint[] outline, Vector2 along)
    {
        var (least, most) = (float.MaxValue, float.MinValue);
        foreach (var point in outline)
        {
            var at = Vector2.Dot(new Vector2(point.X, point.Y), along);
            (least, most) = (Math.Min(least, at), Math.Max(most, at));
        }

        return (least, most);
    }

    /// <summary>Polygons that follow one another in the scenery, and their one mesh.</summary>
    /// <remarks>Polygons that lie apart have their borders in a mesh of their own, which reads the ramps.</remarks>
    private sealed record Run(
        int From,
        GroundPolygon[] Polygons,
        float Height,
        ColorEffect Effect,
        SKVertices Mesh,
        SKVertices? Borders,
        SKShader? Ramps)
    {
        /// <summary>
        /// Whether each polygon would be drawn on its own, as one whose origin is behind the camera is not.
        /// </summary>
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
