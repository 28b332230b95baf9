namespace Hexhold.Engine.Audio;

/// <summary>Mixes every enabled audio source into the host's speaker, once a frame. A game has one.</summary>
public sealed class Mixer : Component
{
    /// <summary>At this level and below nothing is heard.</summary>
    public const float SilentDecibels = -80;

    /// <summary>
    /// The loudest that the mix ever gets. Louder sums are turned down smoothly rather than cut off, a moment late.
    /// </summary>
    public const float Ceiling = 0.95f;

    private const int BlockLength = 1024;

    /// <summary>
    /// How many samples, about 3 ms, the mix goes out late: the time in which the gain eases down to what a loud
    /// sample needs before that sample goes out.
    /// </summary>
    private const int Lookahead = 128;

    /// <summary>How quickly the gain comes back after a loud moment: this share of the way each sample.</summary>
    private const float Recovery = 1 / (0.25f * IAudioOutput.SampleRate);

    private readonly Dictionary<string, float> _decibels = [];

    // The samples mixed but not yet out, and the gain held at each of the last of them, in rings.
    private readonly float[] _delayed = new float[Lookahead];
    private readonly float[] _asked = [.. Enumerable.Repeat(1f, Lookahead)];
    private double _askedSum = Lookahead;
    private int _ring;
    private float _held = 1;
    private int _holdLeft;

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
    /// Keeps the mix under the ceiling without squaring loud moments off into a crackle. The gain that each sample asks
    /// for is held for as long as the sample takes to go out, and the gain given is the average of the last of those:
    /// it eases down ahead of a loud sample to reach what it asks as it goes out, and rises back slowly after it.
    /// </summary>
    private float Limit(float sample)
    {
        var asks = MathF.Abs(sample) > Ceiling ? Ceiling / MathF.Abs(sample) : 1;
        if (asks <= _held)
            (_held, _holdLeft) = (asks, Lookahead);
        else if (_holdLeft > 0)
            _holdLeft--;
        else
            _held = MathF.Min(asks, _held + ((1 - _held) * Recovery));

        _askedSum += _held - _asked[_ring];
        _asked[_ring] = _held;
        var going = _delayed[_ring];
        _delayed[_ring] = sample;
        _ring = (_ring + 1) % Lookahead;
        // Rising back, the gain may pass by a hair what a sample already on its way asked for; that hair is cut.
        return Math.Clamp(going * (float)(_askedSum / Lookahead), -Ceiling, Ceiling);
    }

    private float GainOf(AudioSource source)
    {
        var decibels = source.MixerParameter is { } parameter ? GetDecibels(parameter) : 0;
        return decibels <= SilentDecibels ? 0 : MathF.Pow(10, decibels / 20);
    }
}
