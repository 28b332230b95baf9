/*
 * Checks that the ways of drawing a faded layer agree, and how its pictures are sized. Drawn sets
 * up a striped bitmap with a clip and a transform, lets a callback paint through FadedLayer, and
 * hands the bitmap back; MostGap then finds the worst channel difference between two such results.
 * Overlapping supplies the shapes for those comparisons. The picture tests call SideFor and
 * Painted directly.
 */
using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.Tests;

/// <summary>
/// A layer faded at its edges: what it lays down, the filter laid over it, and the pictures it keeps of itself.
/// </summary>
public sealed class FadedLayerTests
{
    private const int Side = 64;
    /// <summary>
    /// Leaves two units on every side of the shapes that Overlapping draws, as room for their
    /// blurred edges.
    /// </summary>
    private static readonly SKRect Reach = SKRect.Create(-12, -10, 24, 22);

    /// <summary>
    /// Fractional positions, scales and turns put edges between pixels. The last case lies across
    /// the left and bottom edges of the clip, so only part of the layer's area can be seen.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 32, 32)]
    [InlineData(1.3f, 0, 20.4f, 33.7f)]
    [InlineData(0.8f, 35, 31.5f, 30.25f)]
    [InlineData(2.1f, -120, 40.6f, 25.1f)]
    [InlineData(1.6f, 10, 2.3f, 60.8f)]
    public void PaintedInMemoryLaysDownWhatTheLayerDoes(float scale, float degrees, float x, float y)
    {
        using var onLayer = Drawn(scale, degrees, x, y, canvas =>
            FadedLayer.DrawOnLayer(canvas, Reach, 0.55f, 0, Overlapping));
        using var inMemory = Drawn(scale, degrees, x, y, canvas =>
            FadedLayer.DrawInMemory(canvas, FadedLayer.DeviceArea(canvas, Reach), 0.55f, 0, Overlapping));

        var most = MostGap(onLayer, inMemory);
        Assert.True(most <= 1, $"pixels differ by up to {most}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFilterLaidOnceOverTheFadeGivesTheColoursOfEachPartFiltered(bool inMemory)
    {
        // Each row weighs red, green, blue and alpha and adds a constant. Such a mix gives the
        // same result before or after blending as long as nothing is clamped, and neither shape's
        // colour passes 1: the blue of DeepSkyBlue comes to about 0.95. The last row keeps alpha,
        // so the fade is untouched.
        using var filter = SKColorFilter.CreateColorMatrix(
        [
            0.5f, 0.3f, 0.1f, 0, 0.2f,
            0.2f, 0.6f, 0.1f, 0, 0.1f,
            0.1f, 0.2f, 0.4f, 0, 0.4f,
            0, 0, 0, 1, 0,
        ]);
        // Here the filter travels as the callback's state and is set on each shape's own paint.
        // Below it is the last argument instead, laid over the finished painting.
        using var eachFiltered = Drawn(1.3f, 20, 30, 31, canvas =>
            FadedLayer.DrawOnLayer(canvas, Reach, 0.55f, filter, (layer, filter) => Overlapping(layer, filter)));
        using var filteredOnce = Drawn(1.3f, 20, 30, 31, canvas =>
        {
            if (inMemory)
            {
                var area = FadedLayer.DeviceArea(canvas, Reach);
                FadedLayer.DrawInMemory(canvas, area, 0.55f, 0, Overlapping, filter);
            }
            else
                FadedLayer.DrawOnLayer(canvas, Reach, 0.55f, 0, Overlapping, filter);
        });

        // Filtered after the painting is kept in whole 8-bit steps, a faint edge's colour rounds a step more.
        var most = MostGap(eachFiltered, filteredOnce);
        Assert.True(most <= 2, $"pixels differ by up to {most}");
    }

    [Fact]
    public void PicturesAreHandedUpAtAFewSizesEachHoldingWhatItIsAskedFor()
    {
        var pixels = Enumerable.Range(1, 1024).ToList();

        // A picture is never smaller than asked, and at most half as large again once past the
        // least side: 100 pixels may get from 100 to 150.
        Assert.All(pixels, wanted =>
            Assert.InRange(FadedLayer.SideFor(wanted), wanted, Math.Max(FadedLayer.LeastSide, wanted * 3 / 2)));
        Assert.InRange(pixels.Select(FadedLayer.SideFor).Distinct().Count(), 2, 13);
    }

    [Fact]
    public void FadesOfNearSizesShareAPictureSizeClearBeyondWhatEachCovers()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Side, Side, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        // Fills a larger picture and lets it go first. Should its pixels be used again for a
        // smaller one, any colour left in them would fail the alpha checks below.
        FadedLayer.Painted(canvas, SKRectI.Create(Side, Side), 0, Filled).Dispose();

        using var narrow = FadedLayer.Painted(canvas, SKRectI.Create(2, 3, 37, 29), 0, Filled);
        using var wide = FadedLayer.Painted(canvas, SKRectI.Create(45, 31), 0, Filled);
        using var seen = SKBitmap.FromImage(narrow);

        // Widths 37 and 45 both round up to 48, and heights 29 and 31 to 32. Pixel (36, 28) is the
        // last one the narrow fade covers; column 37 and row 29 are the first beyond it.
        Assert.Equal((48, 32), (narrow.Width, narrow.Height));
        Assert.Equal((narrow.Width, narrow.Height), (wide.Width, wide.Height));
        Assert.Equal(SKColors.OrangeRed, seen.GetPixel(36, 28));
        Assert.Equal(0, seen.GetPixel(37, 10).Alpha);
        Assert.Equal(0, seen.GetPixel(10, 29).Alpha);
    }

    /// <summary>
    /// Paints everything the canvas lets it reach, so a clear margin can only come from Painted
    /// holding it to the area.
    /// </summary>
    private static void Filled(SKCanvas canvas, int _) => canvas.DrawColor(SKColors.OrangeRed);

    private static int MostGap(SKBitmap a, SKBitmap b)
    {
        var most = 0;
        for (var row = 0; row < Side; row++)
        {
            for (var column = 0; column < Side; column++)
                most = Math.Max(most, Gap(a.GetPixel(column, row), b.GetPixel(column, row)));
        }

        return most;
    }

    /// <summary>The largest difference between the two colours' channels.</summary>
    private static int Gap(SKColor a, SKColor b) =>
        Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));

    /// <summary>
    /// Two soft shapes over each other, so that the lower would show through the upper if each faded alone.
    /// </summary>
    private static void Overlapping(SKCanvas canvas, int _) => Overlapping(canvas, null);

    private static void Overlapping(SKCanvas canvas, SKColorFilter? filter)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f),
            ColorFilter = filter,
        };
        paint.Color = SKColors.OrangeRed;
        canvas.DrawOval(SKRect.Create(-10, -8, 14, 18), paint);
        paint.Color = SKColors.DeepSkyBlue;
        canvas.DrawRoundRect(SKRect.Create(-4, -6, 14, 16), 3, 3, paint);
    }

    /// <summary>Draws over a striped backdrop, the canvas placed and clipped as a scene would.</summary>
    private static SKBitmap Drawn(float scale, float degrees, float x, float y, Action<SKCanvas> draw)
    {
        // The caller owns the bitmap and disposes of it; only the canvas and the stripe's paint
        // end here.
        var bitmap = new SKBitmap(new SKImageInfo(Side, Side, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        using var stripe = new SKPaint { Color = SKColors.DarkOliveGreen };
        canvas.Clear(SKColors.Beige);
        for (var left = 0; left < Side; left += 8)
            canvas.DrawRect(SKRect.Create(left, 0, 4, Side), stripe);

        // Clipping before the transform keeps the clip in whole bitmap pixels, from 3 to 61 across
        // and 2 to 61 down, whatever the scale or turn.
        canvas.ClipRect(SKRect.Create(3, 2, Side - 6, Side - 5));
        // Points are scaled first, then turned, then moved: at scale 1.3, unturned and placed at
        // (20.4, 33.7), the local point (10, 0) lands on (33.4, 33.7).
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        canvas.Scale(scale);
        draw(canvas);
        return bitmap;
    }
}
