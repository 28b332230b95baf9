/*
 * Checks that the ink rectangle found in an image is tight, and that drawing this part alone gives
 * the same picture as drawing the whole. Two tests compare ImageInk.Of and ImageInk.Within with
 * rectangles worked out by hand from shapes of known size. The third draws a blurred image twice
 * through Drawn, once whole and once with the source and place of its stamp, and compares the two
 * surfaces pixel by pixel.
 */
using Hexhold.Engine.Graphics;
using Hexhold.Engine.World;
using SkiaSharp;

namespace Hexhold.Engine.Tests;

/// <summary>The ink of an image, what of it is not clear: where it is found and how it is stamped.</summary>
public sealed class ImageInkTests
{
    private const int Side = 40;

    [Fact]
    public void InkIsWhatIsNotClearWithOneClearPixelAroundItWithinTheImage()
    {
        using var spark = Image(canvas => canvas.DrawRect(SKRect.Create(10, 6, 12, 20), Fill(SKColors.White)));
        using var edge = Image(canvas => canvas.DrawRect(SKRect.Create(0, 30, 5, 10), Fill(SKColors.White)));
        using var faint = Image(canvas =>
            canvas.DrawRect(SKRect.Create(33, 2, 1, 1), new SKPaint { Color = new SKColor(255, 255, 255, 1) }));
        using var clear = Image(_ => { });

        // The shape covers 10 to 22 across and 6 to 26 down, so one more pixel on each side gives
        // 9, 5, 23, 27.
        Assert.Equal(new SKRect(9, 5, 23, 27), ImageInk.Of(spark));
        // The shape touches the left and bottom edges, where the ring has no room: those sides
        // stay at 0 and 40.
        Assert.Equal(new SKRect(0, 29, 6, Side), ImageInk.Of(edge));
        // An alpha of 1 out of 255 already counts as ink.
        Assert.Equal(new SKRect(32, 1, 35, 4), ImageInk.Of(faint));
        Assert.True(ImageInk.Of(clear).IsEmpty);
    }

    [Fact]
    public void InkWithinAnAreaIsFoundThereAloneAndItsRingStaysInsideIt()
    {
        using var two = Image(canvas =>
        {
            canvas.DrawRect(SKRect.Create(4, 4, 6, 6), Fill(SKColors.White));
            canvas.DrawRect(SKRect.Create(24, 10, 8, 4), Fill(SKColors.White));
        });

        Assert.Equal(new SKRect(3, 3, 11, 11), ImageInk.Within(two, SKRect.Create(0, 0, 20, Side)));
        Assert.Equal(new SKRect(23, 9, 33, 15), ImageInk.Within(two, SKRect.Create(20, 0, 20, Side)));
        // The area cuts through the shape, which spans 24 to 32, so the sides stop at the area's
        // own fractional bounds while top and bottom still get their ring.
        Assert.Equal(new SKRect(24.5f, 9, 30.5f, 15), ImageInk.Within(two, new SKRect(24.5f, 0, 30.5f, Side)));
        Assert.True(ImageInk.Within(two, SKRect.Create(12, 0, 8, Side)).IsEmpty);
    }

    [Theory]
    [InlineData(1, 0, 20.3f, 11.7f)]
    [InlineData(3.4f, 0, -30.5f, -12.25f)]
    [InlineData(0.6f, 0, 50.1f, 40.9f)]
    [InlineData(1.7f, 35, 70.5f, 10)]
    [InlineData(2.2f, -120, 110.3f, 120.6f)]
    public void AStampOfTheInkLaysDownThePixelsOfTheWholeImage(float scale, float degrees, float x, float y)
    {
        // Soft edges, as a glow has, which smooth sampling spreads over the pixels around them when enlarged.
        using var glow = Image(canvas =>
        {
            using var paint = Fill(SKColors.Orange);
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2);
            canvas.DrawOval(new SKRect(11, 8, 27, 30), paint);
        });
        var place = SKRotationScaleMatrix.Create(scale, float.DegreesToRadians(degrees), x, y, 0, 0);
        var stamp = Stamp.Of(glow, additive: false, place, Color.White);
        // Were the source the whole image, both drawings below would be the same call and the
        // comparison would prove nothing.
        Assert.True(stamp.Source.Width < Side && stamp.Source.Height < Side, $"ink {stamp.Source}");

        using var whole = Drawn(glow, SKRect.Create(Side, Side), place);
        using var ink = Drawn(glow, stamp.Source, stamp.Place);
        var (expected, drawn) = (whole.PeekPixels(), ink.PeekPixels());
        var (inked, worst) = (0, 0);
        for (var row = 0; row < expected.Height; row++)
        {
            for (var column = 0; column < expected.Width; column++)
            {
                var (wanted, got) = (expected.GetPixelColor(column, row), drawn.GetPixelColor(column, row));
                inked += wanted.Alpha > 0 ? 1 : 0;
                // Keeps the largest difference in alpha or red over the whole surface, so one bad
                // pixel is enough to fail.
                worst = Math.Max(worst, Math.Max(Math.Abs(wanted.Alpha - got.Alpha), Math.Abs(wanted.Red - got.Red)));
            }
        }

        // Two empty surfaces would also match, so the image must have landed on the surface.
        Assert.True(inked > 50, $"{inked} pixels inked");
        Assert.True(worst <= 2, $"a pixel differs by {worst}");
    }

    private static SKImage Image(Action<SKCanvas> paint)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Side, Side, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        paint(surface.Canvas);
        return surface.Snapshot();
    }

    private static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true };

    private static SKSurface Drawn(SKImage image, SKRect source, SKRotationScaleMatrix place)
    {
        var surface = SKSurface.Create(new SKImageInfo(160, 160, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawAtlas(
            image, [source], [place], [SKColors.White], SKBlendMode.Modulate, SpriteStamp.Smooth, null);
        return surface;
    }
}
