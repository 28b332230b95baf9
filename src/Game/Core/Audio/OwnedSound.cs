namespace Hexhold.Game.Core;

/// <summary>
/// A sound that belongs to what plays it, such as a popup's fanfare, and ends with it: it plays on a source lent by
/// the audio manager, and stopping it fades it out at once, rather than letting it ring on over whatever comes next.
/// </summary>
public sealed class OwnedSound
{
    /// <summary>Long enough not to click, short enough not to be heard under the next sound.</summary>
    private const float FadeSeconds = 0.05f;

    private AudioSource? _source;
    private int _plays;

    /// <summary>Plays the sound of that name from its start, stopping whatever this one played before.</summary>
    public void Play(string name)
    {
        Stop();
        var play = _plays;
        Managers.Audio.GetAudioClip(name, clip =>
        {
            // A clip that comes after a stop, or after another play, belongs to what was stopped.
            if (play != _plays)
                return;

            _source = Managers.Audio.GetTrackedSound();
            _source.Volume = 1;
            _source.Clip = clip;
            _source.Play();
        });
    }

    /// <summary>Fades out what this plays now, and keeps a clip that is still loading for it from sounding.</summary>
    public void Stop()
    {
        _plays++;
        if (_source is not { } source)
            return;

        _source = null;
        Tween.Value(source.SceneObject, source.Volume, 0, FadeSeconds, volume => source.Volume = volume,
                channel: nameof(source.Volume))
            .InRealTime()
            .Then(() => Managers.Audio.ReleaseTrackedSound(source));
    }
}
