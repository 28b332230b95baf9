/*
 * Plays the sounds of levelling by holding a button. Initialized must come first for the
 * background sound, as it fetches the one tracked source that the other methods share; until then
 * levels and refusals still sound, but without a background. The first level of a run starts that
 * source, OnLevelUpCompeleted fades it out, and renewing _fade stops a fade that has been
 * overtaken.
 */
namespace Hexhold.Game.Heroes;

/// <summary>
/// The sounds of a hold-to-level button: one for each level gained, a loop under a run of levels that fades out
/// after it, and a dull one for a level that was refused.
/// </summary>
public sealed class LevelUpButtonAudio : Component
{
    private readonly RenewableCancellation _fade = new();
    private AudioSource? _background;

    public float FadeDuration { get; init; } = 0.85f;

    public float FadeDelay { get; init; } = 0.15f;

    public float BackgroundVolume { get; init; } = 1;

    public string OnAudioClip { get; private set; } = AudioKeys.UI_Hero_Level_Up;

    public string OffAudioClip { get; private set; } = AudioKeys.UI_Generic_Button_Locked;

    public string HeldAudioClip { get; private set; } = AudioKeys.UI_Leveling_Up_Background;

    public void Initialized(string onAudioClip, string offAudioClip, string heldAudioClip)
    {
        (OnAudioClip, OffAudioClip, HeldAudioClip) = (onAudioClip, offAudioClip, heldAudioClip);
        _background ??= Managers.Audio.GetTrackedSound();
        _background.Volume = BackgroundVolume;
        _background.Loop = false;
        Managers.Audio.GetAudioClip(HeldAudioClip, clip =>
        {
            // The clip may arrive after OnDestroyed has given the source back.
            if (_background is not null)
                _background.Clip = clip;
        });
    }

    public void OnLevelUpPrevented() => Managers.Audio.PlaySound(OffAudioClip);

    public void OnLevelUp(int consecutiveLevelUps)
    {
        Managers.Audio.PlaySound(OnAudioClip, 0.75f);
        // Only a count of 0, the first level of a run, restarts the background; later levels leave
        // it playing.
        if (consecutiveLevelUps != 0 || _background is null)
            return;

        // A fade left from the last run would otherwise turn down and stop the sound started here.
        _fade.Renew();
        _background.Volume = BackgroundVolume;
        _background.Stop();
        _background.Play();
    }

    public void OnLevelUpCompeleted()
    {
        if (_background is { IsPlaying: true } source)
            FadeOut(source, _fade.Renew()).Forget();
    }

    protected override void OnDestroyed()
    {
        // Ends the fade before the source is released, so that it no longer touches a source given
        // back.
        _fade.Renew();
        if (_background is not null)
            Managers.Audio.ReleaseTrackedSound(_background);
        _background = null;
    }

    private async Task FadeOut(AudioSource source, CancellationToken token)
    {
        await Wait.Seconds(FadeDelay, token);
        for (var elapsed = 0f; elapsed < FadeDuration; elapsed += Time.Delta)
        {
            var share = Maths.Clamp01(elapsed / FadeDuration);
            // Falls fast and then eases out: halfway through, the volume is 1 - 0.5 * 1.5, a
            // quarter of the full one.
            source.Volume = (1 - (share * (2 - share))) * BackgroundVolume;
            await Wait.NextFrame(token);
        }

        source.Stop();
    }
}
