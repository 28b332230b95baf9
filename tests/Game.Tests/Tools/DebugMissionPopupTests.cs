namespace Hexhold.Game.Tests.Tools;

/// <summary>The developers' popup of test battles, on a game built for debugging.</summary>
public sealed class DebugMissionPopupTests
{
    [Fact]
    public void TheAdHocButtonStartsTheBattleThatTheServerBuildsForIt()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<DebugMissionPopup>());
        game.Engine.Run(0.5f);
        var button = popup.SceneObject.Find("DEBUG_MISSIONS_AD_HOC")!.RectTransform.ScreenBounds.Center;

        game.Tap(button);
        game.Engine.RunUntil(() => BattleController.Instance is
        {
            CombatData.BattleType: BattleType.Dev, SetupState: SquadSetupState.SquadSelection,
        }, 60);

        var id = FormattableString.Invariant($"{DebugMissionPopup.AdHocBattleID}");
        Assert.Equal(id, BattleController.Instance!.CombatData!.BattleID);
        Assert.Empty(game.Engine.Errors);
    }
}
