namespace Hexhold.Game.Battle;

/// <summary>The wave reached and the time survived, after a survival battle.</summary>
public sealed class GameModeResultsSurvival : GameModeResults
{
    private SurvivalModeUI SurvivalModeUI = null!;

    public override void Populate()
    {
        if (BattleController.Instance is not { } battle)
            return;

        SurvivalModeUI.UpdateTimer(battle.TimePassed);
        SurvivalModeUI.ShowNewWave(battle.Wave, animate: false);
    }

    protected override SceneObject Layout() => Embed(out SurvivalModeUI, new SurvivalModeUI { FollowsBattle = false });
}
