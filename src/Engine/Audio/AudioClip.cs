namespace Hexhold.Engine.Audio;

/// <summary>
/// A sound: mono samples from -1 to 1, at <see cref="IAudioOutput.SampleRate"/>. They are made only when a speaker
/// first wants them, and kept as 16-bit numbers, since the music alone would take tens of megabytes as floats.
/// </summary>
public sealed class AudioClip(string name, float seconds, Func<float[]> makeSamples)
{
    /// <summary>
    /// A longer clip would hold up a frame, so it is made on another thread and starts a moment late.
    /// </summary>
    private const float LongestMadeAtOnce = 1;

    private const float Scale = short.MaxValue;

    // Made once, by whichever wants them first: a speaker, or the worker that makes clips ahead.
    private readonly Lazy<short[]> _made = new(() => Quantise(makeSamples()));
    private Task? _making;

    public AudioClip(string name, float[] samples)
        : this(name, (float)samples.Length / IAudioOutput.SampleRate, () => samples) =>
        _ = _made.Value;

    public string Name => name;

    public float Seconds => seconds;

    /// <summary>The samples as kept, waited for if need be; <see cref="ToLevel"/> gives each one's level.</summary>
    public ReadOnlySpan<short> Samples => _made.Value;

    internal bool IsReady
    {
        get
        {
            Prepare();
            return _made.IsValueCreated;
        }
    }

    /// <summary>
    /// Starts making the samples now, so that the clip is ready by the time it is first played: a short clip at once,
    /// a long one on the thread pool.
    /// </summary>
    public void Prepare()
    {
        if (_made.IsValueCreated || Volatile.Read(ref _making) is not null)
            return;

        if (seconds <= LongestMadeAtOnce)
        {
            _ = _made.Value;
            return;
        }

        // Of two threads that prepare the clip at once, only the one whose task is kept starts it.
        var making = new Task(() => _ = _made.Value);
        if (Interlocked.CompareExchange(ref _making, making, null) is null)
            making.Start();
    }

    /// <summary>
    /// Makes these clips one after another on a single worker, so that none waits or holds up a frame the first time
    /// it is heard, while the rest of the processor stays free for the game. Under a running engine whose speaker
    /// nobody hears, as a headless one is until it records, each is left to be made when it is first wanted: the music
    /// alone takes seconds of a processor that the game could use.
    /// </summary>
    public static Task MakeAhead(IReadOnlyList<AudioClip> clips)
    {
        if (Runtime.IsRunning && !Runtime.Current.Host.Audio.IsHeard)
            return Task.CompletedTask;

        return Task.Run(() =>
        {
            foreach (var clip in clips)
                _ = clip._made.Value;
        });
    }

    public static float ToLevel(short sample) => sample / Scale;

    /// <summary>Every sample's level, in a new array.</summary>
    public float[] Decode()
    {
        var samples = Samples;
        var levels = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            levels[i] = ToLevel(samples[i]);
        return levels;
    }

    public static void Register(string key, float seconds, Func<float[]> makeSamples) =>
        Content.RegisterShared(key, () => new AudioClip(key, seconds, makeSamples));

    public override string ToString() => name;

    private static short[] Quantise(float[] levels)
    {
        var samples = new short[levels.Length];
        for (var i = 0; i < levels.Length; i++)
            samples[i] = (short)MathF.Round(Math.Clamp(levels[i], -1, 1) * Scale);
        return samples;
    }
}
