namespace Hexhold.Server.Tests.Events;

/// <summary>
/// The clan cup, scored by the members' points in the wagon cup and paid by the clan's place; and what the clan clash,
/// scored alike by the members' points in the solo clash, shares with it.
/// </summary>
public class ClanCupTests
{
    private const int WagonCup = 120;
    private const int ClanCup = 121;
    private const int ClanClash = 501;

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
        var founder = await TwoPlayersInAClan(game);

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

    /// <summary>
    /// A player alone in its clan who leaves it once the cup is over closes it, and keeps the clan's place and its tier
    /// as one who leaves a clan that goes on does; a clan founded next is another, with an id of its own.
    /// </summary>
    [Fact]
    public async Task AClanClosedAfterTheCupKeepsItsPlaceAndItsTier()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        await game.PlayTheFirstMissions();
        var closed = await game.FoundClan();
        var cycle = (int)(await game.Send("update")).Accepted().EventStatus(ClanCup)["cycle_id"]!;
        await game.WinMission("4");
        game.Clock.Now += TimeSpan.FromDays(5);
        var ended = (await game.Send("update")).Accepted().EventStatus(ClanCup);

        (await game.Send("leaveGuild")).Accepted();
        var left = (await game.Send("update")).Accepted().EventStatus(ClanCup);
        var board = (await game.Send("getEventLeaderboard", ("event_id", ClanCup), ("cycle_id", cycle))).Accepted()
            ["event_leaderboard"]!.AsArray();
        var claim = await game.Send("claimEventRewards", ("event_id", ClanCup), ("cycle_id", cycle));
        var founded = await game.FoundClan();

        Assert.True((int)ended["rank"]! > 0, ended.ToJsonString());
        Assert.Equal(((long)ended["points"]!, (int)ended["rank"]!), ((long)left["points"]!, (int)left["rank"]!));
        Assert.Contains(board, line => (int)line!["guild_id"]! == closed && (int)line["rank"]! == (int)ended["rank"]!);
        Assert.NotNull(claim.Accepted()["reward_data"]);
        Assert.NotEqual(closed, founded);
    }

    /// <summary>A computer member who is sent away keeps for the clan what it had brought, and adds no more.</summary>
    [Theory]
    [InlineData(ClanCup)]
    [InlineData(ClanClash)]
    public async Task AMemberWhoGoesTakesNoneOfTheClansPointsAway(int clanEvent)
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        var applicants = await game.FoundClanAndAdmit(2);
        game.Clock.Now += TimeSpan.FromDays(1);

        var cycle = (int)(await game.Send("update")).Accepted().EventStatus(clanEvent)["cycle_id"]!;
        async Task<long> Points() => (long)(await game.Send("update")).Accepted()["user_event_status"]!.AsArray()
            .Single(s => (int)s!["event_id"]! == clanEvent && (int)s["cycle_id"]! == cycle)!["points"]!;
        var together = await Points();
        foreach (var applicant in applicants)
            (await game.Send("kickGuildMember", ("target_user_id", applicant))).Accepted();
        var alone = await Points();
        game.Clock.Now += TimeSpan.FromHours(1);

        Assert.True(together > 0, "the clan's rivals score as the clock runs");
        Assert.Equal(together, alone);
        Assert.Equal(alone, await Points());
    }

    /// <summary>A player who leaves a clan leaves its points there, and scores afterwards for none of it.</summary>
    [Fact]
    public async Task APlayerWhoLeavesAClanLeavesItsPointsThereAndScoresOnlyForTheNext()
    {
        await using var game = await TestServer.Start();
        var founder = await TwoPlayersInAClan(game);
        var member = (game.UserId, game.Password);

        async Task<long> FounderSees()
        {
            game.SpeakAs(founder);
            return (long)(await game.Send("update")).Accepted().EventStatus(ClanCup)["points"]!;
        }

        var together = await FounderSees();
        game.SpeakAs(member);
        (await game.Send("leaveGuild")).Accepted();
        await game.WinMission("4");
        var after = await FounderSees();

        Assert.True(together > 0);
        Assert.Equal(together, after);
    }

    /// <summary>
    /// A player who goes from clan to clan brings each only what it scores there, and a clan that it comes back to
    /// keeps what it had brought before: every point counts once, in the clan it was scored for.
    /// </summary>
    [Fact]
    public async Task APlayerWhoHopsFromClanToClanBringsEachOnlyWhatItScoresThere()
    {
        await using var game = await TestServer.Start();
        await TwoPlayersInAClan(game);
        var first = (int)(await game.Send("update")).Accepted().EventStatus(ClanCup)["guild_id"]!;
        async Task<(long Brought, long Others, long Own)> Sees()
        {
            var update = (await game.Send("update")).Accepted();
            var clan = update.EventStatus(ClanCup);
            var lines = clan["data"]!["guild_scores"]!.AsArray();
            var brought = (long)lines.Single(line => (string?)line!["user_id"] == game.UserId)!["points"]!;
            return (brought, (long)clan["points"]! - brought, (long)update.EventStatus(WagonCup)["points"]!);
        }

        var before = await Sees();
        (await game.Send("leaveGuild")).Accepted();
        await game.JoinOpenClan();
        var joined = await Sees();
        await game.WinMission("4");
        var scored = await Sees();
        (await game.Send("leaveGuild")).Accepted();
        (await game.Send("joinGuild", ("guild_id", first))).Accepted();
        var back = await Sees();

        Assert.True(before.Own > 0 && before.Brought == before.Own, $"{before}");
        Assert.Equal(0, joined.Brought);
        Assert.Equal(scored.Own - before.Own, scored.Brought);
        Assert.Equal(0, back.Brought);
        Assert.Equal(before.Others + before.Brought, back.Others);
    }

    /// <summary>
    /// What a player brought a clan that it left stays that clan's alone, though the clan closes once the cup is over
    /// and keeps its place: the clan that the player went on to counts none of it.
    /// </summary>
    [Fact]
    public async Task PointsLeftInAClanThatClosesAfterTheCupAreNotCountedAgainByTheNext()
    {
        await using var game = await TestServer.Start();
        var founder = await TwoPlayersInAClan(game);
        var member = (game.UserId, game.Password);
        (await game.Send("leaveGuild")).Accepted();
        await game.JoinOpenClan();
        game.Clock.Now += TimeSpan.FromDays(5);
        var ended = (await game.Send("update")).Accepted().EventStatus(ClanCup);

        game.SpeakAs(founder);
        (await game.Send("leaveGuild")).Accepted();
        game.SpeakAs(member);
        var closed = (await game.Send("update")).Accepted().EventStatus(ClanCup);

        long Brought(JsonNode cup) => (long)cup["data"]!["guild_scores"]!.AsArray()
            .Single(line => (string?)line!["user_id"] == game.UserId)!["points"]!;
        Assert.Equal(0, Brought(ended));
        Assert.Equal(0, Brought(closed));
        Assert.Equal((long)ended["points"]!, (long)closed["points"]!);
    }

    /// <summary>
    /// A clan founded by one player and joined by another, each past the first missions; the device then speaks as the
    /// one who joined.
    /// </summary>
    /// <returns>The credentials of the founder.</returns>
    private static async Task<(string UserId, string Password)> TwoPlayersInAClan(TestServer game)
    {
        await game.PlayTheFirstMissions();
        var clan = await game.FoundClan();
        var founder = await game.SignInAnother();
        await game.PlayTheFirstMissions();
        (await game.Send("joinGuild", ("guild_id", clan))).Accepted();
        return founder;
    }
}
