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

    private readonly Lazy<Task<short[]>> _samples = new(() => seconds > LongestMadeAtOnce
        ? Task.Run(() => Quantise(makeSamples()))
        : Task.FromResult(Quantise(makeSamples())));

    public AudioClip(string name, float[] samples)
        : this(name, (float)samples.Length / IAudioOutput.SampleRate, () => samples) =>
        _samples = new(Task.FromResult(Quantise(samples)));

    public string Name => name;

    public float Seconds => seconds;

    /// <summary>The samples as kept, waited for if need be; <see cref="ToLevel"/> gives each one's level.</summary>
    public ReadOnlySpan<short> Samples => _samples.Value.GetAwaiter().GetResult();

    internal bool IsReady => _samples.Value.IsCompleted;

    /// <summary>Starts making the samples now, so that the clip is ready by the time it is first played.</summary>
    public void Prepare() => _ = _samples.Value;

    /// <summary>
    /// Starts making these clips on the thread pool, in order, so that none waits or holds up a frame the first time it
    /// is heard. Under a running engine whose speaker nobody hears, as a headless one is until it records, each is left
    /// to be made when it is first wanted: the music alone takes seconds of a processor that the game could use.
    /// </summary>
    public static Task MakeAhead(IReadOnlyList<AudioClip> clips)
    {
        if (Runtime.IsRunning && !Runtime.Current.Host.Audio.IsHeard)
            return Task.CompletedTask;

        return Task.Run(() =>
        {
            foreach (var clip in clips)
                clip.Prepare();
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
