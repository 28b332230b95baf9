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
}
