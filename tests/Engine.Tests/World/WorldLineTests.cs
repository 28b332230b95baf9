using Hexhold.Engine.World;
using SkiaSharp;

namespace Hexhold.Engine.Tests;

/// <summary>A line drawn through points in the world, and the pixels it covers.</summary>
public sealed class WorldLineTests : IDisposable
{
    private const int Side = 200;
    private static readonly Color SeeThrough = Color.Rgb(0x40c040).WithAlpha(0.5f);

    private readonly HeadlessEngine _engine = new();

    public WorldLineTests() => _engine.Host.ScreenSize = new Vector2(Side);

    public void Dispose() => _engine.Dispose();

    /// <summary>Each line, and whether it turns gently enough to be drawn as bars.</summary>
    public static TheoryData<string, float[], bool> Lines => new()
    {
        // A beam: a straight run through many points, then a bend to its far end.
        { "bent beam", [-8, -6, -6, -4, -4, -2, -2, 0, 0, 2, 2, 4, 4, 6, 6, 8, 8, 6], true },
        // A bend nearer the far end than the line is wide, but further than half of it.
        { "short bend at the end", [-8, 0, 4, 0, 4.8f, 0.6f], true },
        // A run between two turns that is shorter than the line is wide: its cuts would cross.
        { "short run between turns", [-8, 0, 0, 0, 0.8f, 0.6f, 8, 0.6f], false },
        { "zigzag", [-8, 0, -3, 4, 2, 0, 7, 4], true },
        { "square turns", [-6, 0, 6, 0, 6, 2, -6, 2], true },
        { "back over itself", [-6, 0, 6, 0, -2, 0], false },
        { "one point twice", [2, 2, 2, 2], false },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void ALineCoversWhatAStrokeThroughItsPointsCoversAndEachPixelOnce(
        string name, float[] coordinates, bool bars)
    {
        var camera = SceneObject.Create(new Camera { FieldOfView = 90 });
        Scenes.Active.Add(camera.SceneObject);
        camera.Transform.Position = new Vector3(0, 0, -10);
        var line = SceneObject.Create(new WorldLine { Width = 1.2f, Color = SeeThrough });
        Scenes.Active.Add(line.SceneObject);
        for (var i = 0; i < coordinates.Length; i += 2)
            line.Points.Add(new Vector3(coordinates[i], coordinates[i + 1], 0));

        using var drawn = SKSurface.Create(new SKImageInfo(Side, Side));
        Renderer.Draw(drawn);
        var pixels = drawn.PeekPixels();
        using var expected = Stroke(camera.View, line);
        // Over the black that the frame is cleared to, a pixel's green is the line's green as strongly as it covers it.
        var full = SeeThrough.G * SeeThrough.A * 255;

        var (covered, astray, mostGreen) = (0, 0, 0);
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                var (green, coverage) = (pixels.GetPixelColor(x, y).Green, expected.GetPixel(x, y).Alpha / 255f);
                covered += coverage > 0 ? 1 : 0;
                astray += Math.Abs(green - coverage * full) > full / 4 ? 1 : 0;
                mostGreen = Math.Max(mostGreen, green);
            }
        }

        Assert.Equal(bars, line.DrewBars);
        Assert.True(covered > 0, name);
        Assert.True(astray <= covered / 50, $"{name}: {astray} of {covered} pixels differ from the stroke");
        Assert.InRange(mostGreen, 0, full + 2);
    }

    /// <summary>The coverage of a round stroke through the line's points, on its own.</summary>
    private static SKBitmap Stroke(in View view, WorldLine line)
    {
        using var pen = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeWidth = line.Width * view.PixelsPerUnit(10),
        };
        using var builder = new SKPathBuilder();
        builder.MoveTo(view.ToCanvas(line.Points[0]));
        foreach (var point in line.Points.Skip(1))
            builder.LineTo(view.ToCanvas(point));
        using var path = builder.Detach();
        var coverage = new SKBitmap(new SKImageInfo(Side, Side));
        using var canvas = new SKCanvas(coverage);
        canvas.Clear();
        canvas.DrawPath(path, pen);
        return coverage;
    }
}
