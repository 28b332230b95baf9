namespace Hexhold.Engine.Audio;

/// <summary>A sound: mono samples from -1 to 1, at <see cref="IAudioOutput.SampleRate"/>.</summary>
public sealed class AudioClip(string name, float[] samples)
{
    public string Name => name;

    public ReadOnlySpan<float> Samples => samples;

    public float Seconds => (float)samples.Length / IAudioOutput.SampleRate;

    /// <summary>Enters a sound in the content catalogue. Its samples are made when it is first loaded.</summary>
    public static void Register(string key, Func<float[]> makeSamples) =>
        Content.RegisterShared(key, () => new AudioClip(key, makeSamples()));

    public override string ToString() => name;
}
