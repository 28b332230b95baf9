/*
 * Checks the overlap search against a plain look through a list of the same bounds, then against
 * chosen cases at edges and beyond the canvas. Both tests clear and refill one `PassedCopies`, so
 * bounds left over from before a `Clear` would show as a wrong answer.
 */
using Hexhold.Engine.World;
using SkiaSharp;

namespace Hexhold.Engine.Tests;

/// <summary>The bounds of the copies that a batch passed over, and the search for an overlap among them.</summary>
public sealed class PassedCopiesTests
{
    [Fact]
    public void FindsAnOverlapExactlyWhereATestAgainstEveryPassedCopyWould()
    {
        // A fixed seed, so that a failure comes back on the next run.
        var random = new Random(7);
        var passed = new PassedCopies();
        for (var round = 0; round < 200; round++)
        {
            passed.Clear();
            var all = new List<SKRect>();
            // From none to 39 copies; with none, every probe must find no overlap.
            for (var i = random.Next(40); i > 0; i--)
            {
                var bounds = AnyBounds(random);
                all.Add(bounds);
                passed.Add(bounds);
            }

            for (var probe = 0; probe < 40; probe++)
            {
                var bounds = AnyBounds(random);
                Assert.Equal(all.Exists(bounds.IntersectsWith), passed.Overlaps(bounds));
            }
        }
    }

    /// <summary>
    /// Touching is not overlapping: a copy from x 110 meets the first passed one, which ends at
    /// 110, along an edge only, while one that reaches to 101 enters it at 95.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 110, 110, true)]
    [InlineData(110, 100, 120, 110, false)]
    [InlineData(-300, -300, -200, -200, false)]
    [InlineData(-300, -300, 101, 101, true)]
    [InlineData(1550, 0, 2100, 50, true)]
    [InlineData(1600, 0, 2100, 50, false)]
    [InlineData(2000, 60, 2100, 70, false)]
    public void ACopyOverlapsOnlyWhereItsInsideMeetsAPassedOnesAndNotOnceCleared(
        float left, float top, float right, float bottom, bool overlaps)
    {
        var passed = new PassedCopies();
        passed.Clear();
        passed.Add(new SKRect(95, 95, 110, 110));
        passed.Add(new SKRect(1500, -40, 1600, 55));
        Assert.Equal(overlaps, passed.Overlaps(new SKRect(left, top, right, bottom)));

        passed.Clear();
        Assert.False(passed.Overlaps(new SKRect(left, top, right, bottom)));
    }

    /// <summary>Mostly small copies on the canvas, some large, some partly or wholly beyond it.</summary>
    private static SKRect AnyBounds(Random random)
    {
        var (x, y) = (random.NextSingle() * 740 - 100, random.NextSingle() * 1160 - 100);
        // One in ten has a height of up to 400, the others up to 40.
        var side = random.Next(10) == 0 ? random.NextSingle() * 400 : random.NextSingle() * 40;
        return SKRect.Create(x, y, side * (0.5f + random.NextSingle()), side);
    }
}
