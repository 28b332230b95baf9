namespace Hexhold.Server.Tests.Events;

public class ClanCupTests
{
    private const int ClanCup = 121;

    [Fact]
    public async Task AClansCupPointsAreItsMembersPointsInTheWagonCup()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        var (open, _) = await game.JoinOpenClan();
        game.Clock.Now += TimeSpan.FromDays(1);

        var update = (await game.Send("update")).Accepted();
        var cup = Status(update, ClanCup);
        var members = cup["data"]!["guild_scores"]!.AsArray();
        var cycle = (int)cup["cycle_id"]!;
        var board = (await game.Send("getEventLeaderboard", ("event_id", ClanCup), ("cycle_id", cycle))).Accepted()
            ["event_leaderboard"]!.AsArray();

        Assert.Equal((int)open["guild_id"]!, (int)cup["guild_id"]!);
        Assert.Equal((int)open["num_members"]! + 1, members.Count);
        Assert.Contains(members, member => (string?)member!["user_id"] == game.UserId);
        Assert.Equal(members.Sum(member => (long)member!["points"]!), (long)cup["points"]!);
        Assert.True((long)cup["points"]! > 0, "the clan's rivals score in the cup as the clock runs");
        Assert.All(board, line => Assert.Equal("", (string?)line!["user_id"]));
        Assert.Contains(board, line => (int)line!["guild_id"]! == (int)open["guild_id"]!);
    }

    private static JsonNode Status(JsonObject answer, int id) =>
        answer["user_event_status"]!.AsArray().Last(s => (int)s!["event_id"]! == id)!;
}
