namespace Hexhold.Engine.Audio;

/// <summary>
/// A sound being composed from notes and noise; times are in seconds. On a looping track, whatever rings past the end
/// is heard at the start, so the loop has no seam.
/// </summary>
public sealed class Track(float seconds, bool loops = false)
{
    internal const float SampleSeconds = 1f / IAudioOutput.SampleRate;

    private const float FadeOutSeconds = 0.03f;

    private readonly float[] _samples = new float[SampleAt(seconds)];
    private readonly Dictionary<(Timbre, float, float, float), float[]> _notes = [];
    private readonly Random _noise = new(1);

    /// <summary>The pitch of a note such as "A4", "F#5" or "Bb2".</summary>
    public static float Hertz(string note)
    {
        var (letter, accidental, octave) = note switch
        {
            [>= 'A' and <= 'G', >= '0' and <= '9'] => (note[0], 0, note[1]),
            [>= 'A' and <= 'G', '#' or 'b', >= '0' and <= '9'] => (note[0], note[1] == '#' ? 1 : -1, note[2]),
            _ => throw new FormatException($"\"{note}\" is not a note."),
        };
        var fromA4 = "C D EF G A B".IndexOf(letter) + accidental + 12 * (octave - '4') - 9;
        return 440 * MathF.Pow(2, fromA4 / 12f);
    }

    public Track Note(Timbre timbre, float hertz, float length, float gain = 1, float at = 0) =>
        Slide(timbre, hertz, hertz, length, gain, at);

    public Track Slide(Timbre timbre, float fromHertz, float toHertz, float length, float gain = 1, float at = 0)
    {
        var key = (timbre, fromHertz, toHertz, length);
        if (!_notes.TryGetValue(key, out var note))
            _notes[key] = note = timbre.Render(fromHertz, toHertz, length);
        return Add(note, gain, at);
    }

    /// <summary>
    /// Plays one word a step: a note, notes joined by "+", "-" to hold the last or "." to rest. Bar lines are ignored.
    /// </summary>
    public Track Play(Timbre timbre, string score, float step, float gain = 1, float at = 0)
    {
        var words = score.Split([' ', '|', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        foreach (var (index, word) in words.Index().Where(each => each.Item is not ("-" or ".")))
        {
            var steps = 1 + words.Skip(index + 1).TakeWhile(next => next == "-").Count();
            foreach (var note in word.Split('+'))
                Note(timbre, Hertz(note), steps * step, gain, at + index * step);
        }

        return this;
    }

    /// <summary>A band of noise that sweeps between two pitches and is loudest at a share of its length.</summary>
    public Track Noise(float fromHertz, float toHertz, float length, float gain = 1, float at = 0, float peak = 0.02f)
    {
        const float damping = 0.9f;
        var burst = new float[SampleAt(length)];
        float low = 0, band = 0;
        for (var i = 0; i < burst.Length; i++)
        {
            var progress = (float)i / burst.Length;
            var tuning = 2 * float.SinPi(fromHertz * MathF.Pow(toHertz / fromHertz, progress) * SampleSeconds);
            low += tuning * band;
            band += tuning * (2 * _noise.NextSingle() - 1 - low - damping * band);
            var swell = progress < peak ? progress / peak : (1 - progress) / (1 - peak);

            // A low band holds less of the noise, and is raised to match.
            burst[i] = band * swell * swell / MathF.Sqrt(tuning);
        }

        return Add(burst, gain, at);
    }

    /// <summary>Adds a few quieter repeats of everything so far, which sounds like a room.</summary>
    public Track Echo(float delay, float gain)
    {
        float[] dry = [.. _samples];
        for (var repeat = 1; repeat <= 3; repeat++)
            Add(dry, MathF.Pow(gain, repeat), delay * repeat);
        return this;
    }

    /// <summary>
    /// The finished samples, with the loudest at the level given. They are the track's own, levelled where they lie:
    /// a copy of the music alone would leave megabytes of large arrays behind, so the track is done with after this.
    /// </summary>
    public float[] Finish(float level)
    {
        var scale = level / _samples.Max(MathF.Abs);
        var fade = loops ? 1 : SampleAt(FadeOutSeconds);
        for (var i = 0; i < _samples.Length; i++)
            _samples[i] *= scale * Maths.Clamp01((float)(_samples.Length - i) / fade);
        return _samples;
    }

    internal static int SampleAt(float time) => Maths.RoundToInt(time * IAudioOutput.SampleRate);

    /// <summary>Adds a sound from a time on; on a loop, what runs past the end goes on from the start.</summary>
    private Track Add(float[] sound, float gain, float at)
    {
        var start = SampleAt(at);
        var count = loops ? sound.Length : Math.Min(sound.Length, _samples.Length - start);
        for (var done = 0; done < count;)
        {
            var place = (start + done) % _samples.Length;
            var run = Math.Min(count - done, _samples.Length - place);
            AddScaled(sound.AsSpan(done, run), gain, _samples.AsSpan(place, run));
            done += run;
        }

        return this;
    }

    /// <summary>
    /// Adds each sample times the gain, many at a time: the music is millions of them, over and over.
    /// </summary>
    private static void AddScaled(ReadOnlySpan<float> sound, float gain, Span<float> onto)
    {
        var i = 0;
        for (; i <= sound.Length - Vector<float>.Count; i += Vector<float>.Count)
            (new Vector<float>(onto[i..]) + new Vector<float>(sound[i..]) * gain).CopyTo(onto[i..]);
        for (; i < sound.Length; i++)
            onto[i] += sound[i] * gain;
    }
}
