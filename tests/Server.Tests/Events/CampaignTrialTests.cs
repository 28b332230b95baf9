/*
 * Plays the campaign trials against a test server as a client would: Start opens a mission, the
 * test moves the server's clock, and End reports the outcome with the squad's final health. Each
 * test starts its own server and plays the first missions, since the trials are locked before
 * that. Missions must be won in order, so a test about a later one wins the earlier ones first.
 * The answers, refusals included, carry the progress, offered battles and energy that the tests
 * read back.
 */
namespace Hexhold.Server.Tests.Events;

/// <summary>
/// The campaign trials: their missions in order, the rules and clocks that end them, and their energy.
/// </summary>
public class CampaignTrialTests
{
    /// <summary>
    /// The event that the energy is listed under; missions and progress are listed under
    /// SkillTrials, so a test that checks both looks up two ids.
    /// </summary>
    private const int Trials = 300;
    private const int SkillTrials = 303;
    private const int Challenge = 12;

    /// <summary>
    /// One win moves the progress to 1, offers the second mission and withdraws the first. The
    /// energy ends at 3 because the one finished battle cost a unit of the four a player begins
    /// with; the two refused starts cost nothing.
    /// </summary>
    [Fact]
    public async Task MissionsAreWonInOrderAndEachIsPaidOnce()
    {
        await using var game = await TestServer.Start();
        await game.PlayTheFirstMissions();
        var knight = await KnightId(game);

        (await Start(game, "skill-trials/2")).Refused("REFUSED_LOCKED");
        (await Start(game, "skill-trials/1")).Accepted();
        // Time must pass before a win is reported, or it is refused as implausible. The 40 s
        // reported may exceed the 30 s served, though not by any amount: 500 s is refused below.
        game.Clock.Now += TimeSpan.FromSeconds(30);
        var won = (await End(game, "skill-trials/1", 1, 40, (knight, 900))).Accepted();

        Assert.NotNull(won["reward_data"]);
        var status = won["user_event_status"]!.AsArray().Single(s => (int)s!["event_id"]! == SkillTrials)!;
        Assert.Equal(1, (int)status["mission_progress"]!);
        Assert.Contains(won["available_battles"]!.AsArray(), battle =>
            (string?)battle!["battle_id"] == "skill-trials/2" && (int)battle["battle_type"]! == Challenge);
        (await Start(game, "skill-trials/1")).Refused("REFUSED_NOT_OFFERED");
        Assert.Equal(3, EnergyOf(await game.Get("user_energy"), Trials));
    }

    /// <summary>
    /// Another game of the account wins the mission that this game still offers; the refusal offers the next, and the
    /// progress that says so.
    /// </summary>
    [Fact]
    public async Task AMissionThatAnotherGameHasWonIsRefusedWithTheTrialAsItStands()
    {
        await using var game = await TestServer.Start();
        await game.PlayTheFirstMissions();
        (await Start(game, "skill-trials/1")).Accepted();
        game.Clock.Now += TimeSpan.FromSeconds(30);
        (await End(game, "skill-trials/1", 1, 40, (await KnightId(game), 900))).Accepted();

        // The same device stands in for the second game: it asks again for the mission it has just
        // won, as a game with an outdated list would.
        var refused = (await Start(game, "skill-trials/1")).Refused("REFUSED_NOT_OFFERED");

        var status = refused["user_event_status"]!.AsArray().Single(s => (int)s!["event_id"]! == SkillTrials)!;
        Assert.Equal(1, (int)status["mission_progress"]!);
        Assert.Contains(refused["available_battles"]!.AsArray(), battle =>
            (string?)battle!["battle_id"] == "skill-trials/2" && (int)battle["battle_type"]! == Challenge);
    }

    /// <summary>
    /// A mission begun in the last seconds of a trial and won once the next trial has begun pays nothing, and leaves
    /// the next trial's first mission to be fought.
    /// </summary>
    [Fact]
    public async Task AMissionWonAfterItsTrialEndedPaysNothing()
    {
        await using var game = await TestServer.Start();
        await game.PlayTheFirstMissions();
        var trial = (await game.Get("event_data")).AsArray().First(e => (int)e!["id"]! == SkillTrials)!;
        var end = (long)trial["start_time"]! + (long)trial["duration"]!;
        // Ten seconds before the end, so the 30 s added after the start put the win 20 s into the
        // next trial.
        game.Clock.Now = DateTimeOffset.FromUnixTimeSeconds(end - 10);
        (await Start(game, "skill-trials/1")).Accepted();

        game.Clock.Now += TimeSpan.FromSeconds(30);
        var won = (await End(game, "skill-trials/1", 1, 40, (await KnightId(game), 900))).Accepted();

        Assert.Null(won["reward_data"]);
        // The status now belongs to the next cycle, one above the cycle read before the clock
        // moved, and its progress of 0 shows that the late win was not counted there.
        var next = (await game.Get("user_event_status")).AsArray().Single(s => (int)s!["event_id"]! == SkillTrials)!;
        Assert.Equal((int)trial["cycle_id"]! + 1, (int)next["cycle_id"]!);
        Assert.Equal(0, (int)next["mission_progress"]!);
    }

    [Fact]
    public async Task AMissionToHoldOutIsEndedByTheClockAndNotByItsRule()
    {
        await using var game = await TestServer.Start();
        await game.PlayTheFirstMissions();
        var knight = await KnightId(game);
        foreach (var earlier in new[] { "skill-trials/1", "skill-trials/2" })
        {
            (await Start(game, earlier)).Accepted();
            game.Clock.Now += TimeSpan.FromSeconds(30);
            (await End(game, earlier, 1, 40, (knight, 900))).Accepted();
        }

        // The list counts from 0, so index 2 is skill-trials/3.
        var rule = (await game.Get("event_data")).AsArray()
            .First(e => (int)e!["id"]! == SkillTrials)!["campaign_missions"]![2]!["win_condition"]!;
        var started = (await Start(game, "skill-trials/3")).Accepted();
        game.Clock.Now += TimeSpan.FromSeconds(30);
        // The rule asks for more than 40 s, and 40.5 is just past it. The battle time sent at the
        // start is the same 40, so the clock ends the fight as the rule is met.
        var won = (await End(game, "skill-trials/3", 1, 40.5, (knight, 300))).Accepted();

        Assert.Equal((40, false), ((int)rule["more_than_seconds"]!, (bool)rule["end_early"]!));
        Assert.Equal(40, (int)started["combat_data"]!["battle_time"]!);
        Assert.Equal(3, (int)won["user_event_status"]!.AsArray()
            .Single(s => (int)s!["event_id"]! == SkillTrials)!["mission_progress"]!);
    }

    [Theory]
    [InlineData(45, true)]
    [InlineData(70, false)]
    public async Task AQuickWinIsTimedByTheFightAndNotByTheSquadScreenBeforeIt(int lastFoeFell, bool isWon)
    {
        await using var game = await TestServer.Start();
        await game.PlayTheFirstMissions();
        var knight = await KnightId(game);
        (await Start(game, "skill-trials/1")).Accepted();
        game.Clock.Now += TimeSpan.FromSeconds(30);
        (await End(game, "skill-trials/1", 1, 40, (knight, 900))).Accepted();

        // The battle's clock reads 80 s: the player took 35 s over the squad, and the rule asks for a win within 60.
        (await Start(game, "skill-trials/2")).Accepted();
        game.Clock.Now += TimeSpan.FromSeconds(30);
        // Times are in milliseconds, and the last fallen foe decides. At 45 s the win is within 60
        // and at 70 s it is not. The other times would give both rows one result: the first foe at
        // 12 s would pass both, while the special at 75 s or the whole 80 s would refuse both.
        var log = FormattableString.Invariant($$"""
            [{"combat_event":"ko","time_since_start":12000,"is_player_hero":false},
            {"combat_event":"ko","time_since_start":{{lastFoeFell * 1000}},"is_player_hero":false},
            {"combat_event":"special_played","time_since_start":75000,"is_player_hero":true}]
            """);
        var ended = await game.EndCombat(
            "skill-trials/2", Challenge, 1, TestServer.BattleData(80, Loadout((knight, 900))), combatLog: log);

        if (isWon)
            Assert.NotNull(ended.Accepted()["reward_data"]);
        else
            ended.Refused("REFUSED_TRIAL_RULES");
    }

    /// <summary>
    /// The squad number picks the fighter: 0 a hero other than the knight, 1 the knight, 2 an id
    /// the player does not own. A final health of 0 means the hero fell. The last row alone sets
    /// served, to 0, so that no time passes before the win.
    /// </summary>
    [Theory]
    [InlineData("the knight stayed home", 0, 40, 900, "REFUSED_TRIAL_RULES")]
    [InlineData("a hero fell", 1, 40, 0, "REFUSED_TRIAL_RULES")]
    [InlineData("a hero the player lacks", 2, 40, 900, "REFUSED_LOCKED")]
    [InlineData("more battle than the clock allows", 1, 500, 900, "REFUSED_IMPLAUSIBLE")]
    [InlineData("a win the moment the battle began", 1, 0, 900, "REFUSED_IMPLAUSIBLE", 0)]
    public async Task AWinThatBreaksTheMissionsRulesIsRefused(
        string fault, int squad, double seconds, double health, string refusal, int served = 30)
    {
        await using var game = await TestServer.Start();
        await game.PlayTheFirstMissions();
        var knight = await KnightId(game);
        var fighter = squad switch
        {
            0 => await WitchId(game),
            1 => knight,
            _ => 99_999,
        };

        (await Start(game, "skill-trials/1")).Accepted();
        game.Clock.Now += TimeSpan.FromSeconds(served);
        var ended = await End(game, "skill-trials/1", 1, seconds, (fighter, health));

        // The pattern wants exactly one message, so a second refusal beside the expected one fails
        // too; the fault names the row when it does.
        Assert.True(ended["result_message"]?.AsArray() is [var message] && (string?)message == refusal, fault);
        ended.Refused(refusal);
    }

    [Fact]
    public async Task ALostMissionSpendsEnergyAndStaysTheNext()
    {
        await using var game = await TestServer.Start();
        await game.PlayTheFirstMissions();
        var knight = await KnightId(game);

        (await Start(game, "skill-trials/1")).Accepted();
        // The clock has not moved since the start, yet the loss is accepted, whereas a win
        // reported at once is refused.
        var lost = (await End(game, "skill-trials/1", 0, 20, (knight, 0))).Accepted();

        Assert.Null(lost["reward_data"]);
        Assert.Equal(3, EnergyOf(await game.Get("user_energy"), Trials));
        Assert.Contains((await game.Get("available_battles")).AsArray(),
            battle => (string?)battle!["battle_id"] == "skill-trials/1");
        (await Start(game, "skill-trials/1")).Accepted();
    }

    [Fact]
    public async Task VideosRefillTheTrialsEnergyAFewTimesADayThoughTheClockIsSetBack()
    {
        await using var game = await TestServer.Start();
        (await Video(game, SkillTrials)).Refused("REFUSED_LOCKED");
        await game.PlayTheFirstMissions();
        // Each lost battle costs one unit, so four losses bring the energy from 4 to 0.
        for (var battle = 0; battle < 4; battle++)
        {
            (await Start(game, "skill-trials/1")).Accepted();
            (await End(game, "skill-trials/1", 0, 5, (await KnightId(game), 0))).Accepted();
        }

        (await Start(game, "skill-trials/1")).Accepted();
        // Energy is charged when the battle ends and not when it starts: the fifth start is
        // accepted with none left, and its end is refused.
        var unpaid = (await End(game, "skill-trials/1", 0, 5, (await KnightId(game), 0))).Refused("REFUSED_NO_ENERGY");
        Assert.Equal(0, EnergyOf(unpaid["user_energy"]!, Trials));
        var watched = new List<JsonObject>();
        for (var video = 0; video < 4; video++)
            watched.Add(await Video(game, SkillTrials));

        // Three videos are paid and bring the energy from 0 to 3; the fourth is over the day's
        // limit and adds nothing.
        Assert.All(watched.Take(3), answer => answer.Accepted());
        watched[3].Refused("REFUSED_AD_LIMIT");
        var energy = (await game.Get("user_energy")).AsArray().Single(e => (int)e!["event_id"]! == Trials)!;
        Assert.Equal(3, EnergyOf(await game.Get("user_energy"), Trials));
        Assert.Equal(0, (int)energy["ad_refill_remaining"]!);
        // The refusal must carry the same energy entry as a fresh read, so that the game can
        // correct what it shows.
        Assert.Equal(energy.ToJsonString(), watched[3]["user_energy"]?.AsArray()
            .Single(e => (int)e!["event_id"]! == Trials)!.ToJsonString());
        // An earlier date must not bring back the day's videos. The clock then returns to where it
        // was, and a further day ahead restores all three.
        game.Clock.Now -= TimeSpan.FromDays(1);
        (await Video(game, SkillTrials)).Refused("REFUSED_AD_LIMIT");
        game.Clock.Now += TimeSpan.FromDays(1);
        (await Start(game, "skill-trials/1")).Accepted();
        game.Clock.Now += TimeSpan.FromDays(1);
        Assert.Equal(3, (int)(await game.Get("user_energy")).AsArray()
            .Single(e => (int)e!["event_id"]! == Trials)!["ad_refill_remaining"]!);
    }

    /// <summary>
    /// The first row repeats a key in the battle data. The second leaves that null, so that a sound
    /// report is built in the test, and repeats a key in the combat log instead.
    /// </summary>
    [Theory]
    [InlineData("""{"battle_duration":40,"battle_duration":40}""", "[]")]
    [InlineData(null, """[{"combat_event":"ko","combat_event":"ko","time_since_start":9000}]""")]
    public async Task AReportThatHasAKeyTwiceIsRefusedAndChangesNothing(string? battleData, string combatLog)
    {
        await using var game = await TestServer.Start();
        await game.PlayTheFirstMissions();
        var knight = await KnightId(game);
        (await Start(game, "skill-trials/1")).Accepted();
        game.Clock.Now += TimeSpan.FromSeconds(30);
        // Taken after the start and the clock's move, so that the refused report is all that lies
        // between the two states compared.
        var state = await game.State();

        var ended = await game.EndCombat(
            "skill-trials/1", Challenge, 1, battleData ?? TestServer.BattleData(40, Loadout((knight, 900))),
            combatLog: combatLog);

        ended.Refused("REFUSED_BAD_REQUEST");
        Assert.Equal(state, await game.State());
    }

    private static Task<JsonObject> Start(TestServer game, string id) =>
        game.Send("startCombat", ("battle_id", id), ("battle_type", Challenge));

    /// <summary>
    /// The knight is the first hero that the first mission's squad rule names, read from the event
    /// data so that no hero id is fixed here.
    /// </summary>
    private static async Task<int> KnightId(TestServer game) => (int)(await game.Get("event_data")).AsArray()
        .First(e => (int)e!["id"]! == SkillTrials)!["campaign_missions"]![0]!["squad_composition"]!["heroes"]![0]!;

    /// <summary>
    /// Takes the first owned hero who is not the knight, so the player must own at least two or
    /// First throws.
    /// </summary>
    private static async Task<int> WitchId(TestServer game)
    {
        var knight = await KnightId(game);
        return (await game.Get("user_heroes")).AsObject().Select(hero => int.Parse(hero.Key)).First(id => id != knight);
    }

    private static int EnergyOf(JsonNode energy, int id) =>
        (int)energy.AsArray().Single(e => (int)e!["event_id"]! == id)!["current_energy"]!;

    private static Task<JsonObject> Video(TestServer game, int eventId) =>
        game.RecordVideo("recordChallengeTrialsAd", "challenge_trials", ("event_id", eventId));

    /// <summary>
    /// An outcome of 1 reports a win and 0 a loss. A test that needs a combat log or spoilt battle
    /// data calls EndCombat itself.
    /// </summary>
    private static Task<JsonObject> End(
        TestServer game, string id, int outcome, double seconds, params (int Hero, double Health)[] squad) =>
        game.EndCombat(id, Challenge, outcome, TestServer.BattleData(seconds, Loadout(squad)));

    /// <summary>
    /// Invariant formatting keeps a decimal point in the health whatever the machine's culture, as
    /// JSON requires. Of the three closing braces, two end the inserted value and the last closes
    /// the hero's object.
    /// </summary>
    private static string Loadout(params (int Hero, double Health)[] squad) =>
        "[" + string.Join(',', squad.Select(hero => FormattableString.Invariant(
            $$"""{"hero_id":{{hero.Hero}},"is_summon":false,"final_health":{{hero.Health}}}"""))) + "]";
}
