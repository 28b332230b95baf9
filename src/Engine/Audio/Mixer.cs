namespace Hexhold.Engine.Audio;

/// <summary>Mixes every enabled audio source into the host's speaker, once a frame. A game has one.</summary>
public sealed class Mixer : Component
{
    /// <summary>At this level and below nothing is heard.</summary>
    public const float SilentDecibels = -80;

    /// <summary>The loudest that the mix ever gets. Louder sums are turned down smoothly rather than cut off.</summary>
    public const float Ceiling = 0.95f;

    private const int BlockLength = 1024;

    /// <summary>How quickly the gain comes back after a loud moment: this share of the way each sample.</summary>
    private const float Recovery = 1 / (0.25f * IAudioOutput.SampleRate);

    private readonly Dictionary<string, float> _decibels = [];
    private float _gain = 1;

    /// <summary>The level of the sources that follow a parameter; 0, which is full volume, until it is set.</summary>
    public float GetDecibels(string parameter) => _decibels.GetValueOrDefault(parameter);

    public void SetDecibels(string parameter, float decibels) => _decibels[parameter] = decibels;

    protected override void OnLateUpdate()
    {
        var output = Runtime.Current.Host.Audio;
        var wanted = output.SamplesWanted;

        // A speaker that wants nothing, as a headless one does unless it records, costs no block to be cleared.
        if (wanted <= 0)
            return;

        Span<float> block = stackalloc float[BlockLength];
        for (; wanted > 0; wanted -= BlockLength)
        {
            var mix = block[..Math.Min(wanted, BlockLength)];
            Mix(mix);
            output.Write(mix);
        }
    }

    private void Mix(Span<float> mix)
    {
        mix.Clear();
        var sources = AudioSource.All;
        for (var i = 0; i < sources.Count; i++)
            sources[i].AddTo(mix, GainOf(sources[i]));
        foreach (ref var sample in mix)
            sample = Limit(sample);
    }

    /// <summary>
    /// Ducks at once to whatever keeps a sample under the ceiling, then rises back slowly, so that loud moments lose
    /// some level instead of being squared off into a crackle.
    /// </summary>
    private float Limit(float sample)
    {
        _gain += (1 - _gain) * Recovery;
        var peak = MathF.Abs(sample) * _gain;
        if (peak > Ceiling)
            _gain = Ceiling / MathF.Abs(sample);
        return sample * _gain;
    }

    private float GainOf(AudioSource source)
    {
        var decibels = source.MixerParameter is { } parameter ? GetDecibels(parameter) : 0;
        return decibels <= SilentDecibels ? 0 : MathF.Pow(10, decibels / 20);
    }
}
