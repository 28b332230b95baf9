using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.World;

/// <summary>A line through points in the world, wherever its own object is: a beam, a bolt, a path.</summary>
/// <remarks>
/// A stroked path with round joins costs the graphics card as much as several sprites, every frame, and a software one
/// has Skia draw it through a mask of its own, which takes the frame off its screen and back. So a line whose turns
/// are gentle is drawn as rounded bars instead, one for each straight run, each cut where it meets the next along the
/// line that halves their turn, so that no pixel is covered twice.
/// </remarks>
public sealed class WorldLine() : Drawable(WorldOrder.Effects)
{
    private static readonly SKPathBuilder Builder = new();

    private static readonly List<Vector2> Corners = [];

    private static readonly SKPaint Pen = new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    private static readonly SKPaint Fill = new() { IsAntialias = true };

    public List<Vector3> Points { get; } = [];

    /// <summary>In world units.</summary>
    public float Width { get; set; } = 0.1f;

    /// <summary>Whether the last frame drew the line as bars rather than as a stroked path, for tests to see.</summary>
    internal bool DrewBars { get; private set; }

    internal override bool IsShown => base.IsShown && Points.Count > 1;

    internal override void Draw(SKCanvas canvas, in View view)
    {
        var depth = 0f;
        foreach (var point in Points)
            depth += view.DepthOf(point) / Points.Count;
        if (depth < view.NearClip)
            return;

        var width = Width * view.PixelsPerUnit(depth);
        FindCorners(view, width);
        DrewBars = Corners.Count > 1 && TurnsGently(width);
        if (DrewBars)
            DrawBars(canvas, width);
        else
            DrawPath(canvas, view, width);
    }

    /// <summary>The points on the canvas where the line turns, with its two ends.</summary>
    private void FindCorners(in View view, float width)
    {
        Corners.Clear();
        var least = width * width * 1e-4f;
        foreach (var point in Points)
        {
            var pixel = view.ToCanvas(point);
            var corner = new Vector2(pixel.X, pixel.Y);
            if (Corners.Count > 0 && Vector2.DistanceSquared(Corners[^1], corner) <= least)
                continue;
            if (Corners.Count > 1 && Straight(Corners[^2], Corners[^1], corner))
                Corners[^1] = corner;
            else
                Corners.Add(corner);
        }
    }

    private static bool Straight(Vector2 from, Vector2 through, Vector2 to)
    {
        var (before, after) = (through - from, to - through);
        var cross = before.X * after.Y - before.Y * after.X;
        return Vector2.Dot(before, after) > 0 && MathF.Abs(cross) <= 1e-4f * before.Length() * after.Length();
    }

    /// <summary>
    /// Whether each turn is at most a right angle and each run is long enough for the cuts at its ends. As a cut
    /// halves a turn of at most a right angle, it reaches at most half the width into a run: a run cut at both ends
    /// outlasts the width, so that its cuts never cross within the line, and one at an end of the line outlasts half
    /// of it, so that its cut stops short of the round end. A beam that bends near its far end is then still bars.
    /// </summary>
    private static bool TurnsGently(float width)
    {
        for (var i = 1; i < Corners.Count; i++)
        {
            var run = Corners[i] - Corners[i - 1];
            var cuts = (i > 1 ? 1 : 0) + (i < Corners.Count - 1 ? 1 : 0);
            if (run.Length() < width / 2 * cuts)
                return false;
            if (i > 1 && Vector2.Dot(run, Corners[i - 1] - Corners[i - 2]) < 0)
                return false;
        }

        return true;
    }

    private void DrawBars(SKCanvas canvas, float width)
    {
        Fill.Color = Color.ToSkia();
        var radius = width / 2;
        for (var i = 1; i < Corners.Count; i++)
        {
            var (start, end) = (Corners[i - 1], Corners[i]);
            var run = end - start;
            var reach = 2 * (run.Length() + width);
            var saved = canvas.Save();
            if (i > 1)
                Cut(canvas, start, Halving(i - 1), reach);
            if (i < Corners.Count - 1)
                Cut(canvas, end, -Halving(i), reach);

            canvas.Translate(start.X, start.Y);
            canvas.RotateRadians(MathF.Atan2(run.Y, run.X));
            var bar = new SKRect(-radius, -radius, run.Length() + radius, radius);
            canvas.DrawRoundRect(bar, radius, radius, Fill);
            canvas.RestoreToCount(saved);
        }
    }

    /// <summary>The way along the line at a corner, halfway between the runs that meet there.</summary>
    private static Vector2 Halving(int corner) =>
        Vector2.Normalize(Vector2.Normalize(Corners[corner] - Corners[corner - 1])
            + Vector2.Normalize(Corners[corner + 1] - Corners[corner]));

    /// <summary>
    /// Keeps what lies ahead of a corner in the given way, within a reach. The edge is sharp, so that the runs on
    /// either side share no pixel and leave none out.
    /// </summary>
    private static void Cut(SKCanvas canvas, Vector2 corner, Vector2 ahead, float reach)
    {
        var matrix = canvas.TotalMatrix;
        canvas.Translate(corner.X, corner.Y);
        canvas.RotateRadians(MathF.Atan2(ahead.Y, ahead.X));
        canvas.ClipRect(new SKRect(0, -reach, reach, reach), SKClipOperation.Intersect, antialias: false);
        canvas.SetMatrix(matrix);
    }

    private void DrawPath(SKCanvas canvas, in View view, float width)
    {
        Builder.MoveTo(view.ToCanvas(Points[0]));
        for (var i = 1; i < Points.Count; i++)
            Builder.LineTo(view.ToCanvas(Points[i]));

        using var path = Builder.Detach();
        Pen.StrokeWidth = width;
        Pen.Color = Color.ToSkia();
        canvas.DrawPath(path, Pen);
    }
}
