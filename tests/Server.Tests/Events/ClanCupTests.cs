namespace Hexhold.Server.Tests.Events;

/// <summary>The clan cup, scored by the members' points in the wagon cup and paid by the clan's place.</summary>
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
        var cup = update.EventStatus(ClanCup);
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

    [Fact]
    public async Task EveryMemberSeesWhatAnotherPlayerOfTheClanHasScored()
    {
        await using var game = await TestServer.Start();
        await game.PlayTheFirstMissions();
        var clan = await game.FoundClan();
        var founder = await game.SignInAnother();
        await game.PlayTheFirstMissions();
        (await game.Send("joinGuild", ("guild_id", clan))).Accepted();

        var ownView = (await game.Send("update")).Accepted().EventStatus(ClanCup);
        var member = game.UserId;
        game.SpeakAs(founder);
        var founderView = (await game.Send("update")).Accepted().EventStatus(ClanCup);

        long PointsOf(JsonNode cup) => (long)cup["data"]!["guild_scores"]!.AsArray()
            .Single(score => (string?)score!["user_id"] == member)!["points"]!;
        Assert.True(PointsOf(ownView) > 0);
        Assert.Equal(PointsOf(ownView), PointsOf(founderView));
        Assert.Equal((long)ownView["points"]!, (long)founderView["points"]!);
    }

    /// <summary>
    /// Once the cup is over, every member may take the tier of the clan's place, as the status shows it: by the clan's
    /// points, whether or not the member scored.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public async Task AMemberTakesTheTierOfTheClansPlaceOnceTheCupIsOver(int missionsWon)
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        await game.JoinOpenClan();
        var cycle = (int)(await game.Send("update")).Accepted().EventStatus(ClanCup)["cycle_id"]!;
        for (var mission = 1; mission <= missionsWon; mission++)
            await game.WinMission($"{mission}");

        game.Clock.Now += TimeSpan.FromDays(5);
        var ended = (await game.Send("update")).Accepted().EventStatus(ClanCup);
        var claim = (await game.Send("claimEventRewards", ("event_id", ClanCup), ("cycle_id", cycle))).Accepted();
        var again = await game.Send("claimEventRewards", ("event_id", ClanCup), ("cycle_id", cycle));

        Assert.Equal(cycle, (int)ended["cycle_id"]!);
        Assert.True((long)ended["points"]! > 0 && (int)ended["rank"]! > 0, ended.ToJsonString());
        Assert.NotNull(claim["reward_data"]);
        again.Refused("REFUSED_NOTHING_TO_CLAIM");
        Assert.Single(again.EventStatus(ClanCup)["claimed"]!["rank"]!.AsArray());
    }
}
