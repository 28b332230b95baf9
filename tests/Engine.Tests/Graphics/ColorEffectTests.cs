using Hexhold.Engine.Graphics;

namespace Hexhold.Engine.Tests;

public sealed class ColorEffectTests
{
    [Fact]
    public void EffectsDrawnOnManyThreadsAtOnceShareTheirFiltersSafely()
    {
        // Enough different effects to fill the cache many times over, as workers bake while the frame loop draws.
        Parallel.For(0, 40_000, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            var effect = new ColorEffect(Color.White) { Brightness = i % 128 / 128f, Saturation = i / 128 % 128 / 128f };
            Assert.NotNull(effect.Filter);
        });
    }
}
