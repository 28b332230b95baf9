namespace Hexhold.Engine.Audio;

/// <summary>
/// One sine wave of a timbre: its multiple of the pitch, its level, and the seconds it takes to die away.
/// </summary>
public readonly record struct Overtone(float Ratio, float Level, float Decay = float.PositiveInfinity);

/// <summary>The sound of an instrument, as a sum of overtones.</summary>
public sealed record Timbre(params Overtone[] Overtones)
{
    private const float VibratoHertz = 5.5f;

    public float Attack { get; init; } = 0.004f;

    /// <summary>How long a note rings on after its length.</summary>
    public float Release { get; init; } = 0.08f;

    /// <summary>How far the pitch wavers, as a share of it.</summary>
    public float Vibrato { get; init; }

    /// <summary>A note that slides from one pitch to another over its length.</summary>
    internal float[] Render(float fromHertz, float toHertz, float seconds)
    {
        var samples = new float[Track.SampleAt(seconds + Release)];
        var levels = Array.ConvertAll(Overtones, overtone => overtone.Level);
        var fades = Array.ConvertAll(Overtones, overtone => MathF.Exp(-Track.SampleSeconds / overtone.Decay));
        var turns = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var time = i * Track.SampleSeconds;
            // A held note at a steady pitch skips the powers and sines that would only multiply it by one.
            var hertz = fromHertz == toHertz
                ? fromHertz
                : fromHertz * MathF.Pow(toHertz / fromHertz, Maths.Clamp01(time / seconds));
            var wavering = Vibrato == 0 ? 1 : 1 + Vibrato * float.SinPi(2 * VibratoHertz * time);
            turns += hertz * wavering * Track.SampleSeconds;
            for (var k = 0; k < levels.Length; k++)
                samples[i] += (levels[k] *= fades[k]) * (float)Math.Sin(Math.Tau * turns * Overtones[k].Ratio);
            samples[i] *= Maths.Clamp01(time / Attack) * Maths.Clamp01((seconds + Release - time) / Release);
        }

        return samples;
    }
}
