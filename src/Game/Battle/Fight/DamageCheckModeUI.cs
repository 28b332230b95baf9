namespace Hexhold.Game.Battle;

/// <summary>
/// The damage that the squad has dealt in a damage check, against the next threshold. Each threshold passed brings
/// stronger enemies, and the next threshold lies further on by the battle's rate.
/// </summary>
public sealed class DamageCheckModeUI : Component, IBattleStateView
{
    private QyvTextMeshPro _damage = null!;
    private Image _progress = null!;
    private float _threshold;

    /// <summary>Over the fight of a damage check.</summary>
    public void ShowFor(BattleController battle) => SceneObject.SetActive(
        battle.IsDamageCheck && battle.SetupState == SquadSetupState.Complete);

    protected override void OnEnabled() => _threshold = 0;

    protected override void OnUpdate()
    {
        if (BattleController.Instance is not { CombatData.EnemyPowerScaling.threshold: { } threshold } battle)
            return;

        if (_threshold <= 0)
            _threshold = threshold.value;

        var dealt = battle.PlayerDamageDealt();
        if (_threshold > 0 && dealt >= _threshold)
        {
            _threshold *= threshold.scaleRate > 0 ? threshold.scaleRate : 1;
            battle.ThresholdReached().Forget();
        }

        _damage.Text = FormatUtils.FormatLargeNumberAsString(dealt);
        _progress.FillAmount = _threshold > 0 ? Math.Clamp(dealt / _threshold, 0, 1) : 0;
    }

    protected override SceneObject Layout() => Pill(
            Icon(Glyph.Sword, 56),
            Column(Number(out _damage).Named("Damage"), Bar(out _progress, Role.Reward).Width(260)).Gap(4))
        .Named("Damage check");
}
