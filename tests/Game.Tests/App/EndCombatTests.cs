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
}
