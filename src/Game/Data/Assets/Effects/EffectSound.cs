namespace Hexhold.Game.Data;

/// <summary>Sounds an effect as it appears, so that every blow and cast is heard by its kind.</summary>
internal sealed class EffectSound(string sound) : Component
{
    /// <summary>Under the music and the hit, which every blow has as well.</summary>
    private const float Volume = 0.6f;

    private bool _heard;

    public string Sound => sound;

    /// <summary>Lets an effect that plays again be heard again.</summary>
    public void Rearm() => _heard = false;

    // On enabling rather than on starting, which comes but once, so that an effect that plays again sounds again; but
    // once for each time it plays, as its carrier may be hidden and shown meanwhile.
    protected override void OnEnabled()
    {
        if (_heard)
            return;

        _heard = true;
        if (Managers.Audio is { } audio)
            audio.PlaySound(sound, Volume);
    }
}
