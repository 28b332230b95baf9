using Hexhold.Server.Blocks;

namespace Hexhold.Server.Tests.Protocol;

/// <summary>
/// An answer carries a block when the message changes it or names it. A block that changes with the clock alone
/// reaches the client only through the message that the client sends when its countdown ends.
/// </summary>
public class ClockBlockTests
{
    private static readonly string[] Keys =
        [.. Marked.Methods<PlayerBlockAttribute, Func<Call, object?>>().Select(block => block.Mark.Key)];

    private static readonly TimeSpan[] Leaps =
        [TimeSpan.FromMinutes(5), TimeSpan.FromHours(7), TimeSpan.FromDays(1), TimeSpan.FromDays(30)];

    // What the client asks when the countdown ends. The guild's invitations come from other players rather than a
    // countdown, and arrive with the hourly refresh.
    private static readonly Dictionary<string, string> AskedBy = new()
    {
        ["achievement_data"] = "get",
        ["available_battles"] = "get",
        ["clan_siege_config"] = "get",
        ["event_data"] = "get",
        ["guild_invites"] = "update",
        ["store_data"] = "getStoreData",
        ["user_energy"] = "get",
        ["user_event_status"] = "get",
        ["user_market_data"] = "getStoreData",
        ["zelcast_state"] = "get",
    };

    [Fact]
    public async Task EachBlockThatFollowsTheClockComesBackFreshWithWhatTheClientThenAsks()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        var before = await Snapshot(game);
        var moving = new SortedSet<string>();
        foreach (var leap in Leaps)
        {
            game.Clock.Now += leap;
            var quiet = await game.Send("getMailMessages");
            var after = await Snapshot(game);
            var stale = Keys.Where(key => after[key] != before[key] && quiet[key] is null).ToList();
            moving.UnionWith(stale);
            foreach (var key in stale.Where(AskedBy.ContainsKey))
                Assert.Equal(after[key], (await Ask(game, key))[key]?.ToJsonString() ?? "null");
            before = after;
        }

        Assert.Equal(AskedBy.Keys.Order(), moving);
    }

    private static Task<JsonObject> Ask(TestServer game, string key) => AskedBy[key] switch
    {
        "get" => game.Send("get", ("data", new JsonArray(key).ToJsonString())),
        var message => game.Send(message),
    };

    private static async Task<Dictionary<string, string>> Snapshot(TestServer game)
    {
        var every = new JsonArray([.. Keys.Select(key => (JsonNode)key)]).ToJsonString();
        var answer = await game.Send("get", ("data", every));
        return Keys.ToDictionary(key => key, key => answer[key]?.ToJsonString() ?? "null");
    }
}
