using SkiaSharp;

namespace Hexhold.Game.Tests.UI;

/// <summary>Compares frames read back from the screen.</summary>
internal static class Frames
{
    /// <summary>Alike but for the rounding by which a card drawn from its picture differs from its parts.</summary>
    public static void AssertAlike(SKPixmap expected, SKPixmap actual, int levels = 2)
    {
        var wanted = expected.GetPixelSpan();
        var seen = actual.GetPixelSpan();
        Assert.Equal(wanted.Length, seen.Length);
        for (var i = 0; i < wanted.Length; i++)
        {
            if (Math.Abs(wanted[i] - seen[i]) > levels)
                Assert.Fail($"Pixel {i / 4} is {seen[i]} where it should be {wanted[i]}.");
        }
    }

    /// <summary>
    /// How far a text stands out from what lies behind it, as the ratio of the lighter's luminance to the darker's:
    /// the screen is drawn with the text and without, the pixels that change most are the text's, and the same pixels
    /// without it are its background.
    /// </summary>
    public static double Contrast(SceneObject text, Vector2 screen)
    {
        var info = new SKImageInfo((int)screen.X, (int)screen.Y);
        using var shown = SKSurface.Create(info);
        using var hidden = SKSurface.Create(info);
        Renderer.Draw(shown);

        // Made clear rather than put away, so that what stands behind the text keeps the place that it has with it.
        var graphic = text.Get<Graphic>()!;
        var alpha = graphic.Alpha;
        graphic.Alpha = 0;
        Renderer.Draw(hidden);
        graphic.Alpha = alpha;

        // The screen counts from the bottom up, and its pixels from the top down.
        var bounds = text.RectTransform.ScreenBounds;
        var (withText, without) = (shown.PeekPixels(), hidden.PeekPixels());
        var pixels = (
                from y in Enumerable.Range((int)(screen.Y - bounds.YMax), (int)bounds.Height)
                from x in Enumerable.Range((int)bounds.X, (int)bounds.Width)
                select (Text: withText.GetPixelColor(x, y), Behind: without.GetPixelColor(x, y)))
            .OrderByDescending(pixel => Math.Abs(Luminance(pixel.Text) - Luminance(pixel.Behind)))
            .ToList();
        var glyphs = pixels.Take(Math.Max(1, pixels.Count / 10)).ToList();
        var ink = glyphs.Average(pixel => Luminance(pixel.Text));
        var ground = glyphs.Average(pixel => Luminance(pixel.Behind));
        return (Math.Max(ink, ground) + 0.05) / (Math.Min(ink, ground) + 0.05);
    }

    private static double Luminance(SKColor color)
    {
        static double Linear(byte channel) =>
            channel / 255.0 is var c && c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(color.Red) + 0.7152 * Linear(color.Green) + 0.0722 * Linear(color.Blue);
    }
}
