namespace Hexhold.Game.Core;

public sealed partial class AudioManager
{
    public const string SOUND_VOLUME_KEY = "sound_volume";
    public const string MUSIC_VOLUME_KEY = "music_volume";
    public const string SfxParameter = "sfxVolume";
    public const string MusicParameter = "musicVolume";

    private const float DefaultVolume = 50;

    private bool _isSfxDataDirty;
    private bool _isMusicDataDirty;
    private int _volumeSavesUnanswered;

    /// <summary>Raised when a volume changes, whether the player or the account changed it.</summary>
    public event Action? VolumesChanged;

    /// <summary>From 0 to 100.</summary>
    public float SFXVolume
    {
        get;
        set
        {
            field = value;
            _isSfxDataDirty = true;
            ApplyVolume(value, SfxParameter, SOUND_VOLUME_KEY);
        }
    } = DefaultVolume;

    /// <summary>From 0 to 100.</summary>
    public float MusicVolume
    {
        get;
        set
        {
            field = value;
            _isMusicDataDirty = true;
            ApplyVolume(value, MusicParameter, MUSIC_VOLUME_KEY);
        }
    } = DefaultVolume;

    /// <summary>Sends the volumes to the server, which keeps them with the account.</summary>
    public void SaveAudioSettings()
    {
        List<UserFlag> flags = [];
        if (_isMusicDataDirty)
            flags.Add(new UserIntFlag(UserFlags.MUSIC, Maths.RoundToInt(MusicVolume)));
        if (_isSfxDataDirty)
            flags.Add(new UserIntFlag(UserFlags.SOUND, Maths.RoundToInt(SFXVolume)));
        if (flags.Count > 0)
            KeepVolumesUntilAnswered(Managers.User.SaveUserSettings(flags)).Forget();
    }

    protected override void OnEnabled() => Messenger.AddListener(BusEvents.UserDataUpdated, OnUserDataUpdated);

    protected override void OnStarted()
    {
        SFXVolume = StoredVolume(SOUND_VOLUME_KEY);
        MusicVolume = StoredVolume(MUSIC_VOLUME_KEY);
    }

    // A settings file edited by hand may hold no number at all, which would reach the speaker in every sample.
    private static float StoredVolume(string preference)
    {
        var stored = Preferences.GetFloat(preference, DefaultVolume);
        if (float.IsFinite(stored))
            return stored;

        Log.Warning($"The stored {preference} of {stored} is no volume; {DefaultVolume} is played instead.");
        return DefaultVolume;
    }

    protected override void OnDisabled() =>
        Messenger.RemoveListener(BusEvents.UserDataUpdated, OnUserDataUpdated);

    // The account that an earlier save brings back does not hold the volumes that the player has set since.
    private void OnUserDataUpdated()
    {
        if (_volumeSavesUnanswered == 0 && Managers.User.UserData?.Flags is { } flags)
            (SFXVolume, MusicVolume) = (flags.Sound, flags.Music);
    }

    /// <summary>
    /// Once the last save is answered, the volumes are the account's: a save that the server could not keep is
    /// refused with the volumes that it keeps. Volumes set since the save stand until they are sent in turn.
    /// </summary>
    private async Task KeepVolumesUntilAnswered(Task save)
    {
        var sent = (SFXVolume, MusicVolume);
        _volumeSavesUnanswered++;
        try
        {
            await save;
        }
        finally
        {
            _volumeSavesUnanswered--;
        }

        if ((SFXVolume, MusicVolume) == sent)
            OnUserDataUpdated();
    }

    private void ApplyVolume(float volume, string mixerParameter, string preference)
    {
        var quietness = 1 - Maths.Clamp01(volume / 100);
        Mixer.SetDecibels(mixerParameter, quietness * quietness * Mixer.SilentDecibels);
        Preferences.SetFloat(preference, volume);
        VolumesChanged?.Invoke();
    }
}
