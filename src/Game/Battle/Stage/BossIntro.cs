namespace Hexhold.Game.Battle;

/// <summary>
/// Presents a boss before the fight: its figure and name come in to its own music, with a flash and a shake, until
/// the intro has run its course or the player skips it.
/// </summary>
public sealed partial class BossIntro : Component
{
    /// <summary>The content key under which the intro is found.</summary>
    public const string ContentKey = "BossIntroVFX";

    private const float MusicHandOverSeconds = 0.5f;
    private const float FlashSeconds = 0.15f;

    /// <summary>The colour of the boss's flash as it lands.</summary>
    private static readonly Color HitFlashColor = Color.White;

    private SceneObject? _hero;
    private bool _isComplete;

    /// <summary>Puts the boss's name and figure up, and waits until the figure has come.</summary>
    public async Task Populate(ServiceCombatHeroData boss, CancellationToken cancellation)
    {
        _bossLabel.LocalizationKey = boss.Definition.Name;
        Managers.Hero.LoadHeroModel(boss.HeroID, template =>
        {
            if (template?.Invoke() is not { } figure)
                return;

            figure.SetParent(_bossSlot);
            figure.Identity();
            figure.SetActive(true);
            figure.GetInChildren<Animator>(includeInactive: true)?.Play(GenericHeroAnimationKeys.VERSUS);
            figure.GetOrAdd<HitFlash>().Color = HitFlashColor;
            _hero = figure;
        });
        await Wait.Until(() => _hero is not null, cancellation);
    }

    /// <summary>Plays the intro to its end, or until it is skipped, then goes back to the battle's music.</summary>
    public async Task Play(CancellationToken cancellation)
    {
        Managers.Audio.PlayMusic(AudioKeys.Combat_BossIntro);
        _ = StartRoutine(Animate);
        await Wait.Until(() => _isComplete, cancellation);
        await Wait.Seconds(MusicHandOverSeconds, cancellation);
        Managers.Audio.PlayMusic(AudioKeys.Music_Combat);
    }

    public void Complete() => _isComplete = true;

    public void HitFlash(float seconds) => _hero?.Get<HitFlash>()?.TriggetHitFlash(seconds);

    public void HitShake(float velocity) => _hitImpulse.Shake(new Vector3(0, -velocity, 0));

    /// <summary>The intro's own timing: the figure lands, flashes and shakes the screen, the name follows.</summary>
    private async Task Animate(CancellationToken token)
    {
        _bossSlot.Transform.LocalScale = new Vector3(0.6f);
        _nameRibbon.Transform.LocalScale = Vector3.Zero;
        await Tween.Scale(_bossSlot, 1, 0.45f, Ease.OutBack);
        HitFlash(FlashSeconds);
        HitShake(1);
        await Tween.Scale(_nameRibbon, 1, 0.3f, Ease.OutBack);
        await Wait.Seconds(1.6f, token);
        Complete();
    }
}
