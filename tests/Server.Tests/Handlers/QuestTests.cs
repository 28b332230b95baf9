namespace Hexhold.Server.Tests.Handlers;

/// <summary>
/// Quests counted from battles and mastery levels and paid once, their rounds, the legendary quest and the season's
/// tiers.
/// </summary>
public class QuestTests
{
    private const int WinOne = 1;
    private const int WinFive = 2;
    private const int FightTen = 3;
    private const int LevelTen = 5;
    private const int FirstLegendary = 50;
    private const int DailyWins = 100;
    private const int Season = 900;
    private const int SeasonPoints = 66;
    private const int Missions = 40;

    [Fact]
    public async Task AQuestIsCountedFromWonBattlesAndPaysOnce()
    {
        await using var game = await TestServer.Start();
        var early = await Claim(game, WinOne);

        await game.WinMission("1");
        var progress = await game.Get("user_achievements");
        var claimed = (await Claim(game, WinOne, ("request_id", "quest-1"))).Accepted();
        var retried = await Claim(game, WinOne, ("request_id", "quest-1"));
        var again = await Claim(game, WinOne);

        early.Refused("REFUSED_QUEST_NOT_DONE");
        Assert.Equal((1, 1), StatusOf(progress, WinOne));
        Assert.Equal((0, 1), StatusOf(progress, WinFive));
        Assert.NotNull(claimed["reward_data"]);
        Assert.Equal(claimed.ToJsonString(), retried.ToJsonString());
        Assert.Equal(2, StatusOf(again.Refused("REFUSED_ALREADY_CLAIMED")["user_achievements"]!, WinOne).Status);
        Assert.Equal(2, StatusOf(await game.Get("user_achievements"), WinOne).Status);
    }

    [Fact]
    public async Task AQuestShowsThePassPointsThatItsClaimAddsToThePass()
    {
        await using var game = await TestServer.Start();
        await game.WinMission("1");
        var quest = (await game.Get("achievement_data")).AsArray().Single(quest => (int)quest!["id"]! == WinOne)!;
        var before = (long)(await Status(game))["points"]!;

        var claimed = (await Claim(game, WinOne)).Accepted();

        Assert.Equal(60, PointsIn(quest["rewards"]!));
        Assert.Equal(60, PointsIn(claimed["reward_data"]![0]!));
        Assert.Equal(before + 60, (long)(await Status(game))["points"]!);
        Assert.Equal(0, await game.Held(SeasonPoints));
    }

    /// <summary>A battle left on the squad screen was never fought; one lost or given up was.</summary>
    [Fact]
    public async Task ABattleIsCountedAsFoughtUnlessItWasLeftBeforeItsFight()
    {
        await using var game = await TestServer.Start();
        foreach (var outcome in new[] { BattleOutcome.Cancelled, BattleOutcome.Surrendered, BattleOutcome.Lost })
        {
            (await game.Send("startCombat", ("battle_id", "1"), ("battle_type", 4))).Accepted();
            (await game.EndCombat("1", battleType: 4, outcome: (int)outcome)).Accepted();
        }

        Assert.Equal((0, 2), StatusOf(await game.Get("user_achievements"), FightTen));
    }

    /// <summary>
    /// The upgrade button pays in elixir and a stew in its ingredients; a raise repeated, as by another game of the
    /// account, is refused as out of date and counts nothing.
    /// </summary>
    [Theory]
    [InlineData("levelUpMastery")]
    [InlineData("levelUpStew")]
    public async Task MasteryLevelsCountOnceWhicheverWayTheyAreRaised(string message)
    {
        const int knight = 1;
        const int glowcap = 50;
        await using var game = await TestServer.Start(debug: true);
        (await game.Send("addItemDebug", ("item_id", glowcap), ("quantity", 2))).Accepted();

        var raised = (await game.Send(message,
            ("hero_id", knight), ("starting_level", 1), ("target_level", 4))).Accepted();
        (await game.Send(message, ("hero_id", knight), ("starting_level", 1), ("target_level", 4)))
            .Refused("REFUSED_STALE");

        Assert.Equal((0, 3), StatusOf(raised["user_achievements"]!, LevelTen));
        Assert.Equal((0, 3), StatusOf(await game.Get("user_achievements"), LevelTen));
    }

    [Fact]
    public async Task TheLegendaryQuestCountsTheClaimsOfLastingQuests()
    {
        await using var game = await TestServer.Start();
        await game.WinMission("1");
        await game.WinMission("1");
        (await Claim(game, WinOne)).Accepted();
        (await Claim(game, DailyWins)).Refused("REFUSED_QUEST_NOT_DONE");

        var halfway = StatusOf(await game.Get("user_achievements"), FirstLegendary);
        await game.WinMission("1");
        (await Claim(game, DailyWins)).Accepted();

        Assert.Equal((0, 1), halfway);
        Assert.Equal((0, 1), StatusOf(await game.Get("user_achievements"), FirstLegendary));
    }

    /// <summary>
    /// Past the last mission no campaign battle can be fought, and a hero at the top gains no level: a quest still to
    /// do that waits for them is no longer given, nor a legendary one with too few quests left to claim; a quest done
    /// is still given, to be claimed.
    /// </summary>
    [Fact]
    public async Task AQuestThatCanNoLongerBeDoneIsNoLongerGiven()
    {
        await using var game = await TestServer.Start(debug: true);
        await game.WinMission("1");
        var early = await Given(game);

        (await game.Send("setAdventure", ("adventure_type", 1), ("adventure_number", Missions))).Accepted();
        var atTheEnd = await Given(game);
        var heroes = (await game.Get("user_heroes")).AsObject().Select(hero => hero.Key);
        await game.ChangeStored("UPDATE players SET state = json_set(state, "
            + string.Join(", ", heroes.Select(hero => $"'$.heroes.\"{hero}\".mastery', 60")) + ")");
        var atTheTop = await Given(game);

        Assert.Equal([WinOne, WinFive, FightTen, 4, LevelTen, 6, FirstLegendary, 51, DailyWins, 101], early);
        Assert.Equal([WinOne, 4, LevelTen, 6, FirstLegendary, 101], atTheEnd);
        Assert.Equal([WinOne, 6, FirstLegendary], atTheTop);
    }

    [Fact]
    public async Task ALimitedQuestEndsWithItsRoundAndStartsAgain()
    {
        await using var game = await TestServer.Start();
        await game.WinMission("1");
        var definitions = await game.Get("achievement_data");
        var end = (long)definitions.AsArray().Single(quest => (int)quest!["id"]! == DailyWins)!["end_time"]!;
        var during = StatusOf(await game.Get("user_achievements"), DailyWins);

        game.Clock.Now = DateTimeOffset.FromUnixTimeSeconds(end + 1);
        var next = await game.Get("achievement_data");

        Assert.Equal((0, 1), during);
        Assert.Equal((0, 0), StatusOf(await game.Get("user_achievements"), DailyWins));
        Assert.Equal(end + 86_400, (long)next.AsArray().Single(quest => (int)quest!["id"]! == DailyWins)!["end_time"]!);
        Assert.Equal(0, (long)next.AsArray().Single(quest => (int)quest!["id"]! == WinOne)!["end_time"]!);
    }

    /// <summary>
    /// A quest of the day claimed stays claimed when the clock is set back into the day before and comes forward
    /// again, done as it may be once more: it is claimed again only in the next day's round.
    /// </summary>
    [Fact]
    public async Task ALimitedQuestClaimedStaysClaimedThoughTheClockIsSetBackAndForth()
    {
        await using var game = await TestServer.Start();
        await WinThrice();
        (await Claim(game, DailyWins)).Accepted();

        var again = new List<JsonObject>();
        foreach (var hours in new[] { -24, 24 })
        {
            game.Clock.Now += TimeSpan.FromHours(hours);
            await WinThrice();
            again.Add(await Claim(game, DailyWins));
        }

        game.Clock.Now += TimeSpan.FromHours(24);
        await WinThrice();

        Assert.All(again, answer => answer.Refused("REFUSED_ALREADY_CLAIMED"));
        (await Claim(game, DailyWins)).Accepted();

        async Task WinThrice()
        {
            for (var win = 0; win < 3; win++)
                await game.WinMission("1");
        }
    }

    [Fact]
    public async Task TiersAreBoughtWithGemsAndEachClaimedOnce()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        var gems = await Gems(game);

        (await game.Send("buyBattlepassXP", ("target_level", 2))).Accepted();
        var free = (await ClaimTier(game, "milestone", 1)).Accepted();
        var twice = await ClaimTier(game, "milestone", 1);
        var premium = await ClaimTier(game, "milestone_premium", 1);
        var beyond = await ClaimTier(game, "milestone", 3);

        Assert.Equal(gems - 60, await Gems(game));
        Assert.NotNull(free["reward_data"]);
        twice.Refused("REFUSED_ALREADY_CLAIMED");
        premium.Refused("REFUSED_TIER_LOCKED");
        beyond.Refused("REFUSED_TIER_LOCKED");
        Assert.Equal(250, (long)(await Status(game))["points"]!);
    }

    [Fact]
    public async Task ThePassOpensWithTheFirstMissionWon()
    {
        await using var game = await TestServer.Start();
        var bought = await game.Send("buyBattlepassXP", ("target_level", 2));
        var claimed = await ClaimTier(game, "milestone", 1);
        await game.WinMission("1");

        bought.Refused("REFUSED_LOCKED");
        claimed.Refused("REFUSED_LOCKED");
        (await game.Send("buyBattlepassXP", ("target_level", 2))).Accepted();
        (await ClaimTier(game, "milestone", 1)).Accepted();
    }

    /// <summary>
    /// Another game of the account may have bought the tier already; buying it again was refused as a request that the
    /// server could not make sense of.
    /// </summary>
    [Fact]
    public async Task ATierAlreadyReachedIsRefusedAsReachedAndChargedOnce()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        var gems = await Gems(game);

        (await game.Send("buyBattlepassXP", ("target_level", 2))).Accepted();
        var again = (await game.Send("buyBattlepassXP", ("target_level", 2))).Refused("REFUSED_TIER_REACHED");

        Assert.Equal(gems - 60, await Gems(game));
        Assert.Equal(250, (long)SeasonOf(again["user_event_status"]!, "event_id")["points"]!);
    }

    [Fact]
    public async Task AClaimOfAllTakesEveryOpenTierOfBothTracksAndASecondIsRefused()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        (await CreditPass(game, "s1")).Accepted();
        (await game.Send("buyBattlepassXP", ("target_level", 3))).Accepted();
        (await ClaimTier(game, "milestone", 1)).Accepted();

        (await game.Send("claimEventRewards", ("event_id", Season), ("cycle_id", await Cycle(game)))).Accepted();
        var claimed = (await Status(game))["claimed"]!;
        var before = await game.State();
        (await game.Send("claimEventRewards", ("event_id", Season), ("cycle_id", await Cycle(game))))
            .Refused("REFUSED_NOTHING_TO_CLAIM");

        Assert.True((bool)(await Status(game))["premium"]!);
        Assert.Equal([1, 2, 3], claimed["milestone"]!.AsArray().Select(tier => (int)tier!["tier"]!));
        Assert.Equal([1, 2, 3], claimed["milestone_premium"]!.AsArray().Select(tier => (int)tier!["tier"]!));
        Assert.Equal(before, await game.State());
    }

    /// <summary>
    /// The third tier has nothing on its free track: bought with gems and claimed with the rest, as the pass does after
    /// a purchase, it was shown as a reward of nothing.
    /// </summary>
    [Fact]
    public async Task AClaimOfATierWithNothingOnItsTrackMarksItAndShowsNoReward()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        (await game.Send("buyBattlepassXP", ("target_level", 2))).Accepted();
        (await game.Send("claimEventRewards", ("event_id", Season), ("cycle_id", await Cycle(game)))).Accepted();
        (await game.Send("buyBattlepassXP", ("target_level", 3))).Accepted();

        var empty = (await game.Send("claimEventRewards", ("event_id", Season), ("cycle_id", await Cycle(game))))
            .Accepted();

        Assert.Null(empty["reward_data"]);
        Assert.Equal([1, 2, 3], (await Status(game))["claimed"]!["milestone"]!.AsArray()
            .Select(tier => (int)tier!["tier"]!));
    }

    /// <summary>
    /// A second game of the account, still offering the pass that the first had bought, sold it again for nothing;
    /// the sale is refused with everything kept, and the answer tells that game that the pass is held.
    /// </summary>
    [Fact]
    public async Task ThePassIsSoldOnceASeason()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        (await CreditPass(game, "s1")).Accepted();
        var before = await game.State();

        var again = (await CreditPass(game, "s2")).Refused("REFUSED_PASS_HELD");

        Assert.Equal(before, await game.State());
        Assert.True((bool)SeasonOf(again["user_event_status"]!, "event_id")["premium"]!);
    }

    [Fact]
    public async Task ANewSeasonStartsFromNothing()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        (await game.Send("buyBattlepassXP", ("target_level", 1))).Accepted();
        var cycle = await Cycle(game);

        game.Clock.Now += TimeSpan.FromDays(28);
        var stale = await game.Send(
            "claimEventRewards", ("event_id", Season), ("cycle_id", cycle), ("type", "milestone"), ("tier", 1));

        stale.Refused("REFUSED_EVENT_OVER");
        Assert.Equal(0, (long)(await Status(game))["points"]!);
        Assert.Equal(cycle + 1, await Cycle(game));
        Assert.Equal(cycle + 1, (long)SeasonOf(stale["event_data"]!, "id")["cycle_id"]!);
    }

    /// <summary>
    /// A clock set back into the season before, as for an hour on the first day of a season, takes nothing of the
    /// season's pass bought and its points once it comes forward again.
    /// </summary>
    [Fact]
    public async Task ThePassOfASeasonStaysThoughTheClockIsSetBackIntoTheSeasonBefore()
    {
        const long seasonSeconds = 28 * 86_400;
        await using var game = await TestServer.Start(AccountState.SecondAct);
        var now = game.Clock.Now.ToUnixTimeSeconds();
        game.Clock.Now = DateTimeOffset.FromUnixTimeSeconds(((now / seasonSeconds) + 1) * seasonSeconds + 3600);
        (await CreditPass(game, "s1")).Accepted();
        (await game.Send("buyBattlepassXP", ("target_level", 2))).Accepted();

        game.Clock.Now -= TimeSpan.FromHours(2);
        await game.WinMission("1");
        game.Clock.Now += TimeSpan.FromHours(2);
        var status = await Status(game);

        Assert.True((bool)status["premium"]!);
        Assert.True((long)status["points"]! >= 250);
    }

    private static (int Status, long Progress) StatusOf(JsonNode progress, int quest)
    {
        var record = progress.AsArray().Single(entry => (int)entry!["id"]! == quest)!;
        return ((int)record["status"]!, (long)record["progress"]!);
    }

    /// <summary>The quests given, by the definitions and by the progress alike.</summary>
    private static async Task<int[]> Given(TestServer game)
    {
        var answer = await game.Send("get", ("data", "[\"achievement_data\", \"user_achievements\"]"));
        var definitions = answer["achievement_data"]!.AsArray().Select(quest => (int)quest!["id"]!).ToArray();
        Assert.Equal(definitions, answer["user_achievements"]!.AsArray().Select(quest => (int)quest!["id"]!));
        return definitions;
    }

    private static long PointsIn(JsonNode rewards) => rewards["item"]!.AsArray()
        .Where(item => (int)item!["id"]! == SeasonPoints).Sum(item => (long)item!["quantity"]!);

    private static Task<JsonObject> Claim(TestServer game, int quest, params (string, object)[] extra) =>
        game.Send("completeAchievement", [("achievement_id", quest), .. extra]);

    private static async Task<JsonObject> ClaimTier(TestServer game, string track, int tier) =>
        await game.Send(
            "claimEventRewards",
            ("event_id", Season), ("cycle_id", await Cycle(game)), ("type", track), ("tier", tier));

    private static async Task<JsonNode> Status(TestServer game) =>
        SeasonOf(await game.Get("user_event_status"), "event_id");

    private static Task<JsonObject> CreditPass(TestServer game, string transaction)
    {
        var receipt = PurchaseStandIn.Receipt(
            game.Options.PurchaseStandInKey!, game.UserId, "season_pass", transaction);
        return game.Send("creditPurchase",
            ("product_id", "season_pass"), ("transaction_id", transaction), ("receipt", receipt));
    }

    private static async Task<long> Cycle(TestServer game) =>
        (long)SeasonOf(await game.Get("event_data"), "id")["cycle_id"]!;

    private static JsonNode SeasonOf(JsonNode list, string key) =>
        list.AsArray().Single(entry => (int)entry![key]! == Season)!;

    private static Task<long> Gems(TestServer game) => game.Held(4);
}
