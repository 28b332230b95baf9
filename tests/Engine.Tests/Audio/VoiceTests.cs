using Hexhold.Engine.Audio;

namespace Hexhold.Engine.Tests;

/// <summary>
/// A voice's mix, block by block, against the plain definition of resampling: each mixed sample blends the two clip
/// samples around a cursor that moves by the pitch, at a gain that slides from the last block's to this one's.
/// </summary>
public sealed class VoiceTests
{
    private const float Volume = 0.8f;

    // Blocks of uneven lengths, with the gain changing between some of them, run past the clip's end.
    private static readonly (int Length, float Gain)[] Blocks =
        [(300, 1), (1024, 1), (517, 0.5f), (1024, 0.5f), (64, 0.9f), (1024, 0), (700, 1), (1024, 1), (1024, 0.3f)];

    private readonly short[] _noise = Noise(3000);

    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(1.5f, false)]
    [InlineData(0.7f, true)]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void TheMixIsTheClipResampledAtTheSlidingGain(float pitch, bool loops)
    {
        var voice = new Voice(Clip(), Volume) { Loops = loops };
        var expected = new Resampler(_noise, loops);

        foreach (var (length, gain) in Blocks)
            AssertSame(expected.Mix(length, gain, pitch), Mix(voice, length, gain, pitch));
    }

    [Fact]
    public void APitchThatComesBackToOneBetweenSamplesStillBlends()
    {
        var voice = new Voice(Clip(), Volume);
        var expected = new Resampler(_noise, loops: false);

        foreach (var (pitch, index) in new[] { 1.25f, 1, 1, 0.5f, 1 }.Select((pitch, index) => (pitch, index)))
            AssertSame(expected.Mix(200 + index, 1, pitch), Mix(voice, 200 + index, 1, pitch));
    }

    private AudioClip Clip() => new("noise", [.. _noise.Select(AudioClip.ToLevel)]);

    private static float[] Mix(Voice voice, int length, float gain, float pitch)
    {
        var mix = Enumerable.Repeat(0.125f, length).ToArray();
        voice.AddTo(mix, gain, pitch);
        return mix;
    }

    private static void AssertSame(float[] expected, float[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++)
            Assert.True(Math.Abs(expected[i] - actual[i]) <= 1e-6f, $"sample {i}: {expected[i]} against {actual[i]}");
    }

    private static short[] Noise(int length)
    {
        var random = new Random(7);
        return [.. Enumerable.Range(0, length).Select(_ => (short)random.Next(short.MinValue + 1, short.MaxValue))];
    }

    /// <summary>The plain definition of resampling, written sample by sample, that a voice's mix is held to.</summary>
    private sealed class Resampler(short[] samples, bool loops)
    {
        private double _cursor;
        private float? _lastGain;

        public float[] Mix(int length, float gain, float pitch)
        {
            var mix = Enumerable.Repeat(0.125f, length).ToArray();
            var startGain = _lastGain ?? gain;
            _lastGain = gain;
            for (var i = 0; i < length && _cursor < samples.Length; i++)
            {
                var index = (int)_cursor;
                var next = index + 1 < samples.Length ? samples[index + 1] : loops ? samples[0] : (short)0;
                var (level, nextLevel) = (AudioClip.ToLevel(samples[index]), AudioClip.ToLevel(next));
                var blended = float.Lerp(level, nextLevel, (float)(_cursor - index));
                mix[i] += blended * Volume * float.Lerp(startGain, gain, (float)i / length);
                _cursor += pitch;
                if (loops)
                    _cursor %= samples.Length;
            }

            return mix;
        }
    }
}
