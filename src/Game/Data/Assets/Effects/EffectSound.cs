namespace Hexhold.Game.Data;

/// <summary>Sounds an effect as it appears, so that every blow and cast is heard by its kind.</summary>
internal sealed class EffectSound(string sound) : Component
{
    /// <summary>Under the music and the hit, which every blow has as well.</summary>
    private const float Volume = 0.6f;

    protected override void OnStarted()
    {
        if (Managers.Audio is { } audio)
            audio.PlaySound(sound, Volume);
    }
}
