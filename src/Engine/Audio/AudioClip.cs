namespace Hexhold.Engine.Audio;

/// <summary>
/// A sound: mono samples from -1 to 1, at <see cref="IAudioOutput.SampleRate"/>. They are made only when a speaker
/// first wants them.
/// </summary>
public sealed class AudioClip(string name, float seconds, Func<float[]> makeSamples)
{
    /// <summary>
    /// A longer clip would hold up a frame, so it is made on another thread and starts a moment late.
    /// </summary>
    private const float LongestMadeAtOnce = 1;

    private readonly Lazy<Task<float[]>> _samples =
        new(() => seconds > LongestMadeAtOnce ? Task.Run(makeSamples) : Task.FromResult(makeSamples()));

    public AudioClip(string name, float[] samples)
        : this(name, (float)samples.Length / IAudioOutput.SampleRate, () => samples) =>
        _samples = new(Task.FromResult(samples));

    public string Name => name;

    public float Seconds => seconds;

    /// <summary>The samples, waited for if need be.</summary>
    public ReadOnlySpan<float> Samples => _samples.Value.GetAwaiter().GetResult();

    internal bool IsReady => _samples.Value.IsCompleted;

    /// <summary>Starts making the samples now, so that the clip is ready by the time it is first played.</summary>
    public void Prepare() => _ = _samples.Value;

    public static void Register(string key, float seconds, Func<float[]> makeSamples) =>
        Content.RegisterShared(key, () => new AudioClip(key, seconds, makeSamples));

    public override string ToString() => name;
}
