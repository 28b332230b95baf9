namespace Hexhold.Server.Tests.Handlers;

/// <summary>The climb: its floors fought in turn, its rewinds and periods, and the clan's board of floors.</summary>
public class ClimbTests
{
    private const int Zelcast = 8;

    [Fact]
    public async Task OnlyTheNextFloorIsFoughtAndEachWinClimbsOneFloorAndPays()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        var start = await game.Get("zelcast_state");

        (await Start(game, 2)).Refused("REFUSED_NOT_OFFERED");
        var won = (await Win(game, 1)).Accepted();

        Assert.Equal(1, (int)start["next_mission"]!["id"]!);
        Assert.Equal(0, (int)start["drop_reset_point"]!);
        Assert.Equal(1, (int)won["zelcast_state"]!["progress"]!);
        Assert.Equal(2, (int)won["zelcast_state"]!["next_mission"]!["id"]!);
        Assert.NotNull(won["reward_data"]);
    }

    /// <summary>
    /// Another game of the account climbs the floor that this game still offers, which then learns of it.
    /// </summary>
    [Fact]
    public async Task AFloorThatAnotherGameHasClimbedIsRefusedWithTheClimbAsItStands()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        (await Win(game, 1)).Accepted();

        var refused = (await Start(game, 1)).Refused("REFUSED_NOT_OFFERED");

        Assert.Equal(2, (int)refused["zelcast_state"]!["next_mission"]!["id"]!);
    }

    [Fact]
    public async Task ARewindTakesTheClimbBackOnceAPeriod()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        for (var floor = 1; floor <= 3; floor++)
            (await Win(game, floor)).Accepted();

        var rewound = (await game.Send("dropZelcastReset")).Accepted()["zelcast_state"]!;

        Assert.Equal(0, (int)rewound["progress"]!);
        Assert.Equal(3, (int)rewound["max_progress"]!);
        Assert.Equal(2, (int)rewound["drop_reset_point"]!);
        var again = (await game.Send("dropZelcastReset")).Refused("REFUSED_NO_REWIND")["zelcast_state"]!;
        Assert.Equal(rewound.ToJsonString(), again.ToJsonString());

        game.Clock.Now = DateTimeOffset.FromUnixTimeSeconds((long)rewound["end_time"]! + 1);
        (await Win(game, 1)).Accepted();
        (await game.Send("dropZelcastReset")).Accepted();
    }

    /// <summary>
    /// The floor that the climb is said to go back to is the one that the next period finds it at; from the top of
    /// the tower, which is no floor, the climb goes back to the checkpoint below the top floor.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(12, 10)]
    [InlineData(20, 20)]
    [InlineData(100, 90)]
    public async Task ANewPeriodFindsTheClimbAtItsLastCheckpoint(int cleared, int checkpoint)
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        for (var floor = 1; floor <= cleared; floor++)
            (await Win(game, floor)).Accepted();
        var promised = (int)(await game.Get("zelcast_state"))["reset_point"]!;

        game.Clock.Now += TimeSpan.FromDays(1);
        var later = (await game.Send("update")).Accepted()["zelcast_state"]!;

        Assert.Equal((checkpoint, checkpoint), (promised, (int)later["progress"]!));
        Assert.Equal(cleared, (int)later["max_progress"]!);
        Assert.True((long)later["end_time"]! > game.Clock.Now.ToUnixTimeSeconds());
    }

    /// <summary>
    /// A clock set back into the period before, and forward again, leaves the climb where it stands and its rewind
    /// spent: only a period that has not yet been played takes it back to its checkpoint.
    /// </summary>
    [Fact]
    public async Task AClockSetBackAndForthLeavesTheClimbWhereItStands()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        for (var floor = 1; floor <= 3; floor++)
            (await Win(game, floor)).Accepted();
        (await game.Send("dropZelcastReset")).Accepted();
        (await Win(game, 1)).Accepted();

        var states = new List<JsonNode>();
        foreach (var days in new[] { -1, 1 })
        {
            game.Clock.Now += TimeSpan.FromDays(days);
            states.Add((await game.Send("update")).Accepted()["zelcast_state"]!);
        }

        Assert.All(states, state => Assert.Equal((1, 2), ((int)state["progress"]!, (int)state["drop_reset_point"]!)));
    }

    /// <summary>
    /// The first request of a new period finds the climb fallen back, and says so even when it is refused: no later
    /// answer would find the climb changed.
    /// </summary>
    [Fact]
    public async Task ARefusedFirstRequestOfANewPeriodBringsTheClimbFallenBack()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        for (var floor = 1; floor <= 12; floor++)
            (await Win(game, floor)).Accepted();

        game.Clock.Now += TimeSpan.FromDays(1);
        var refused = (await game.Send("deleteMessage", ("mail_id", 999), ("mail_type", 1))).Refused("REFUSED_NO_MAIL");

        Assert.Equal(10, (int)refused["zelcast_state"]!["progress"]!);
    }

    /// <summary>
    /// A floor fought through the reset ends on a climb fallen back to its checkpoint: the win climbs and pays
    /// nothing, and its end is taken rather than turned down.
    /// </summary>
    [Fact]
    public async Task AFloorWonThroughTheResetCountsForNothing()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        for (var floor = 1; floor <= 12; floor++)
            (await Win(game, floor)).Accepted();
        var end = (long)(await game.Get("zelcast_state"))["end_time"]!;
        game.Clock.Now = DateTimeOffset.FromUnixTimeSeconds(end - 60);

        var won = (await Win(game, 13)).Accepted();

        Assert.Equal(10, (int)won["zelcast_state"]!["progress"]!);
        Assert.Equal(12, (int)won["zelcast_state"]!["max_progress"]!);
        Assert.Null(won["reward_data"]);
        (await Win(game, 11)).Accepted();
    }

    [Fact]
    public async Task TheClansBoardShowsTheFloorsThatAnotherPlayerOfTheClanHasCleared()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        var clan = await game.FoundClan();
        var founder = await game.SignInAnother();
        (await game.Send("joinGuild", ("guild_id", clan))).Accepted();
        for (var floor = 1; floor <= 2; floor++)
            (await Win(game, floor)).Accepted();
        (await game.Send("update")).Accepted();
        var member = game.UserId;

        game.SpeakAs(founder);
        var board = (await game.Get("zelcast_clan_leaderboard")).AsArray();

        Assert.Equal(2, (int)board.Single(row => (string?)row!["user_id"] == member)!["points"]!);
    }

    [Fact]
    public async Task TheClansBoardKeepsEveryMembersBestFloorThroughTheReset()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        (await Win(game, 1)).Accepted();
        await game.JoinOpenClan();
        var end = (long)(await game.Get("zelcast_state"))["end_time"]!;
        game.Clock.Now = DateTimeOffset.FromUnixTimeSeconds(end - 60);
        var before = await Floors();
        game.Clock.Now = DateTimeOffset.FromUnixTimeSeconds(end + 60);
        var after = await Floors();

        Assert.Contains(before, member => member.Key != game.UserId && member.Value > 0);
        Assert.Equal(1, before[game.UserId]);
        Assert.All(before, member => Assert.InRange(after[member.Key], member.Value, int.MaxValue));

        async Task<Dictionary<string, int>> Floors() => (await game.Get("zelcast_clan_leaderboard")).AsArray()
            .ToDictionary(row => (string)row!["user_id"]!, row => (int)row!["points"]!);
    }

    private static Task<JsonObject> Start(TestServer game, int floor) =>
        game.Send("startCombat", ("battle_id", floor), ("battle_type", Zelcast));

    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(1, 300, true)]
    [InlineData(20, 0, false)]
    [InlineData(20, 600, true)]
    public async Task AFloorIsPaidOnlyWhenItCouldHaveBeenWonSoSoon(int floor, int seconds, bool paid)
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        for (var below = 1; below < floor; below++)
            (await Win(game, below)).Accepted();

        var won = await Win(game, floor, seconds);

        if (paid)
            Assert.Equal(floor, (int)won.Accepted()["zelcast_state"]!["progress"]!);
        else
            won.Refused("REFUSED_IMPLAUSIBLE");
    }

    private static async Task<JsonObject> Win(TestServer game, int floor, int seconds = 300)
    {
        (await Start(game, floor)).Accepted();
        // The server believes no win that comes sooner than the squad could have felled the floor's enemies.
        game.Clock.Now += TimeSpan.FromSeconds(seconds);
        return await game.EndCombat(floor, Zelcast, outcome: 1, TestServer.BattleData(60.5));
    }
}
