namespace Hexhold.Engine.Audio;

/// <summary>Plays its clip, and any number of one-shots on top. It falls silent when it is disabled.</summary>
public sealed class AudioSource : Component
{
    private static readonly List<AudioSource> EnabledSources = [];

    private readonly List<Voice> _voices = [];

    // Voices stopped while heard, which the next mix fades out rather than cuts off mid-wave, which clicks.
    private readonly List<Voice> _stopping = [];
    private Voice? _clipVoice;
    private bool _paused;

    /// <summary>What <see cref="Play"/> plays. Changing it stops the clip that was playing.</summary>
    public AudioClip? Clip
    {
        get;
        set
        {
            if (field != value)
                StopClip();
            field = value;
        }
    }

    public bool Loop
    {
        get;
        set
        {
            field = value;
            _clipVoice?.Loops = value;
        }
    }

    public float Volume { get; set => field = Maths.Clamp01(value); } = 1;

    /// <summary>The speed of playback: 2 is an octave up.</summary>
    public float Pitch { get; set => field = Math.Max(0, value); } = 1;

    /// <summary>The <see cref="Mixer"/> parameter that this source's loudness follows, if any.</summary>
    public string? MixerParameter { get; set; }

    public bool IsPlaying => !_paused && _voices.Exists(static voice => !voice.IsOver);

    /// <summary>
    /// The clips that sound now, the clip and every one-shot, each for as long as it lasts on the engine's clock,
    /// whether or not a speaker takes their samples.
    /// </summary>
    public IEnumerable<AudioClip> Sounding =>
        _paused ? [] : _voices.Where(static voice => !voice.IsOver).Select(static voice => voice.Clip);

    internal static IReadOnlyList<AudioSource> All => EnabledSources;

    /// <summary>Plays the clip from its start, or from where it was paused.</summary>
    public void Play()
    {
        var resumes = _paused && _clipVoice is not null;
        _paused = false;
        if (resumes)
            return;

        StopClip();
        _clipVoice = Start(Clip, 1);
        _clipVoice?.Loops = Loop;
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1) => Start(clip, volumeScale);

    public void Pause() => _paused = true;

    public void Stop()
    {
        foreach (var voice in _voices)
            FadeOut(voice);
        _voices.Clear();
        _clipVoice = null;
        _paused = false;
    }

    internal void AddTo(Span<float> mix, float gain)
    {
        foreach (var voice in _stopping)
            voice.AddTo(mix, 0, Pitch);
        _stopping.Clear();
        if (_paused)
            return;

        foreach (var voice in _voices)
            voice.AddTo(mix, gain * Volume, Pitch);
    }

    protected override void OnEnabled() => EnabledSources.Add(this);

    protected override void OnUpdate()
    {
        if (_paused)
            return;

        foreach (var voice in _voices)
            voice.Advance(Time.RealDelta * Pitch);
        _voices.RemoveAll(static voice => voice.IsSpent);
    }

    protected override void OnDisabled()
    {
        EnabledSources.Remove(this);
        Stop();
        _stopping.Clear();
    }

    private Voice? Start(AudioClip? clip, float volume)
    {
        if (clip is null || !IsActiveAndEnabled)
            return null;

        var voice = new Voice(clip, volume);
        _voices.Add(voice);
        return voice;
    }

    private void StopClip()
    {
        if (_clipVoice is not null && _voices.Remove(_clipVoice))
            FadeOut(_clipVoice);
        _clipVoice = null;
    }

    // A voice that no speaker has taken samples from is silent already, and one paused is faded by nobody.
    private void FadeOut(Voice voice)
    {
        if (voice.IsHeard && !_paused)
            _stopping.Add(voice);
    }
}
