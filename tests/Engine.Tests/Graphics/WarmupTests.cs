using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.Tests;

public sealed class WarmupTests
{
    // A drawing that misses the pixel it is kept to is dropped before it reaches the card, and prepares nothing.
    [Fact]
    public void EveryKindReachesThePixelThatHidesIt()
    {
        using var samples = new Warmup.Samples(card: null);
        var info = new SKImageInfo(4, 4, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        using var pixels = new SKBitmap(info);
        var kinds = Warmup.Kinds().ToList();
        Assert.NotEmpty(kinds);
        for (var i = 0; i < kinds.Count; i++)
        {
            surface.Canvas.Clear(SKColors.Transparent);
            Warmup.DrawOutOfSight(surface.Canvas, kinds[i], samples);
            surface.ReadPixels(info, pixels.GetPixels(), pixels.RowBytes, 0, 0);
            Assert.True(pixels.GetPixel(0, 0).Alpha > 0, $"Kind {i} left its pixel empty.");
            Assert.Equal(0, pixels.GetPixel(1, 1).Alpha);
        }
    }
}
