/*
 * Drives a test server through its named requests and checks the JSON it answers with, for the
 * events: cycles, leaderboards, energy, battle scores and rewards. A typical test starts its own
 * server, opens a battle, moves the clock, closes the battle through End and reads energy, points
 * or rewards out of the answer. Accepted and Refused state which answer is expected. Time passes
 * here through game.Clock, so a cycle number has to be read before the clock leaves that cycle.
 * The helpers among and below the tests build the requests and pick values out of the answers.
 */
using System.Text.Json;
using Hexhold.Server.Blocks;

namespace Hexhold.Server.Tests.Events;

/// <summary>Events as listed and run: their cycles, boards of rivals, energy, scores and rewards.</summary>
public class EventTests
{
    /// <summary>
    /// The first five numbers are event ids as the shipped game data lists them, sent as event_id
    /// and compared with the id in answers; Gems is an item id, used only with game.Held.
    /// </summary>
    private const int WagonCup = 120;
    private const int WorkshopFair = 100;
    private const int IronTarget = 200;
    private const int DailyTarget = 201;
    private const int EndlessMarsh = 301;
    private const int Gems = 4;

    [Fact]
    public async Task TheListedEventsAreSentAsWrittenAfreshThroughTheirCyclesAndPhases()
    {
        await using var game = await TestServer.Start();
        var data = GameData.Shipped;
        // Forty steps of 19 hours cover 760 hours, a little under 32 days. As 19 and 24 share no
        // factor, the first 24 steps each land on a different hour of the day, so the phases are
        // not met at one fixed hour.
        for (var step = 0; step < 40; step++)
        {
            game.Clock.Now += TimeSpan.FromHours(19);
            var now = game.Clock.Now.ToUnixTimeSeconds();
            var answer = await game.Post("get", game.Form(("data", "[\"event_data\"]")));
            using var sent = JsonDocument.Parse(answer);
            var listed = sent.RootElement.GetProperty("event_data").EnumerateArray().ToList();

            // The texts are compared raw, so the order of properties and the way numbers are
            // written count as well as the values. The last element is left out here because it is
            // the season, which is checked on its own below.
            Assert.Equal(
                Calendar.Listed(data.Events, now)
                    .Select(listing => Wire.Write(EventBlocks.ToWire(data, listing.Occurrence, listing.Phase))),
                listed[..^1].Select(listing => listing.GetRawText()));
            // The season's cycle number is whole seasons since the Unix epoch: a long division
            // that drops the remainder, so it goes up by one each time a full season length has
            // passed.
            Assert.Equal(
                (data.Season.Id, now / data.Season.Seconds),
                (listed[^1].GetProperty("id").GetInt32(), listed[^1].GetProperty("cycle_id").GetInt64()));
        }
    }

    [Fact]
    public async Task EveryListedEventHasAStatusAndItsTimesLieAhead()
    {
        await using var game = await TestServer.Start();
        var update = (await game.Send("update")).Accepted();
        var now = game.Clock.Now.ToUnixTimeSeconds();

        var events = update["event_data"]!.AsArray();
        var statuses = update["user_event_status"]!.AsArray();
        var energy = update["user_energy"]!.AsArray();

        Assert.Contains(events, e => (int)e!["type"]! == 13 && (int)e["active_state"]! == 2);
        Assert.Contains(events, e => (int)e!["type"]! == 14 && (int)e["parent_id"]! == 300);
        // A siege is fought by clans: this player, in none, has no status in it.
        var begun = events.Where(e => (int)e!["active_state"]! != 1 && (int)e["type"]! != 5);
        // The id alone is not enough for a match: the same event can have statuses from several
        // cycles, so the cycle number has to agree too.
        Assert.All(begun, e => Assert.Contains(statuses, s =>
            (int)s!["event_id"]! == (int)e!["id"]! && (int)s["cycle_id"]! == (int)e["cycle_id"]!));
        Assert.All(energy, e => Assert.True((long)e!["next_update_time"]! > now));
        // An event may stay listed after its fight is over, as long as its time for claiming runs.
        // Hence the sum of start, duration and claim duration is what must lie ahead, and the
        // failing event is printed.
        Assert.All(events, e => Assert.True(
            (long)e!["start_time"]! + (long)e["duration"]! + (long)e["claim_duration"]! > now, e.ToJsonString()));
        Assert.Contains(update["available_battles"]!.AsArray(), b => (string?)b!["battle_id"] == "survival-marsh"
            && (int)b["battle_type"]! == 10);
    }

    [Fact]
    public async Task ALeaderboardListsRivalsThatMoveWithTheClock()
    {
        await using var game = await TestServer.Start();
        // The cycle is read once and used for both boards. Reading it again after the clock moves
        // could name another cycle, and the two sums would then not be comparable.
        var cycle = await CycleOf(game, WagonCup);

        var early = await Board(game, WagonCup, cycle);
        game.Clock.Now += TimeSpan.FromDays(2);
        var later = await Board(game, WagonCup, cycle);

        Assert.InRange(early.Count, 10, 50);
        Assert.Equal(early.Select(line => (long)line!["points"]!).OrderDescending(),
            early.Select(line => (long)line!["points"]!));
        // Ranks run 1, 2, 3 and so on without gaps or shared places, even where two lines have
        // equal points.
        Assert.Equal(Enumerable.Range(1, early.Count), early.Select(line => (int)line!["rank"]!));
        Assert.All(early, line => Assert.Equal(5, ((string)line!["user_id"]!).Length));
        // The totals are compared rather than single lines, since a rival may change its place, or
        // stand still, between the two readings.
        Assert.True(later.Sum(line => (long)line!["points"]!) > early.Sum(line => (long)line!["points"]!));
        var board = await game.Send("getEventLeaderboard", ("event_id", WagonCup), ("cycle_id", cycle));
        Assert.Null(board["result_message"]);
        // The two refusals are kept apart: an event that is on but has no board gives one reason,
        // and a cup cycle five back, which is no longer served, gives the other.
        var fair = await CycleOf(game, WorkshopFair);
        (await game.Send("getEventLeaderboard", ("event_id", WorkshopFair), ("cycle_id", fair)))
            .Refused("REFUSED_NO_LEADERBOARD");
        (await game.Send("getEventLeaderboard", ("event_id", WagonCup), ("cycle_id", cycle - 5)))
            .Refused("REFUSED_NO_EVENT");
    }

    [Fact]
    public async Task ASurvivalBoardsRivalsTakeLongerTheMoreWavesTheyReached()
    {
        await using var game = await TestServer.Start();
        game.Clock.Now += TimeSpan.FromDays(3);

        // The clock has already moved three days when the cycle is looked up, so the board belongs
        // to the cycle that is on at that moment.
        var runs = (await Board(game, EndlessMarsh, await CycleOf(game, EndlessMarsh)))
            .Select(line => (long)line!["points"]!)
            .Select(points => (Waves: points / 1000, Seconds: points % 1000))
            .ToList();

        Assert.InRange(runs.Count, 10, 50);
        // A survival score holds waves in its thousands and seconds in the rest: 12345 reads as 12
        // waves in 345 seconds. The seconds must stay below 1000 or they would spill into the
        // waves, and a run takes at least one second for each wave.
        Assert.All(runs, run => Assert.InRange(run.Seconds, run.Waves, 999));
        // The board runs from most points to fewest, so the first of each pair has at least as
        // many waves. Where it has more, it must have taken at least as long: 12 waves in 300 s
        // above 9 waves in 310 s would fail.
        Assert.All(runs.Zip(runs.Skip(1)), pair => Assert.True(
            pair.First.Waves == pair.Second.Waves || pair.First.Seconds >= pair.Second.Seconds,
            $"wave {pair.First.Waves} in {pair.First.Seconds} s, wave {pair.Second.Waves} in {pair.Second.Seconds} s"));
    }

    [Fact]
    public async Task EnergyIsSpentOnBattlesBoughtWithGemsAndRefilledWithTime()
    {
        await using var game = await TestServer.Start();
        await game.PlayTheFirstMissions();
        // Three fights use up what a player starts with; the fourth, below, can be opened but its
        // end is refused.
        for (var battle = 0; battle < 3; battle++)
        {
            (await StartTarget(game)).Accepted();
            (await End(game, "damage-scrapyard", 11, 1, "[]")).Accepted();
        }

        // Without energy the squad's screen still opens, to offer more, but a fight is not paid for.
        (await StartTarget(game)).Accepted();
        (await End(game, "damage-scrapyard", 11, 1, "[]")).Refused("REFUSED_NO_ENERGY");
        // The gems are counted after the refused end and just before the purchase, so the
        // difference of 25 below is the price of both units together.
        var gems = await game.Held(Gems);
        var bought = (await game.Send("buyEventEnergy", ("event_id", IronTarget), ("quantity", 2))).Accepted();
        Assert.Equal(2, EnergyOf(bought, IronTarget));
        Assert.Equal(gems - 25, await game.Held(Gems));
        // An event whose energy is not sold, and one that is not on, say so rather than that energy is lacking.
        (await game.Send("buyEventEnergy", ("event_id", 300), ("quantity", 1))).Refused("REFUSED_NOT_FOR_SALE");
        (await game.Send("buyEventEnergy", ("event_id", 999), ("quantity", 1))).Refused("REFUSED_NO_EVENT");

        (await StartTarget(game)).Accepted();
        // The battle just opened is still unended while the clock runs. Twelve hours later the
        // energy, which was 2 after the purchase, reads 3.
        game.Clock.Now += TimeSpan.FromHours(12);
        Assert.Equal(3, EnergyOf((await game.Send("update")).Accepted(), IronTarget));
    }

    [Fact]
    public async Task ADamageCheckScoresItsBestDamageUpToTheThresholdItCouldReach()
    {
        await using var game = await TestServer.Start();
        await game.PlayTheFirstMissions();

        (await StartTarget(game)).Accepted();
        // The squad's blows came to 1500, but 200 of them fell on a shield: the foes lost 1300 of their health.
        var first = (await End(game, "damage-scrapyard", 11, 1, Dealt(1500),
            Foes(("slagjaw", 100, 800), ("rusthound", 100, 500)))).Accepted();
        (await StartTarget(game)).Accepted();
        // 400 is below the best of 1300, so nothing changes and the answer carries no status block
        // at all, which is what the null check below looks for.
        var lower = (await End(game, "damage-scrapyard", 11, 1, Dealt(400), Foes(("slagjaw", 100, 400)))).Accepted();
        (await StartTarget(game)).Accepted();
        var claimedTooMuch =
            (await End(game, "damage-scrapyard", 11, 1, Dealt(1e9), Foes(("slagjaw", 1e9, 1e9)))).Accepted();

        Assert.Equal(1300, PointsIn(first, IronTarget));
        // One battle counts for both target events: the same 1300 appears in each, out of a single
        // end request.
        Assert.Equal(1300, PointsIn(first, DailyTarget));
        Assert.Null(lower["user_event_status"]);
        Assert.Equal(2000, PointsIn(claimedTooMuch, IronTarget)); // the first threshold was never passed
    }

    [Fact]
    public async Task ASurrenderedDamageCheckScoresTheDamageDealtBeforeIt()
    {
        await using var game = await TestServer.Start();
        await game.PlayTheFirstMissions();

        (await StartTarget(game)).Accepted();
        // Outcome -1 is a surrender. The score is still what the foes lost, 700 + 200 = 900, as
        // after a win.
        var surrendered = (await End(game, "damage-scrapyard", 11, -1, Dealt(900),
            Foes(("slagjaw", 100, 700), ("beetle", 100, 200)))).Accepted();

        Assert.Equal(900, PointsIn(surrendered, IronTarget));
        Assert.Equal(900, PointsIn(surrendered, DailyTarget));
    }

    [Fact]
    public async Task ADamageCheckFoughtOverMidnightCountsForTheDayThatItWasBegunIn()
    {
        await using var game = await TestServer.Start();
        await game.PlayTheFirstMissions();
        // Half a minute before midnight UTC: the one minute added after the start puts the end at
        // 00:00:30 of the next day. Today's cycle has to be read before that step.
        game.Clock.Now = new DateTimeOffset(2030, 1, 1, 23, 59, 30, TimeSpan.Zero);
        var today = await CycleOf(game, DailyTarget);

        (await StartTarget(game)).Accepted();
        game.Clock.Now += TimeSpan.FromMinutes(1);
        var ended = (await End(game, "damage-scrapyard", 11, 1, Dealt(800), Foes(("slagjaw", 100, 800)))).Accepted();

        // Looks up the daily event's points in one given cycle. Single makes the test fail if the
        // answer leaves out that cycle or lists it twice, so both the old day and the new one must
        // be in the same answer.
        long PointsOn(int cycle) => (long)ended["user_event_status"]!.AsArray()
            .Single(s => (int)s!["event_id"]! == DailyTarget && (int)s["cycle_id"]! == cycle)!["points"]!;
        Assert.Equal(800, PointsOn(today));
        Assert.Equal(0, PointsOn(await CycleOf(game, DailyTarget)));
    }

    [Fact]
    public async Task EnergyIsSpentWhenABattleIsFoughtNotWhenItIsLeftBeforeItsFight()
    {
        await using var game = await TestServer.Start();
        await game.PlayTheFirstMissions();
        // The full charge is read from the server rather than written here, so the checks below
        // hold as differences from it even if the amount in the game data changes.
        var full = EnergyOf((await game.Send("update")).Accepted(), IronTarget);

        // The squad's screen lets the fight begin only while the energy is there: the last charge is still there.
        Assert.Null((await StartTarget(game)).Accepted()["user_energy"]);
        // Outcome -2 with empty play data is a battle left on the squad screen. It closes the
        // battle without a charge or a reward.
        var left = (await End(game, "damage-scrapyard", 11, -2, "[]", playData: "")).Accepted();
        Assert.Null(left["user_energy"]);
        Assert.Null(left["reward_data"]);

        (await StartTarget(game)).Accepted();
        // A loss, outcome 0, costs one unit: the charge is for having fought, whatever the result.
        Assert.Equal(full - 1, EnergyOf((await End(game, "damage-scrapyard", 11, 0, "[]")).Accepted(), IronTarget));
        (await End(game, "damage-scrapyard", 11, -2, "[]", playData: "")).Refused("REFUSED_BATTLE_OVER");

        // A battle never ended, as when the game was closed during it, is paid when the next one starts.
        (await StartTarget(game)).Accepted();
        // The second start settles the first battle, which had no end. With the loss above, that
        // makes two units; the battle opened by this very request is not yet charged.
        Assert.Equal(full - 2, EnergyOf((await StartTarget(game)).Accepted(), IronTarget));
    }

    /// <summary>
    /// A battle cut off during its fight is paid when the game starts again, so that the energy then read is what is
    /// left: paid only at the next start, a last unit spent by the cut read as still there, and the battle begun with
    /// it had its end turned down for want of it.
    /// </summary>
    [Fact]
    public async Task ABattleCutOffIsPaidWhenTheGameStartsAgain()
    {
        await using var game = await TestServer.Start();
        await game.PlayTheFirstMissions();
        var full = EnergyOf((await game.Send("update")).Accepted(), IronTarget);

        (await StartTarget(game)).Accepted();
        Assert.Equal(full - 1, EnergyOf((await game.Send("init")).Accepted(), IronTarget));
        // The second init must find nothing left to settle. If the cut battle stayed open after
        // being charged, this would read full - 2.
        Assert.Equal(full - 1, EnergyOf((await game.Send("init")).Accepted(), IronTarget));

        (await StartTarget(game)).Accepted();
        // One unit went for the cut battle and one for this fight. A further charge for the cut
        // battle at the start above would show here as full - 3.
        Assert.Equal(full - 2, EnergyOf((await End(game, "damage-scrapyard", 11, 0, "[]")).Accepted(), IronTarget));
    }

    /// <summary>
    /// A battle begun with the energy full costs what it did when it began, whether it was cut off or paused: a player
    /// back a day later finds the energy recharged since then, full again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the game was left on the battle, and the battle ended when the player came back to it
    public async Task ABattleBegunLongAgoLeavesTheEnergyRechargedSinceItBegan(bool endedOnReturn)
    {
        await using var game = await TestServer.Start();
        await game.PlayTheFirstMissions();
        var full = EnergyOf((await game.Send("update")).Accepted(), IronTarget);

        (await StartTarget(game)).Accepted();
        // A day is long enough for the unit to come back. Charging the battle at the time of its
        // end, or of the init, would leave the energy one short of full instead.
        game.Clock.Now += TimeSpan.FromDays(1);
        if (endedOnReturn)
            (await End(game, "damage-scrapyard", 11, 0, "[]")).Accepted();

        Assert.Equal(full, EnergyOf((await game.Send("init")).Accepted(), IronTarget));
        (await StartTarget(game)).Accepted();
        // Energy is still charged after the long gap: only the new fight costs a unit, and the old
        // battle is not charged a second time.
        Assert.Equal(full - 1, EnergyOf((await End(game, "damage-scrapyard", 11, 0, "[]")).Accepted(), IronTarget));
    }

    /// <summary>
    /// The expected points are waves times 1000 plus whole seconds: 3 waves and 75.5 s give 3075.
    /// With only 10 s on the server's clock the seconds are held to 40, four battle seconds for
    /// each server second, hence 3040; 40 s would allow 160, so there the reported 75 stands.
    /// </summary>
    [Theory]
    [InlineData(80, 3075)]
    [InlineData(40, 3075)] // played at twice the speed: the battle's clock ran ahead of the server's
    [InlineData(10, 3040)] // faster than the battle can run: only what the fastest speed allows counts
    [InlineData(80, 3075, -1)] // given up: a surrender counts as a loss
    public async Task ASurvivalRunScoresWavesAndTheSecondsOfTheRun(int secondsServed, long points, int outcome = 0)
    {
        await using var game = await TestServer.Start();
        await game.PlayTheFirstMissions();
        (await game.Send("startCombat", ("battle_id", "survival-marsh"), ("battle_type", 10))).Accepted();
        // Waves 1 to 3 are asked for one at a time. These requests, not the number that the play
        // data reports, set how many waves can count.
        for (var wave = 1; wave <= 3; wave++)
        {
            (await game.Send("getCombatWave", ("battle_id", "survival-marsh"), ("battle_type", 10),
                ("wave_id", wave), ("wave_count", 1), ("progress", "{}"))).Accepted();
        }

        game.Clock.Now += TimeSpan.FromSeconds(secondsServed);
        // The report claims 9 waves though only 3 were asked for, so the score shows that the
        // claim is held down. The half second is dropped.
        var progress = """{"progress":{"max_wave":9,"time_survived":75.5}}""";
        var ended = (await End(game, "survival-marsh", 10, outcome, "[]", playData: progress)).Accepted();

        Assert.Equal(points, PointsIn(ended, 301));
    }

    /// <summary>
    /// The first case ends at the same clock time as it began, so none of the five waves could have
    /// been cleared. In the second, 5 waves and 30 s give 5 * 1000 + 30 = 5030.
    /// </summary>
    [Theory]
    [InlineData(0, 0)] // the waves asked for at once, and no wave cleared
    [InlineData(60, 5030)]
    public async Task ASurvivalRunCountsOnlyTheWavesThatItsSquadCouldHaveClearedInItsTime(
        int secondsServed, long points)
    {
        await using var game = await TestServer.Start();
        await game.PlayTheFirstMissions();
        (await game.Send("startCombat", ("battle_id", "survival-marsh"), ("battle_type", 10))).Accepted();
        for (var wave = 1; wave <= 5; wave++)
            (await AskWaves(game, "survival-marsh", 10, wave)).Accepted();

        game.Clock.Now += TimeSpan.FromSeconds(secondsServed);
        var progress = """{"progress":{"max_wave":5,"time_survived":30}}""";
        var ended = (await End(game, "survival-marsh", 10, 0, "[]", playData: progress)).Accepted();

        // A run that scores nothing gets no status block, so a missing block is read as 0 points;
        // PointsIn would fail on it. The reward is likewise there only when the run scored.
        Assert.Equal(points, ended["user_event_status"] is null ? 0 : PointsIn(ended, 301));
        Assert.Equal(points > 0, ended["reward_data"] is not null);
    }

    [Theory]
    [InlineData(0, 2000)] // the foes' health given up at once reaches the first threshold at most
    [InlineData(60, 1e9)]
    public async Task ADamageCheckCountsOnlyTheThresholdsThatItsSquadCouldHavePassedInItsTime(
        int secondsServed, double most)
    {
        await using var game = await TestServer.Start();
        await game.PlayTheFirstMissions();
        (await StartTarget(game)).Accepted();
        // Five further steps are asked for without the clock moving. The case with 0 seconds shows
        // that asking alone does not raise the limit above the first threshold of 2000; time has
        // to pass as well.
        for (var step = 3; step <= 7; step++)
            (await AskWaves(game, "damage-scrapyard", 11, step)).Accepted();

        game.Clock.Now += TimeSpan.FromSeconds(secondsServed);
        var ended = (await End(game, "damage-scrapyard", 11, 1, Dealt(5000), Foes(("slagjaw", 1000, 5000))))
            .Accepted();

        // The foes lost 5000, so the cases expect min(5000, 2000) = 2000 and min(5000, 1e9) =
        // 5000. The 1e9 only means that no limit applies.
        Assert.Equal(Math.Min(5000, most), PointsIn(ended, IronTarget));
    }

    /// <summary>The fair scores 2 points for a campaign battle fought and 10 more for one won.</summary>
    [Theory]
    [InlineData(-2, 0)] // left on the squad screen, before its fight
    [InlineData(-1, 2)] // given up: a surrender counts as a loss
    [InlineData(0, 2)]
    [InlineData(1, 12)]
    public async Task ACampaignBattleScoresAsFoughtUnlessItWasLeftBeforeItsFight(int outcome, long points)
    {
        // The account has fought nothing before this battle, so the points read at the end come
        // from it alone: 2 for fighting and 10 for winning make 12.
        await using var game = await TestServer.Start();
        (await game.Send("startCombat", ("battle_id", "1"), ("battle_type", 4))).Accepted();

        var ended = (await End(game, "1", 4, outcome, "[]")).Accepted();

        Assert.Equal(points, ended["user_event_status"] is null ? 0 : PointsIn(ended, WorkshopFair));
    }

    [Fact]
    public async Task ACampaignBattleWonAfterItsEventEndedCountsForTheCycleThatItWasBegunIn()
    {
        await using var game = await TestServer.Start();
        var fair = (await game.Get("event_data")).AsArray()
            .First(e => (int)e!["id"]! == WorkshopFair && (int)e["active_state"]! == 2)!;
        // Start plus duration is the moment the fair's cycle stops scoring; the time for claiming
        // comes after it and is not included.
        var (cycle, end) = ((int)fair["cycle_id"]!, (long)fair["start_time"]! + (long)fair["duration"]!);
        // The battle opens 60 seconds before the cycle's end. End then adds five minutes for a
        // campaign battle, so it is won four minutes after the cycle closed.
        game.Clock.Now = DateTimeOffset.FromUnixTimeSeconds(end - 60);

        (await game.Send("startCombat", ("battle_id", "1"), ("battle_type", 4))).Accepted();
        var ended = (await End(game, "1", 4, 1, "[]")).Accepted();

        // Takes the points of one cycle of the fair from the same answer, which has to hold both
        // the closed cycle and the one now on.
        long PointsOn(int shown) => (long)ended["user_event_status"]!.AsArray()
            .Single(s => (int)s!["event_id"]! == WorkshopFair && (int)s["cycle_id"]! == shown)!["points"]!;
        Assert.Equal(12, PointsOn(cycle));
        Assert.Equal(0, PointsOn(await CycleOf(game, WorkshopFair)));
    }

    [Fact]
    public async Task MilestonesArePaidOnceAndRankTiersOnlyOnceTheCycleIsOver()
    {
        await using var game = await TestServer.Start();
        var cup = await CycleOf(game, WagonCup);
        var fair = await CycleOf(game, WorkshopFair);
        // Three wins at 12 points each bring 36 to the fair, enough for its first milestone but
        // not its third.
        for (var mission = 1; mission <= 3; mission++)
        {
            (await game.Send("startCombat", ("battle_id", $"{mission}"), ("battle_type", 4))).Accepted();
            (await End(game, $"{mission}", 4, 1, "[]")).Accepted();
        }

        (await Claim(game, WagonCup, cup)).Refused("REFUSED_NOTHING_TO_CLAIM");
        // Counted before the milestone is claimed and compared after three claims. The accepted
        // one pays something other than gems, and the two refused ones must pay nothing.
        var gems = await game.Held(Gems);
        var claimed = (await Claim(game, WorkshopFair, fair, ("type", "milestone"), ("tier", 1))).Accepted();
        var again = (await Claim(game, WorkshopFair, fair, ("type", "milestone"), ("tier", 1)))
            .Refused("REFUSED_ALREADY_CLAIMED");
        (await Claim(game, WorkshopFair, fair, ("type", "milestone"), ("tier", 3))).Refused("REFUSED_NOTHING_TO_CLAIM");
        // The refusal itself carries the player's statuses, so a game with an outdated view can
        // see from it that tier 1 is already claimed.
        var shown = again["user_event_status"]!.AsArray()
            .Single(s => (int)s!["event_id"]! == WorkshopFair && (int)s["cycle_id"]! == fair)!;
        Assert.Contains(shown["claimed"]!["milestone"]!.AsArray(), tier => (int)tier!["tier"]! == 1);
        Assert.NotNull(claimed["reward_data"]);
        Assert.Equal(gems, await game.Held(Gems));

        // Five days on, the cup's cycle is over and its place can be claimed. The old cycle number
        // kept in cup is what finds its status, as a newer cycle may be listed beside it.
        game.Clock.Now += TimeSpan.FromDays(5);
        var statuses = (await game.Get("user_event_status")).AsArray();
        var cupStatus = statuses.Single(s => (int)s!["event_id"]! == WagonCup && (int)s["cycle_id"]! == cup)!;
        Assert.InRange((int)cupStatus["rank"]!, 1, 1000);
        (await Claim(game, WagonCup, cup)).Accepted();
        (await Claim(game, WagonCup, cup)).Refused("REFUSED_NOTHING_TO_CLAIM");
        var after = (await game.Get("user_event_status")).AsArray()
            .Single(s => (int)s!["event_id"]! == WagonCup && (int)s["cycle_id"]! == cup)!;
        // The refused second claim must leave no trace: the record of claimed places still has
        // just one entry.
        Assert.Single(after["claimed"]!["rank"]!.AsArray());
    }

    /// <summary>
    /// A battle begun before the end of a cup and won after it adds its points to the finished cup, which another game
    /// of the account may have claimed its place in meanwhile: the better place that the points reach pays nothing.
    /// </summary>
    [Fact]
    public async Task APlaceIsPaidOnceThoughPointsThatCameAfterItsClaimRaiseIt()
    {
        await using var game = await TestServer.Start();
        var cup = await CycleOf(game, WagonCup);
        await game.PlayTheFirstMissions();
        game.Clock.Now += TimeSpan.FromDays(5);
        (await Claim(game, WagonCup, cup)).Accepted();

        // The points are written straight into the stored state, after the place has been claimed.
        // Standings are keyed by event id and cycle joined with a slash, which is why the key is
        // quoted inside the JSON path.
        await game.ChangeStored(
            $"UPDATE players SET state = json_set(state, '$.standings.\"{WagonCup}/{cup}\".points', 1000000)");
        // Read after the first claim was paid, so that only the second claim could change the
        // count.
        var gems = await game.Held(Gems);
        var status = (await game.Get("user_event_status")).AsArray()
            .Single(s => (int)s!["event_id"]! == WagonCup && (int)s["cycle_id"]! == cup)!;

        // Shows that the written points took effect and lifted the player to first place. Without
        // this the refusal below could pass merely because the rank had not changed.
        Assert.Equal(1, (int)status["rank"]!);
        (await Claim(game, WagonCup, cup)).Refused("REFUSED_NOTHING_TO_CLAIM");
        Assert.Equal(gems, await game.Held(Gems));
    }

    [Fact]
    public async Task ThePlaceHeldInAFinishedDamageCheckComesByMailOnceAndATournamentsDoesNot()
    {
        await using var game = await TestServer.Start();
        await game.PlayTheFirstMissions();
        // Both cycles are on now and both will be over when they are used below, so their numbers
        // are taken before the clock moves.
        var (today, cup) = (await CycleOf(game, DailyTarget), await CycleOf(game, WagonCup));
        (await StartTarget(game)).Accepted();
        (await End(game, "damage-scrapyard", 11, 1, Dealt(800), Foes(("slagjaw", 100, 800)))).Accepted();
        Assert.Empty(await PlaceMail(game));

        // One day ends the daily event's cycle. The letter, absent just before, must now be there
        // with the rank that the status shows.
        game.Clock.Now += TimeSpan.FromDays(1);
        var mailed = Assert.Single(await PlaceMail(game));
        var status = (await game.Get("user_event_status")).AsArray()
            .Single(s => (int)s!["event_id"]! == DailyTarget && (int)s["cycle_id"]! == today)!;
        Assert.Equal($"Target of the Day is over, and you finished in place {(int)status["rank"]!}. "
            + "Here is the reward for your place!", (string)mailed["message"]!);
        await game.Send("setUserFlags", ("user_flags", """{"language":"spanish"}"""));
        // The same letter, found by its id, now reads in Spanish: the text follows the language
        // set when the mail is read, not the one set when the letter first appeared.
        var spanish = (await game.Get("mail_data")).AsArray()
            .Single(mail => (int)mail!["mail_id"]! == (int)mailed["mail_id"]!)!;
        Assert.Equal($"Ha terminado el evento Blanco del día y has quedado en el puesto {(int)status["rank"]!}. "
            + "¡Aquí tienes la recompensa por tu puesto!", (string)spanish["message"]!);
        // PlaceMail finds letters by their English subject and is called again below, so the
        // language is set back first.
        await game.Send("setUserFlags", ("user_flags", """{"language":"english"}"""));
        Assert.NotEmpty(mailed["reward"]!["item"]!.AsArray());
        (await Claim(game, DailyTarget, today)).Refused("REFUSED_NOTHING_TO_CLAIM");

        var claimed = await game.Send("claimMessageRewards", ("mail_id", (int)mailed["mail_id"]!), ("mail_type", 1));
        Assert.NotNull(claimed.Accepted()["reward_data"]);
        // Five days in all have now passed, so the cup is over too. There is still one place
        // letter: the daily one was not sent twice, and the cup's place brought none but is
        // claimed by request instead.
        game.Clock.Now += TimeSpan.FromDays(4);
        Assert.Single(await PlaceMail(game));
        (await Claim(game, WagonCup, cup)).Accepted();
    }

    [Fact]
    public async Task APlaceRewardMailedWhileARequestIsRefusedComesWithTheRefusal()
    {
        await using var game = await TestServer.Start();
        await game.PlayTheFirstMissions();
        var today = await CycleOf(game, DailyTarget);
        (await StartTarget(game)).Accepted();
        (await End(game, "damage-scrapyard", 11, 1, Dealt(800), Foes(("slagjaw", 100, 800)))).Accepted();

        game.Clock.Now += TimeSpan.FromDays(1);
        // This is the first request after the day ended, so the letter is made while it is being
        // handled. Any request sent in between would take the letter in its own answer and leave
        // this one without it.
        var refused = (await Claim(game, DailyTarget, today)).Refused("REFUSED_NOTHING_TO_CLAIM");

        var mailed = Assert.Single(refused["mail_data"]!.AsArray(),
            mail => (string?)mail!["subject"] == "A reward for your place")!;
        Assert.Equal(0, (int)mailed["status"]!);
    }

    /// <summary>The letters in the mailbox that bring the reward of a place.</summary>
    private static async Task<List<JsonNode>> PlaceMail(TestServer game) =>
        [.. (await game.Send("getMailMessages")).Accepted()["mail_data"]!.AsArray()
            .Where(mail => (string?)mail!["subject"] == "A reward for your place").Select(mail => mail!)];

    /// <summary>
    /// Asks for a single wave, so a caller that needs several calls this once for each, in order.
    /// </summary>
    private static Task<JsonObject> AskWaves(TestServer game, string id, int type, int wave) => game.Send(
        "getCombatWave", ("battle_id", id), ("battle_type", type), ("wave_id", wave), ("wave_count", 1),
        ("progress", "{}"));

    /// <summary>
    /// Opens the damage check and leaves it open. The answer comes back unchecked, so callers add
    /// Accepted themselves.
    /// </summary>
    private static Task<JsonObject> StartTarget(TestServer game) =>
        game.Send("startCombat", ("battle_id", "damage-scrapyard"), ("battle_type", 11));

    /// <summary>
    /// Without a track the request claims the place held in the cycle; with a type and a tier it
    /// claims that milestone. The track's pairs are appended to the event and cycle.
    /// </summary>
    private static Task<JsonObject> Claim(
        TestServer game, int id, int cycle, params (string Name, object Value)[] track) =>
        game.Send("claimEventRewards", [("event_id", id), ("cycle_id", cycle), .. track]);

    [Fact]
    public async Task TwoPlayersOnOneServerMeetOnTheSameLeaderboard()
    {
        await using var game = await TestServer.Start();
        var start = (long)(await game.Get("event_data")).AsArray()
            .First(e => (int)e!["id"]! == WagonCup && (int)e["active_state"]! == 2)!["start_time"]!;
        // Just after the next cycle begins, when the rivals have hardly played yet.
        game.Clock.Now = DateTimeOffset.FromUnixTimeSeconds(start) + TimeSpan.FromDays(7);
        // Read after the clock was set, so this is the new cycle and not the one whose start was
        // used to find it.
        var cup = await CycleOf(game, WagonCup);
        var first = await game.SignInAnother();
        (await game.Send("startCombat", ("battle_id", "1"), ("battle_type", 4))).Accepted();
        (await End(game, "1", 4, 1, "[]")).Accepted();
        var second = await game.SignInAnother();
        game.SpeakAs(first);
        for (var mission = 1; mission <= 2; mission++)
        {
            (await game.Send("startCombat", ("battle_id", $"{mission}"), ("battle_type", 4))).Accepted();
            (await End(game, $"{mission}", 4, 1, "[]")).Accepted();
        }

        // Both boards are read after the last battle, with no clock step between them. Rivals move
        // with time, so only then must the two players' lines agree exactly.
        var firstsBoard = await Board(game, WagonCup, cup);
        game.SpeakAs(second);
        var secondsBoard = await Board(game, WagonCup, cup);

        (string, long, int) Line(List<JsonNode?> board, string user) => board
            .Where(line => (string?)line!["user_id"] == user)
            .Select(line => ((string)line!["name"]!, (long)line["points"]!, (int)line["rank"]!)).Single();
        Assert.Equal(Line(firstsBoard, first.UserId), Line(secondsBoard, first.UserId));
        Assert.Equal(Line(firstsBoard, second.UserId), Line(secondsBoard, second.UserId));
        Assert.True(Line(firstsBoard, first.UserId).Item2 > Line(firstsBoard, second.UserId).Item2);
    }

    /// <summary>
    /// Gives the cycle that is on at the clock's present time, taking active_state 2 as on. It
    /// fails if the event is not on, so tests call it while the cycle they want is running.
    /// </summary>
    private static async Task<int> CycleOf(TestServer game, int id) => (int)(await game.Get("event_data")).AsArray()
        .First(e => (int)e!["id"]! == id && (int)e["active_state"]! == 2)!["cycle_id"]!;

    private static async Task<List<JsonNode?>> Board(TestServer game, int id, int cycle) =>
        [.. (await game.Send("getEventLeaderboard", ("event_id", id), ("cycle_id", cycle))).Accepted()
            ["event_leaderboard"]!.AsArray()];

    /// <summary>
    /// Works only on answers that carry the energy block. A plain start with nothing to settle has
    /// none, so callers read from an end, an update, an init, a purchase or a start that settles an
    /// earlier battle.
    /// </summary>
    private static int EnergyOf(JsonObject answer, int id) =>
        (int)answer["user_energy"]!.AsArray().Single(e => (int)e!["event_id"]! == id)!["current_energy"]!;

    private static long PointsIn(JsonObject answer, int id) => (long)answer.EventStatus(id)["points"]!;

    /// <summary>The player's squad, as one hero that dealt so much damage.</summary>
    private static string Dealt(double damage) => FormattableString.Invariant($$"""[{"damage_done":{{damage}}}]""");

    /// <summary>The foes that took the field, each at its power with so much of its health lost.</summary>
    private static string Foes(params (string Key, double Power, double Lost)[] foes) =>
        "[" + string.Join(',', foes.Select(foe =>
        {
            var unit = GameData.Shipped.Unit(foe.Key);
            // The server is told only the health left, not the damage, so the loss is built into
            // it here. Full health grows with power: at 100 it is the unit's own health, at 1000
            // ten times that, and the loss is taken from the result.
            var left = (unit.Health * foe.Power / 100) - foe.Lost;
            // Invariant formatting keeps the decimal point a dot on machines whose language uses a
            // comma, which would break the JSON. With two dollar signs, double braces are filled
            // in and single ones stay as text.
            return FormattableString.Invariant(
                $$"""{"hero_id":{{unit.Id}},"hero_power":{{foe.Power}},"final_health":{{left}}}""");
        })) + "]";

    /// <summary>
    /// Closes a battle with outcome 1 for a win, 0 for a loss, -1 for a surrender or -2 for one
    /// left before its fight. Type 4, the campaign, moves the clock five minutes first; for other
    /// types the caller moves it, as the tests on speed and time limits depend on the exact
    /// seconds.
    /// </summary>
    private static Task<JsonObject> End(
        TestServer game, string id, int type, int outcome, string loadout, string foes = "[]",
        string playData = "null")
    {
        // A mission takes a while, and the server believes no win that comes sooner than it could have.
        if (type == 4)
            game.Clock.Now += TimeSpan.FromMinutes(5);
        return game.EndCombat(id, type, outcome, TestServer.BattleData(12.5, loadout, foes), playData);
    }
}
