namespace Hexhold.Engine.Audio;

/// <summary>
/// One sine wave of a timbre: its multiple of the pitch, its level, and the seconds it takes to die away.
/// </summary>
public readonly record struct Overtone(float Ratio, float Level, float Decay = float.PositiveInfinity);

/// <summary>The sound of an instrument, as a sum of overtones.</summary>
/// <remarks>
/// The music is tens of seconds of notes of a few overtones each, composed as the game starts, and a sine for every
/// sample of every overtone kept a core busy for most of a second. So a wave whose pitch holds is turned on from sample
/// to sample, and one whose pitch moves takes its whole-number overtones from its pitch's own sine; both give the sines
/// to within a rounding of the doubles they are worked out in.
/// </remarks>
public sealed record Timbre(params Overtone[] Overtones)
{
    private const float VibratoHertz = 5.5f;

    /// <summary>
    /// How many samples a turning wave goes between exact sines, which keep its rounding from adding up.
    /// </summary>
    private const int ExactEvery = 1024;

    public float Attack { get; init; } = 0.004f;

    /// <summary>How long a note rings on after its length.</summary>
    public float Release { get; init; } = 0.08f;

    /// <summary>How far the pitch wavers, as a share of it.</summary>
    public float Vibrato { get; init; }

    /// <summary>A note that slides from one pitch to another over its length.</summary>
    internal float[] Render(float fromHertz, float toHertz, float seconds)
    {
        var samples = new float[Track.SampleAt(seconds + Release)];
        if (fromHertz == toHertz && Vibrato == 0)
            RenderHeld(samples, fromHertz);
        else
            RenderMoving(samples, fromHertz, toHertz, seconds);

        for (var i = 0; i < samples.Length; i++)
        {
            var time = i * Track.SampleSeconds;
            samples[i] *= Maths.Clamp01(time / Attack) * Maths.Clamp01((seconds + Release - time) / Release);
        }

        return samples;
    }

    /// <summary>
    /// A steady pitch: the wave moves on by the same turn each sample, so each overtone is a point going round a circle
    /// by one fixed rotation a sample.
    /// </summary>
    private void RenderHeld(float[] samples, float hertz)
    {
        double turn = hertz * Track.SampleSeconds;
        foreach (var (ratio, start, decay) in Overtones)
        {
            var level = start;
            var fade = MathF.Exp(-Track.SampleSeconds / decay);
            var (stepSine, stepCosine) = Math.SinCos(Math.Tau * turn * ratio);
            for (var block = 0; block < samples.Length; block += ExactEvery)
            {
                var (sine, cosine) = Math.SinCos(Math.Tau * (block + 1) * turn * ratio);
                var end = Math.Min(block + ExactEvery, samples.Length);
                for (var i = block; i < end; i++)
                {
                    samples[i] += (level *= fade) * (float)sine;
                    (sine, cosine) = (sine * stepCosine + cosine * stepSine, cosine * stepCosine - sine * stepSine);
                }
            }
        }
    }

    /// <summary>A sliding or wavering pitch, whose whole-number overtones are multiples of one sine a sample.</summary>
    private void RenderMoving(float[] samples, float fromHertz, float toHertz, float seconds)
    {
        var levels = Array.ConvertAll(Overtones, overtone => overtone.Level);
        var fades = Array.ConvertAll(Overtones, overtone => MathF.Exp(-Track.SampleSeconds / overtone.Decay));
        var multiples =
            Array.ConvertAll(Overtones, overtone => float.IsInteger(overtone.Ratio) ? (int)overtone.Ratio : 0);
        var sines = new double[multiples.Max() + 1];
        var turns = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var time = i * Track.SampleSeconds;
            // A wavering note at a steady pitch skips the powers that would only multiply it by one.
            var hertz = fromHertz == toHertz
                ? fromHertz
                : fromHertz * MathF.Pow(toHertz / fromHertz, Maths.Clamp01(time / seconds));
            var wavering = Vibrato == 0 ? 1 : 1 + Vibrato * float.SinPi(2 * VibratoHertz * time);
            turns += hertz * wavering * Track.SampleSeconds;
            SinesOfMultiples(Math.Tau * turns, sines);
            for (var k = 0; k < levels.Length; k++)
            {
                var sine = multiples[k] > 0 ? sines[multiples[k]] : Math.Sin(Math.Tau * turns * Overtones[k].Ratio);
                samples[i] += (levels[k] *= fades[k]) * (float)sine;
            }
        }
    }

    /// <summary>
    /// The sines of an angle's whole multiples up to the length of the list, each from the two before it.
    /// </summary>
    private static void SinesOfMultiples(double angle, double[] sines)
    {
        if (sines.Length < 2)
            return;

        var (sine, cosine) = Math.SinCos(angle);
        sines[1] = sine;
        for (var k = 2; k < sines.Length; k++)
            sines[k] = 2 * cosine * sines[k - 1] - sines[k - 2];
    }
}
