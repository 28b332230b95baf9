/*
 * Compares two ways of drawing the same colour effect, then strains the making of filters from
 * many threads. The first test fills one small surface through a paint that the effect was applied
 * to and another through the white sprite, and compares a pixel of each. The second asks for
 * filters in parallel and relies on any exception in a worker surfacing from Parallel.For.
 */
using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.Tests;

/// <summary>The colour filters that a material's effects make, and their sharing across threads.</summary>
public sealed class ColorEffectTests
{
    /// <summary>
    /// These names choose the effect in the test's switch. "all at once" is matched by the default
    /// arm, as any name without an arm of its own would be.
    /// </summary>
    public static TheoryData<string> Effects =>
        ["plain", "tinted and faded", "dimmed", "brightened past white", "flashed", "drained", "all at once"];

    [Theory]
    [MemberData(nameof(Effects))]
    public void APlainFillIsTheColourThatTheEffectsFilterMakesOfWhite(string name)
    {
        var tint = new Color(0.9f, 0.4f, 0.2f, 0.7f);
        var effect = name switch
        {
            "plain" => ColorEffect.None,
            "tinted and faded" => new ColorEffect(tint),
            "dimmed" => new ColorEffect(tint) { Brightness = 0.45f },
            "brightened past white" => new ColorEffect(tint) { Brightness = 1.8f },
            "flashed" => new ColorEffect(tint) { Flash = new Color(0.2f, 1, 0.6f, 0.35f) },
            "drained" => new ColorEffect(tint) { Saturation = 0.3f },
            _ => new ColorEffect(tint) { Brightness = 1.3f, Saturation = 0.6f, Flash = new Color(1, 1, 1, 0.5f) },
        };

        using var filtered = Surface();
        using var paint = new SKPaint();
        effect.ApplyTo(paint);
        filtered.Canvas.DrawRect(SKRect.Create(4, 4), paint);
        using var filled = Surface();
        Sprites.White.Draw(filled.Canvas, SKRect.Create(4, 4), effect);

        var (expected, actual) = (Pixel(filtered), Pixel(filled));
        // The two routes may round a colour channel one step apart, but alpha has to agree
        // exactly.
        Assert.InRange(Math.Abs(actual.Red - expected.Red), 0, 1);
        Assert.InRange(Math.Abs(actual.Green - expected.Green), 0, 1);
        Assert.InRange(Math.Abs(actual.Blue - expected.Blue), 0, 1);
        Assert.Equal(expected.Alpha, actual.Alpha);
    }

    private static SKSurface Surface()
    {
        var surface = SKSurface.Create(new SKImageInfo(4, 4, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Starts from nothing, so that the pixel read later holds only what the effect drew, with
        // its own alpha.
        surface.Canvas.Clear(SKColors.Transparent);
        return surface;
    }

    private static SKColor Pixel(SKSurface surface)
    {
        using var image = surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.GetPixel(2, 2);
    }

    [Fact]
    public void EffectsDrawnOnManyThreadsAtOnceShareTheirFiltersSafely()
    {
        // Enough different effects to fill the cache many times over, as workers bake while the frame loop draws.
        Parallel.For(0, 40_000, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            // Brightness changes with every index and saturation with every 128th: index 300 gives
            // 44/128 and 2/128. The 16,384 pairs come round again within the 40,000 calls, so
            // filters are asked for anew as well as for the first time.
            var effect =
                new ColorEffect(Color.White) { Brightness = i % 128 / 128f, Saturation = i / 128 % 128 / 128f };
            Assert.NotNull(effect.Filter);
        });
    }
}
