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

        Assert.Equal(mission + 1, Managers.Mission.NextAdventure);
        var sent = game.Network.FormsOf("endCombat");
        Assert.True(sent.Count > 1);
        Assert.Single(sent.Select(form => form["request_id"]).Distinct());
        game.Engine.RunUntil(() => Scenes.Find<RewardsPopup>() is { IsOpen: true }, withinSeconds: 30);
    }
}
