using Hexhold.Journeys;
using Hexhold.Server;

namespace Hexhold.Game.Tests.App;

/// <summary>The report that the server is sent when a battle ends.</summary>
public sealed class EndCombatTests
{
    // The server refuses a battle it never started; what matters is that the request is made and nothing throws.
    [Fact]
    public void ABattleLeftBeforeItsDataArrivedIsReportedWithAnEmptyLog()
    {
        using var game = new RunningGame();
        var report = new BattleAnalyticsStats(BattleOutcome.Surrendered, [], [], 0, CombatEventLog: null);

        var ending =
            ServerAPI.EndCombat("1", BattleType.Adventure, BattleOutcome.Surrendered, report, JSONObject.arr, "");
        game.Engine.Await(ending);

        Assert.Equal("[]", game.Network.FormsOf("endCombat")[^1]["combat_log"]);
        Assert.Empty(game.Engine.Errors);
    }

    /// <summary>
    /// A win whose every attempt at its report was lost with the connection was lost with it, as the game came back and
    /// closed the battle. The report now goes again first, under its request id, and counts once.
    /// </summary>
    [Theory]
    [InlineData(NetworkFault.RequestLost)]
    [InlineData(NetworkFault.AnswerLost)]
    public void AWinReportedAsTheConnectionIsLostCountsOnceTheGameIsBack(NetworkFault fault)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var mission = WinAsTheConnectionIsLost(game, fault);

        Assert.Equal(mission + 1, Managers.Mission.NextAdventure);
        var sent = game.Network.FormsOf("endCombat");
        Assert.True(sent.Count > 1);
        Assert.Single(sent.Select(form => form["request_id"]).Distinct());
        game.Engine.RunUntil(() => Scenes.Find<RewardsPopup>() is { IsOpen: true }, withinSeconds: 30);
    }

    /// <summary>
    /// The chest of a win reported again as the game came back showed among its rewards at home, and nothing offered
    /// to open it: the next battle let it go. Its video is now offered once the rewards have been seen, as at the end
    /// of a battle, and opens that battle's chest.
    /// </summary>
    [Fact]
    public void TheChestOfAWinReportedAgainIsOfferedOnceItsRewardsAreSeen()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var mission = WinAsTheConnectionIsLost(game, NetworkFault.RequestLost);

        while (!Managers.Popup.IsPopupTypeInStack<AdBoosterPopup>())
        {
            game.Engine.RunUntil(() => Scenes.Find<RewardsPopup>() is { IsOpen: true }
                || Managers.Popup.IsPopupTypeInStack<AdBoosterPopup>(), withinSeconds: 30);
            Scenes.Find<RewardsPopup>()?.ClosePopupIfOpen();
            game.Engine.Run(1);
        }

        Scenes.Find<AdBoosterPopup>()!.OnWatchAdTapped();
        game.Engine.Run(AdStandInPopup.Seconds + 1);
        Assert.Equal($"{mission}", game.Network.FormsOf("recordBattleAdReward").Single()["battle_id"]);
        Assert.Equal(0, Managers.Inventory.GetNumUserItem(ServiceItemDefinition.BATTLE_CHEST));
    }

    /// <summary>Wins the next mission while every attempt at its report fails, and has the game come back.</summary>
    private static int WinAsTheConnectionIsLost(RunningGame game, NetworkFault fault)
    {
        var mission = Managers.Mission.NextAdventure;
        var battle = game.OpenSquadSelection(mission);
        battle.SquadSelector.OnSubmit();
        game.Engine.RunUntil(() => battle.SetupState == SquadSetupState.Complete);
        game.LeapAhead(TimeSpan.FromMinutes(10));

        game.LoseTheConnectionAndRetry("endCombat", () =>
        {
            foreach (var enemy in battle.EnemyHeroControllers)
                enemy.Die();
        }, fault);
        return mission;
    }
}
