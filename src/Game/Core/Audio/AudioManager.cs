namespace Hexhold.Game.Core;

/// <summary>Plays the music, cross-fading between tracks, and the sound effects.</summary>
public sealed partial class AudioManager : AbstractManager
{
    private const float SourceTransitionTime = 0.25f;

    private readonly Dictionary<string, AudioClip> _sfxBank = [];
    private readonly AudioSource _effects = CreateSource("Effects", SfxParameter);
    private readonly AudioSourcePooler _audioSourcePool;
    private AudioSource _activeMusic = CreateMusicSource();
    private AudioSource _idleMusic = CreateMusicSource();
    private AudioClip? _previousClip;
    private int _musicRequest;

    public AudioManager()
    {
        Mixer = new SceneObject("Audio", _effects.SceneObject, _activeMusic.SceneObject, _idleMusic.SceneObject)
            .Add<Mixer>();
        _audioSourcePool = new AudioSourcePooler(() => CreateSource("Tracked", SfxParameter), Mixer.SceneObject);
    }

    public Mixer Mixer { get; }

    /// <summary>Cross-fades to a track once it is at hand, unless other music, or none, was asked for since.</summary>
    public void PlayMusic(string name)
    {
        var request = ++_musicRequest;
        GetAudioClip(name, clip =>
        {
            if (request == _musicRequest)
                FadeTo(clip);
        });
    }

    public void StopMusic()
    {
        _musicRequest++;
        FadeTo(null);
    }

    public void PauseMusic() => _activeMusic.Pause();

    public void ResumeMusic() => _activeMusic.Play();

    /// <summary>
    /// Plays an effect. One that is not spammable does not play over itself. A fight sounds one with nearly every blow,
    /// so one loaded already plays without a callback made for it.
    /// </summary>
    public void PlaySound(string? name, float volumeScale = 1, bool spammable = true)
    {
        if (name is not null && _sfxBank.TryGetValue(name, out var cached))
            PlayClip(cached, volumeScale, spammable);
        else
            GetAudioClip(name, clip => PlaySound(clip, volumeScale, spammable));
    }

    public void PlaySound(AudioClip? clip, float volumeScale = 1, bool spammable = true) =>
        PlayClip(clip, volumeScale, spammable);

    /// <summary>Plays an effect after some seconds of game time.</summary>
    public void PlaySound(string? name, float volumeScale, float delay, bool spammable = true) =>
        GetAudioClip(name, clip => PlaySound(clip, volumeScale, delay, spammable));

    public void PlaySound(AudioClip? clip, float volumeScale, float delay, bool spammable = true) =>
        StartRoutine(async token =>
        {
            await Wait.Seconds(delay, token);
            PlayClip(clip, volumeScale, spammable);
        });

    /// <summary>Hands a clip to a callback, which is never called for a name that has no sound.</summary>
    public void GetAudioClip(string? clipName, Action<AudioClip> callback)
    {
        if (clipName is null || !AssetUtils.IsValidAddress(clipName))
            return;

        if (_sfxBank.TryGetValue(clipName, out var cached))
            callback(cached);
        else
            AssetUtils.Load<AudioClip>(clipName, clip => callback(_sfxBank[clipName] = clip!));
    }

    /// <summary>Picks among the clips loaded so far.</summary>
    public AudioClip? GetRandomClipWithPrefix(string prefix)
    {
        var names = _sfxBank.Keys.Where(name => name.StartsWith(prefix, StringComparison.CurrentCulture)).ToList();
        return names.Count > 0 ? _sfxBank[Rng.Pick(names)] : null;
    }

    /// <summary>Lends a source, for a sound that the caller must be able to stop.</summary>
    public AudioSource GetTrackedSound() => _audioSourcePool.GetAvailable();

    public void ReleaseTrackedSound(AudioSource source) => _audioSourcePool.Release(source);

    protected override void OnCreated() => Mixer.SceneObject.SetParent(SceneObject);

    private static AudioSource CreateSource(string name, string mixerParameter) =>
        new SceneObject(name).Add(new AudioSource { MixerParameter = mixerParameter });

    private static AudioSource CreateMusicSource() =>
        new SceneObject("Music").Add(new AudioSource { MixerParameter = MusicParameter, Loop = true, Volume = 0 });

    private static Tween Fade(AudioSource source, float to) =>
        Tween.Value(source.SceneObject, source.Volume, to, SourceTransitionTime, volume => source.Volume = volume,
            channel: nameof(source.Volume)).InRealTime();

    private void FadeTo(AudioClip? clip)
    {
        if (_activeMusic.Clip == clip)
            return;

        (_activeMusic, _idleMusic) = (_idleMusic, _activeMusic);
        // A track called back while it still fades out, as one fight's music is when the next fight follows at once,
        // goes on from where it is rather than cut back to its start.
        if (_activeMusic.Clip != clip || !_activeMusic.IsPlaying)
        {
            _activeMusic.Clip = clip;
            _activeMusic.Play();
        }

        Fade(_activeMusic, 1);
        // A track faded out would otherwise loop on unheard for as long as the game runs. One brought back before the
        // fade ends replaces the fade.
        var fading = _idleMusic;
        Fade(fading, 0).Then(fading.Stop);
    }

    private void PlayClip(AudioClip? clip, float volumeScale, bool spammable)
    {
        if (clip is null || (!spammable && clip == _previousClip && _effects.IsPlaying))
            return;

        _previousClip = clip;
        _effects.PlayOneShot(clip, volumeScale);
    }
}
