using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.Tests;

/// <summary>
/// The drawings that ready each kind of drawing on a graphics card in the first frames, each kept to one pixel or to
/// part of the window.
/// </summary>
public sealed class WarmupTests
{
    /// <summary>
    /// A drawing that misses the pixel it is kept to is dropped before it reaches the card, and prepares nothing.
    /// </summary>
    [Fact]
    public void EveryKindReachesThePixelThatHidesIt()
    {
        var kinds = Warmup.Kinds().Where(kind => !kind.InPlace).ToList();
        Assert.NotEmpty(kinds);
        for (var i = 0; i < kinds.Count; i++)
        {
            using var pixels = Drawn(kinds[i], 4, 4);
            Assert.True(pixels.GetPixel(0, 0).Alpha > 0, $"Kind {i} left its pixel empty.");
            Assert.Equal(0, pixels.GetPixel(1, 1).Alpha);
        }
    }

    /// <summary>
    /// A kind kept in place must still leave something on a surface of the window's size, and never all of it: a block
    /// over the whole window is cleared by a card's quickest way, which prepares nothing that a frame later meets.
    /// </summary>
    [Fact]
    public void EveryKindKeptInPlaceDrawsPartOfTheWindow()
    {
        var kinds = Warmup.Kinds().Where(kind => kind.InPlace).ToList();
        Assert.NotEmpty(kinds);
        foreach (var kind in kinds)
        {
            using var pixels = Drawn(kind, 540, 960);
            Assert.InRange(pixels.Pixels.Count(pixel => pixel.Alpha > 0), 1, 540 * 960 / 2);
        }
    }

    private static SKBitmap Drawn(Warmup.Kind kind, int width, int height)
    {
        using var samples = new Warmup.Samples(card: null);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var pixels = new SKBitmap(info);
        surface.Canvas.Clear(SKColors.Transparent);
        Warmup.DrawOutOfSight(surface.Canvas, kind, samples);
        surface.ReadPixels(info, pixels.GetPixels(), pixels.RowBytes, 0, 0);
        return pixels;
    }
}
