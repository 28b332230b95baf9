namespace Hexhold.Game.Data;

/// <summary>
/// Sounds an effect as it appears, so that every blow and cast is heard by its kind. Effects of one sound that appear
/// in the same frame, as a cast that shields a whole squad shows, are heard once: copies of a sound started together
/// add up to one sound as many times as loud, which the mix can only squash, ducking the music under it.
/// </summary>
internal sealed class EffectSound(string sound) : Component
{
    /// <summary>Under the music and the hit, which every blow has as well.</summary>
    private const float Volume = 0.6f;

    private static readonly HashSet<string> HeardThisFrame = [];
    private static int _frame = -1;

    private bool _heard;

    // A new run counts its frames from the start again.
    static EffectSound() => Runtime.Stopped += static () => _frame = -1;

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
        if (Managers.Audio is { } audio && IsFirstThisFrame(sound))
            audio.PlaySound(sound, Volume);
    }

    /// <summary>Whether no effect has sounded this sound yet in this frame; from now on, one has.</summary>
    internal static bool IsFirstThisFrame(string sound)
    {
        if (_frame != Time.FrameCount)
        {
            _frame = Time.FrameCount;
            HeardThisFrame.Clear();
        }

        return HeardThisFrame.Add(sound);
    }
}
