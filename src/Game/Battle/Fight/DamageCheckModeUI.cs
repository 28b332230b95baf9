/*
 * Counts down the time limit of a damage check: enabling picks the battle and decides whether the
 * pill shows, then each frame hands the battle's elapsed time to UpdateTimer.
 */
namespace Hexhold.Game.Battle;

/// <summary>The time left of a damage check; a battle without a limit shows none.</summary>
public sealed class DamageCheckModeUI : Component, IBattleStateView
{
    private QyvTextMeshPro timeLeftText = null!;
    private SceneObject _timeLeft = null!;

    public BattleController? battleController { get; set; }

    /// <summary>Over the fight of a damage check.</summary>
    public void ShowFor(BattleController battle) => SceneObject.SetActive(
        battle.IsDamageCheck && battle.SetupState == SquadSetupState.Complete);

    public void UpdateTimer(double timePassed)
    {
        // The fraction is cut toward zero: a limit of 90 with 30.5 passed leaves 59.5 and shows 59
        // seconds.
        if (battleController?.CombatData is { } data)
            timeLeftText.Text = FormatUtils.TimeDigital((long)Math.Truncate(data.BattleTime - timePassed));
    }

    protected override void OnEnabled()
    {
        // A controller assigned beforehand takes precedence over the current instance.
        battleController ??= BattleController.Instance;
        _timeLeft.SetActive(battleController?.CombatData is { BattleTime: > 0 });
    }

    protected override void OnUpdate()
    {
        // During a pause the last text stays.
        if (battleController is { IsPaused: false, CombatData.BattleTime: > 0 } battle)
            UpdateTimer(battle.TimePassed);
    }

    protected override SceneObject Layout() =>
        Pill(Icon(Glyph.TimerOutline, 48), Number(out timeLeftText).Named("Time left"))
            .Named("Damage check time").As(out _timeLeft);
}
