/*
 * Holds the synthesiser to slower, plainer calculations of the same sound. Timbre.Render is
 * compared with SineBySine, which works out each overtone at each sample, and a looping Track is
 * compared with a longer one folded over by hand. No engine is needed, since both sides are plain
 * arrays of samples.
 */
using Hexhold.Engine.Audio;

namespace Hexhold.Engine.Tests;

/// <summary>Notes synthesised from their overtones, and a loop's sound that rings past its end.</summary>
public sealed class SynthesisTests
{
    public static TheoryData<string, Timbre, float, float> Notes => new()
    {
        {
            "held, overtones off the harmonics", new(new(1, 1, 0.7f), new(2.7f, 0.3f, 0.1f), new(6.3f, 0.04f)), 440, 440
        },
        { "held for longer than one exact stretch", new(new(1, 1), new(3, 0.2f, 0.5f)) { Release = 0.5f }, 98, 98 },
        { "wavering", new(new(1, 1), new(2, 0.2f), new(5, 0.07f)) { Vibrato = 0.004f }, 660, 660 },
        { "sliding, overtones off the harmonics", new(new(1, 1, 0.11f), new(1.6f, 0.3f, 0.04f)), 130, 55 },
        { "sliding and wavering", new(new(1, 1), new(2, 0.5f), new(2.76f, 0.2f)) { Vibrato = 0.3f }, 1900, 140 },
    };

    [Theory]
    [MemberData(nameof(Notes))]
    public void ANoteIsTheSumOfItsOvertonesSines(string note, Timbre timbre, float fromHertz, float toHertz)
    {
        const float seconds = 0.6f;

        var rendered = timbre.Render(fromHertz, toHertz, seconds);

        var expected = SineBySine(timbre, fromHertz, toHertz, seconds);
        Assert.Equal(expected.Length, rendered.Length);
        var worst = expected.Zip(rendered, (a, b) => MathF.Abs(a - b)).Max();
        Assert.True(worst < 1e-5f, $"{note}: off by {worst}");
    }

    [Fact]
    public void WhatRingsPastALoopsEndIsHeardAtItsStart()
    {
        var bell = new Timbre(new Overtone(1, 1, 0.3f), new Overtone(2, 0.4f, 0.2f)) { Release = 0.3f };

        var loop = new Track(1, loops: true).Note(bell, 440, 0.5f, at: 0.7f).Finish(0.5f);

        // The note starts at 0.7, is held for 0.5 and rings for 0.3, so it ends at 1.5 seconds.
        // The two-second track has room for all of it; adding its second half onto its first puts
        // the last half second where the loop should have wrapped it.
        var unrolled = new Track(2).Note(bell, 440, 0.5f, at: 0.7f).Finish(0.5f);
        var overlapped = unrolled.Take(loop.Length).Zip(unrolled.Skip(loop.Length), (first, second) => first + second);
        Assert.Equal(overlapped, loop);
    }

    /// <summary>The note as its timbre describes it, one sine of each overtone at each sample.</summary>
    private static float[] SineBySine(Timbre timbre, float fromHertz, float toHertz, float seconds)
    {
        const float step = 1f / IAudioOutput.SampleRate;
        var samples = new float[(int)MathF.Round((seconds + timbre.Release) * IAudioOutput.SampleRate)];
        var levels = timbre.Overtones.Select(overtone => overtone.Level).ToArray();
        // Counts whole cycles of the fundamental, summed sample by sample. Multiplying the current
        // pitch by the time would give the wrong phase as soon as the pitch slides or wavers.
        var turns = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var time = i * step;
            // The slide moves by equal ratios, not equal steps: halfway from 130 to 55 it is at
            // about 84.6, the root of their product. The clamp holds the final pitch through the
            // release.
            var hertz = fromHertz * MathF.Pow(toHertz / fromHertz, Math.Clamp(time / seconds, 0, 1));
            turns += hertz * (1 + timbre.Vibrato * float.SinPi(2 * 5.5f * time)) * step;
            for (var k = 0; k < levels.Length; k++)
            {
                // Shrinks the level a little at each sample, so that it falls to 1/e of itself
                // after Decay seconds. The levels are a copy, so the timbre keeps its own.
                levels[k] *= MathF.Exp(-step / timbre.Overtones[k].Decay);
                samples[i] += levels[k] * (float)Math.Sin(Math.Tau * turns * timbre.Overtones[k].Ratio);
            }

            // Rises from 0 to 1 over the attack, then falls to 0 over the release. With 0.6
            // seconds held and a release of 0.5, the factor at 0.85 seconds is one half.
            samples[i] *= Math.Clamp(time / timbre.Attack, 0, 1)
                * Math.Clamp((seconds + timbre.Release - time) / timbre.Release, 0, 1);
        }

        return samples;
    }
}
