namespace Hexhold.Game.Battle;

/// <summary>
/// The clock of a challenge whose win conditions count time: what is left, or how long it has lasted.
/// </summary>
public sealed class ChallengeTrialMissionModeUI : Component, IBattleStateView
{
    private QyvTextMeshPro _timerText = null!;
    private WinConditionRequirement? _winConditions;

    /// <summary>
    /// Over the fight of a challenge whose win counts time; one with waves shows the survival display instead.
    /// </summary>
    public void ShowFor(BattleController battle) =>
        SceneObject.SetActive(KeepsTime(battle) && battle.SetupState == SquadSetupState.Complete);

    /// <summary>Whether the battle's time is kept by this display, over a challenge whose win counts time.</summary>
    public static bool KeepsTime(BattleController battle) =>
        battle.IsChallenge && !battle.IsSurvival && CountsTime(battle.CombatData?.WinConditions);

    public void UpdateTimer(double timePassed)
    {
        if (_winConditions is not { } conditions)
            return;

        // A condition with both limits shows the time that has passed.
        if (conditions.MoreThanSeconds is not null)
            _timerText.Text = FormatUtils.TimeDigital((long)timePassed);
        else if (conditions.LessThanSeconds is { } limit)
            _timerText.Text = FormatUtils.TimeDigital(Math.Max(0, (long)(limit - timePassed)));
    }

    protected override void OnEnabled()
    {
        _winConditions = BattleController.Instance?.CombatData?.WinConditions;
        _timerText.SetActive(CountsTime(_winConditions));
    }

    protected override void OnUpdate()
    {
        if (_timerText.SceneObject.ActiveSelf && BattleController.Instance is { IsPaused: false } battle)
            UpdateTimer(battle.TimePassed);
    }

    private static bool CountsTime(WinConditionRequirement? conditions) =>
        conditions is { MoreThanSeconds: not null } or { LessThanSeconds: not null };

    protected override SceneObject Layout() => Pill(Number(out _timerText).Named("Timer")).Named("Challenge");
}
