/*
 * Covers how the lair's rooms fill a pile over time and how that pile is claimed. The first tests
 * call Rooms.Settle directly with plain seconds, which pins the arithmetic of rates, stops and
 * boosts. The others send requests to a test server and move its clock by hand between them, so
 * the expected amounts follow from the hours passed. In those, the still makes 60 elixir an hour
 * at level 1 and scrap comes at 40 an hour, for at most eight hours after a claim. Held, Cell and
 * Pile read the items, a room and the pile out of an answer, refused or not.
 */
namespace Hexhold.Server.Tests.Handlers;

/// <summary>The lair's production, its boosts and pile, its upgrades, and what opens it and its workshop.</summary>
public class LairTests
{
    private const int Elixir = 7;
    /// <summary>
    /// Scrap and StillCell are both 2, but one is an item id and the other a cell number, so mixing
    /// them up would still compile.
    /// </summary>
    private const int Scrap = 2;
    private const int StillCell = 2;

    /// <summary>
    /// Rates are per hour and times are in seconds from a start at 0. In the second row 5.5 plus
    /// half an hour at 1 makes exactly 6, and in the fourth 40 × 100 / 3600 is 1.111, kept as 1
    /// with 0.111 over. In the last row production stopped at 0, so nothing is added.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0, 60, 3600, 3600, 60, 0.0)]
    [InlineData(5, 0.5, 1, 1800, 1800, 6, 0.0)]
    [InlineData(0, 0.0, 90, 600, 600, 15, 0.0)]
    [InlineData(0, 0.0, 40, 100, 100, 1, 0.111)]
    [InlineData(7, 0.25, 60, 0, 500, 7, 0.25)]
    public void AnAmountIsSettledAtItsRateUntilProductionStops(
        long quantity, double overflow, double rate, long end, long now, long expected, double expectedOverflow)
    {
        var settled = Rooms.Settle(new Produce(quantity, overflow, 0), rate, end, now);

        Assert.Equal(expected, settled.Quantity);
        Assert.Equal(expectedOverflow, settled.Overflow, 3);
        // The timestamp moves on to now even if production stopped earlier, so the idle time is
        // not counted by a later settling.
        Assert.Equal(now, settled.Timestamp);
    }

    /// <summary>
    /// With 60 an hour doubled, a boost to 1800 gives 60 in the first half hour and 30 in the
    /// second, which is 90. Where production stops at 900, before the boost does, only a quarter of
    /// an hour at 120 counts, which is 30.
    /// </summary>
    [Theory]
    [InlineData(0, 3600, 3600, 60)]
    [InlineData(1800, 3600, 3600, 90)]
    [InlineData(7200, 3600, 3600, 120)]
    [InlineData(1800, 900, 3600, 30)]
    [InlineData(1800, 3600, 7200, 90)]
    public void AVideoBoostMultipliesProductionUntilItEndsOrProductionStops(
        long boostEnd, long end, long now, long expected)
    {
        var boost = new ProductionBoost(boostEnd, 2);

        var settled = Rooms.Settle(new Produce(0, 0, 0), 60, end, now, boost);

        Assert.Equal(expected, settled.Quantity);
        Assert.Equal(now, settled.Timestamp);
    }

    [Fact]
    public void BoostsThatOverlapMultiplyEachOtherUntilEachEnds()
    {
        // The factors multiply to 3 until 1800, and 1.5 alone holds until 2700. The boost that
        // ends first is listed last, so the settling may not rely on the list being in order of
        // ending. The middle quarter makes 22.5, whose half ends up as the overflow.
        ProductionBoost[] boosts = [new(2700, 1.5), new(1800, 2)];

        var settled = Rooms.Settle(new Produce(0, 0, 0), 60, 3600, 3600, boosts);

        // Three times as fast for half an hour, half as fast again for a quarter, then as usual.
        Assert.Equal((90 + 22 + 15, 0.5), (settled.Quantity, settled.Overflow));
    }

    [Fact]
    public async Task TheSeasonPassMakesTheLairProduceMoreFromItsPurchaseUntilTheSeasonEnds()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        (await game.Send("buyBattlepassXP", ("target_level", 1))).Accepted();
        // Read after the pass level is bought, so its price does not disturb the sums below.
        var before = Held(await game.Send("update"));

        // This hour passes before the purchase and must stay at the plain rate.
        game.Clock.Now += TimeSpan.FromHours(1);
        // The receipt is made for the same user, product and transaction id as the request that
        // follows.
        var receipt = PurchaseStandIn.Receipt(game.Options.PurchaseStandInKey!, game.UserId, "season_pass", "p1");
        var bought = (await game.Send("creditPurchase",
            ("product_id", "season_pass"), ("transaction_id", "p1"), ("receipt", receipt))).Accepted();
        game.Clock.Now += TimeSpan.FromHours(2);
        var claimed = (await game.Send("claimCachedRewards")).Accepted();

        const long Season = 28 * 86_400;
        // Seasons are counted in blocks of 28 days from the Unix epoch. The division rounds down
        // to the blocks already over, and one more gives the end of the running one.
        var seasonEnd = ((game.Clock.Now.ToUnixTimeSeconds() / Season) + 1) * Season;
        game.Clock.Now = DateTimeOffset.FromUnixTimeSeconds(seasonEnd - 3600);
        // Claiming an hour before the end empties the pile, so the next claim holds just the
        // season's last hour and the first one after it.
        var lastClaim = (await game.Send("claimCachedRewards")).Accepted();
        game.Clock.Now += TimeSpan.FromHours(2);
        var afterTheSeason = (await game.Send("claimCachedRewards")).Accepted();

        Assert.Equal(0.2, (double)bought["user_boost_data"]!["pass_elixir"]!["value"]!);
        // One hour at 60 and two at 72 make 204; a boost reaching back before the purchase would
        // give 216.
        Assert.Equal(before[Elixir] + 60 + (2 * 60 * 1.2), Held(claimed)[Elixir]);
        // The last hour of the season brings 72 and the one after it 60, although both are paid by
        // a single claim after the end.
        Assert.Equal(Held(lastClaim)[Elixir] + (60 * 1.2) + 60, Held(afterTheSeason)[Elixir]);
    }

    [Fact]
    public async Task AVideoBoostDoublesWhatTheRoomsMakeFromTheMomentItIsWatched()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        var before = Held(await game.Send("update"));

        // An hour goes by before the video, to show that the boost does not double what was made
        // earlier.
        game.Clock.Now += TimeSpan.FromHours(1);
        (await game.RecordVideo("recordAdBoost", "2x_boost")).Accepted();
        game.Clock.Now += TimeSpan.FromHours(2);
        var claimed = (await game.Send("claimCachedRewards")).Accepted();
        var during = (long)(await game.Get("ad_reward_data"))["boost_end_time"]!;
        game.Clock.Now += TimeSpan.FromHours(5);
        var over = (long)(await game.Get("ad_reward_data"))["boost_end_time"]!;

        // One plain hour makes 60 and two doubled hours make 240, so 300 is added.
        Assert.Equal(before[Elixir] + 60 + (2 * 60 * 2), Held(claimed)[Elixir]);
        // The video was watched at hour 1 and the clock now stands at hour 8. An end one hour ago
        // is hour 7, so the boost lasts six hours; once it is over, the end time reads 0.
        Assert.Equal((game.Clock.Now.ToUnixTimeSeconds() - 3600, 0), (during, over));
    }

    [Fact]
    public async Task ThePileFillsWithServerTimeUpToTheProductionTimeAndIsPaidOnce()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        var before = Held(await game.Send("update"));

        // Two hours more than the pile can fill, so a missing limit would show as 600 elixir and
        // not 480.
        game.Clock.Now += TimeSpan.FromHours(10);
        var claimed = (await game.Send("claimCachedRewards")).Accepted();
        // Sent without moving the clock, so there is nothing new to pay.
        var again = await game.Send("claimCachedRewards");

        var after = Held(claimed);
        Assert.Equal(before[Elixir] + (60 * 8), after[Elixir]);
        Assert.Equal(before[Scrap] + (40 * 8), after[Scrap]);
        again.Refused("REFUSED_TOO_SOON");
        var pile = Pile(claimed);
        // Both items stay listed in the emptied pile, with a quantity of 0.
        Assert.Equal([Scrap, Elixir], pile["item"]!.AsArray().Select(item => (int)item!["id"]!).Order());
        Assert.All(pile["item"]!.AsArray(), item => Assert.Equal(0, (long)item!["quantity"]!));
        Assert.Equal(game.Clock.Now.ToUnixTimeSeconds(), (long)pile["last_claimed"]!);
    }

    /// <summary>
    /// Elixir of the pile that passed the most that a player holds was lost at its claim; it stays in the pile, and a
    /// claim once there is room pays it with what has been made since.
    /// </summary>
    [Fact]
    public async Task WhatThePlayerHasNoRoomForStaysInThePile()
    {
        const long most = Rewards.MostOfAnItem;
        await using var game = await TestServer.Start(AccountState.SecondAct);
        // Leaves room for 100 of the 480 elixir that the pile will hold.
        await game.SetHeld((Elixir, most - 100));
        game.Clock.Now += TimeSpan.FromHours(10);

        var full = (await game.Send("claimCachedRewards")).Accepted();
        await game.SetHeld((Elixir, 0));
        // Production had stopped after eight hours. The claim starts it again even though elixir
        // was left behind, so this hour adds 60 to the 380 still there.
        game.Clock.Now += TimeSpan.FromHours(1);
        var roomy = (await game.Send("claimCachedRewards")).Accepted();

        Assert.Equal(most, Held(full)[Elixir]);
        // The answer shows as reward what was really paid, not what the pile held.
        Assert.Equal(100, Shown(full)[Elixir]);
        Assert.Equal((60 * 8) - 100, Piled(full)[Elixir]);
        // Room is judged for each item on its own: the scrap is paid in full while elixir stays
        // behind.
        Assert.Equal(0, Piled(full)[Scrap]);
        Assert.Equal((60 * 8) - 100 + 60, Held(roomy)[Elixir]);
        Assert.All(Piled(roomy).Values, quantity => Assert.Equal(0, quantity));

        // The answer's reward_data holds the pile, of type 3, beside the set just paid, so the
        // paid one is found by leaving the pile out.
        static Dictionary<int, long> Shown(JsonObject answer) => answer["reward_data"]!.AsArray()
            .Single(set => (int)set!["type"]! != 3)!["item"]!.AsArray()
            .ToDictionary(item => (int)item!["id"]!, item => (long)item!["quantity"]!);
        static Dictionary<int, long> Piled(JsonObject answer) => Pile(answer)["item"]!.AsArray()
            .ToDictionary(item => (int)item!["id"]!, item => (long)item!["quantity"]!);
    }

    /// <summary>
    /// Another game of the account may have emptied the pile that this one still shows full. Its refused claim carries
    /// the pile as it stands, or the lair went on showing the pile full and each tap was refused the same way; and the
    /// items that the other claim paid, or the pile went and nothing came of it until the next look at the account.
    /// </summary>
    [Fact]
    public async Task AClaimRefusedAsThePileWasJustEmptiedShowsThePileEmptiedAndWhatItPaid()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        game.Clock.Now += TimeSpan.FromHours(1);
        var paid = Held((await game.Send("claimCachedRewards")).Accepted());
        // Noted before the clock moves on, as the refused claim must report the time of the paid
        // claim and not its own.
        var emptied = game.Clock.Now.ToUnixTimeSeconds();
        // Half a minute at 60 an hour makes half an elixir, which is no whole one, so the pile
        // still shows 0.
        game.Clock.Now += TimeSpan.FromSeconds(30);

        var refused = (await game.Send("claimCachedRewards")).Refused("REFUSED_TOO_SOON");

        var pile = Pile(refused);
        Assert.Equal(emptied, (long)pile["last_claimed"]!);
        Assert.All(pile["item"]!.AsArray(), item => Assert.Equal(0, (long)item!["quantity"]!));
        Assert.Equal((paid[Elixir], paid[Scrap]), (Held(refused)[Elixir], Held(refused)[Scrap]));
    }

    [Fact]
    public async Task AnUpgradeSpansLevelsPayingEachAndRaisesTheRateFromThen()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        var held = Held(await game.Send("update"));

        game.Clock.Now += TimeSpan.FromHours(1);
        var raised = (await game.Send("startUpgradeBuilding", Upgrade(StillCell, from: 1, to: 3))).Accepted();
        game.Clock.Now += TimeSpan.FromHours(1);
        var claimed = (await game.Send("claimCachedRewards")).Accepted();

        // The steps to levels 2 and 3 cost 120 and 180 scrap. The 40 scrap made in the past hour
        // does not show here, because an upgrade does not claim the pile.
        Assert.Equal(held[Scrap] - 120 - 180, Held(raised)[Scrap]);
        Assert.Equal(3, (int)Cell(raised, StillCell)["level"]!);
        // The hour before the upgrade counts at 60 and the one after at 120. Settling both at the
        // new rate would give 240 and not 180.
        Assert.Equal(held[Elixir] + 60 + 120, Held(claimed)[Elixir]);
    }

    /// <summary>
    /// The still stands at level 1, so a start from 0 is out of date. Level 16 is refused as a
    /// request, while level 12 is a valid target that fails only on its price.
    /// </summary>
    [Theory]
    [InlineData(StillCell, 0, 2, "REFUSED_ROOM_CHANGED")]
    [InlineData(StillCell, 1, 16, "REFUSED_BAD_REQUEST")]
    [InlineData(StillCell, 1, 1, "REFUSED_BAD_REQUEST")]
    [InlineData(StillCell, 1, 12, "REFUSED_CANNOT_PAY")]
    [InlineData(6, 0, 1, "REFUSED_LOCKED")]
    [InlineData(99, 0, 1, "REFUSED_BAD_REQUEST")]
    public async Task AnUpgradeThatCannotBeMadeChangesNothingAndTellsTheLevel(
        int cell, int from, int to, string refusal)
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        var held = Held(await game.Send("update"));

        var refused = (await game.Send("startUpgradeBuilding", Upgrade(cell, from, to))).Refused(refusal);

        Assert.Equal(held[Scrap], Held(refused)[Scrap]);
        // The still is checked even in the rows that name another cell, so a refusal may not raise
        // it by mistake.
        Assert.Equal(1, (int)Cell(refused, StillCell)["level"]!);
    }

    /// <summary>
    /// Another game of the account raised the still, and this one, which still shows it lower, is turned down. The
    /// refusal brings the still's rate and the pile as the raise left them: the lair's stores went on counting at the
    /// old rate from before the raise, under a room that showed the new one.
    /// </summary>
    [Fact]
    public async Task AnUpgradeRefusedAsAnotherGameRaisedTheRoomShowsTheRateAndPileOfTheRaise()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        game.Clock.Now += TimeSpan.FromHours(1);
        (await game.Send("startUpgradeBuilding", Upgrade(StillCell, from: 1, to: 3))).Accepted();
        game.Clock.Now += TimeSpan.FromHours(1);

        var refused = (await game.Send("startUpgradeBuilding", Upgrade(StillCell, from: 1, to: 2)))
            .Refused("REFUSED_ROOM_CHANGED");

        Assert.Equal(120, (double)refused["user_boost_data"]!["elixir_production"]!["value"]!);
        var elixir = Pile(refused)["item"]!.AsArray().Single(item => (int)item!["id"]! == Elixir)!;
        // The pile is brought up to the time of the refused request: an hour at 60 and an hour at
        // 120 make 180, stamped with the present time.
        Assert.Equal(
            (60 + 120, game.Clock.Now.ToUnixTimeSeconds()), ((long)elixir["quantity"]!, (long)elixir["timestamp"]!));
    }

    [Fact]
    public async Task TheLairStaysShutUntilItsMissionIsWon()
    {
        await using var game = await TestServer.Start();

        (await game.Send("startUpgradeBuilding", Upgrade(StillCell, 1, 2))).Refused("REFUSED_LOCKED");
        (await game.Send("claimCachedRewards")).Refused("REFUSED_LOCKED");
        // Until the lair opens, the first answer carries no pile at all, not an empty one.
        Assert.Null(game.Welcome["reward_data"]);
    }

    [Fact]
    public async Task TheSiegeWorkshopIsBuiltOnlyByAPlayerInAClan()
    {
        const int workshopCell = 9;
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        var rooms = (JsonArray)(await game.Send("update"))["building_data"]!;
        // 506 is the id of the kind of room, while 9 is the cell that it is built in.
        var workshop = rooms.Single(room => (int)room!["id"]! == 506)!;

        // The client is told of the clan requirement in the room's data. The same upgrade is then
        // sent before and after founding a clan, so that nothing else can explain the change.
        Assert.NotNull(workshop["level"]![0]!["req"]!["in_guild"]);
        (await game.Send("startUpgradeBuilding", Upgrade(workshopCell, 0, 1))).Refused("REFUSED_LOCKED");
        (await game.Send("createGuild", ("guild_name", "Owls of Brass"))).Accepted();
        var built = (await game.Send("startUpgradeBuilding", Upgrade(workshopCell, 0, 1))).Accepted();
        Assert.Equal(1, (int)Cell(built, workshopCell)["level"]!);
    }

    private static (string, object)[] Upgrade(int cell, int from, int to) =>
        [("cell_id", cell), ("starting_level", from), ("target_level", to), ("task_start_time", 0)];

    /// <summary>
    /// Amounts by item id. An id listed twice in the answer would throw here and fail the test.
    /// </summary>
    private static Dictionary<int, long> Held(JsonObject answer) => answer["user_items"]!.AsArray()
        .ToDictionary(item => (int)item!["id"]!, item => (long)item!["quantity"]!);

    private static JsonNode Cell(JsonObject answer, int cell) =>
        answer["user_buildings"]!.AsArray().Single(slot => (int)slot!["cell_id"]! == cell)!;

    /// <summary>
    /// Single fails the test if an answer carries no pile or more than one, which also holds for
    /// refused answers.
    /// </summary>
    private static JsonNode Pile(JsonObject answer) =>
        answer["reward_data"]!.AsArray().Single(set => (int)set!["type"]! == 3)!;
}
