using System.Globalization;

namespace Hexhold.Game.Battle;

/// <summary>The wave reached and the time survived, over a survival battle.</summary>
public sealed class SurvivalModeUI : Component, IBattleStateView
{
    private QyvTextMeshPro WaveTimer = null!;
    private QyvTextMeshPro _waveNumber = null!;
    private Tween? _newWave;

    /// <summary>Whether it keeps time with the battle; a copy in the results shows the time it was given.</summary>
    public bool FollowsBattle { get; init; } = true;

    /// <summary>
    /// Over the fight of a battle with waves, and over the change from one wave to the next. Each change names the
    /// wave it brings; the first wave is named as its fight begins.
    /// </summary>
    public void ShowFor(BattleController battle)
    {
        var isShown = !battle.IsMainScreenDemoRunning && battle.IsSurvival
            && battle.SetupState is SquadSetupState.Complete or SquadSetupState.NewWave;
        SceneObject.SetActive(isShown);
        if (isShown && battle.Wave == 0)
            ShowNewWave(1, animate: false);
    }

    /// <summary>The seconds survived to two places, with the decimal separator of the player's culture.</summary>
    public void UpdateTimer(double timer) =>
        WaveTimer.Text = LocalizationController.FormatLookup(
            "FMT_TIME_ABBREVIATION_SECONDS", timer.ToString("F2", CultureInfo.CurrentCulture));

    public void ShowNewWave(int wave, bool animate)
    {
        _waveNumber.Text = wave > 0 ? LocalizationController.FormatLookup("SURVIVAL_WAVE", wave) : "";
        if (!animate)
            return;

        _newWave?.Kill();
        _newWave = Tween.Punch(_waveNumber.SceneObject, 0.35f, 0.5f);
    }

    protected override void OnUpdate()
    {
        if (FollowsBattle && BattleController.Instance is { IsPaused: false } battle)
            UpdateTimer(battle.TimePassed);
    }

    protected override SceneObject Layout() => Pill(
            Number(out _waveNumber).Named("Wave"),
            Body(out WaveTimer).Named("Time survived"))
        .Named("Survival");
}
