/*
 * Starts a server with debugging on or off, requests one battle of type 9, and checks the
 * welcome's list of test battles as well as the outcome.
 */
namespace Hexhold.Server.Tests.Handlers;

/// <summary>The test battles that only a server started for debugging offers.</summary>
public class DebugBattleTests
{
    private const int Dev = 9;

    [Theory]
    [InlineData(false, "2", null)]
    [InlineData(true, "2", 4)]
    [InlineData(true, "99", null)]
    [InlineData(false, "-666", null)]
    [InlineData(true, "-666", 2)]
    public async Task OnlyAServerStartedForDebuggingOffersAndStartsTestBattles(bool debug, string id, int? enemies)
    {
        await using var game = await TestServer.Start(debug: debug);

        var started = await game.Send("startCombat", ("battle_id", id), ("battle_type", Dev));

        // A welcome without the list counts as zero.
        Assert.Equal(debug ? 3 : 0, game.Welcome["debug_battles"]?.AsArray().Count ?? 0);
        // A null count expects a refusal, as for "99" even with debugging on.
        if (enemies is { } count)
            Assert.Equal(count, started.Accepted()["combat_data"]!["enemy_heroes"]!.AsArray().Count);
        else
            started.Refused("REFUSED_NO_BATTLE");
    }
}
