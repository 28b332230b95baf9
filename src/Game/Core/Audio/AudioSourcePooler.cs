namespace Hexhold.Game.Core;

/// <summary>A pool of audio sources, which are handed out stopped, without a clip and not looping.</summary>
public sealed class AudioSourcePooler(Func<AudioSource> template, SceneObject parent)
    : ComponentPooler<AudioSource>(template, parent)
{
    public override AudioSource GetAvailable() => Silenced(base.GetAvailable());

    public override void Release(AudioSource item) => base.Release(Silenced(item));

    private static AudioSource Silenced(AudioSource source)
    {
        source.Stop();
        source.Clip = null;
        source.Loop = false;
        return source;
    }
}
