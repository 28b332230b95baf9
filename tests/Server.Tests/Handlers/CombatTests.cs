/*
 * Plays battles through the server's messages and checks what is paid, what is refused and what
 * the account holds afterwards. A battle runs from startCombat, through getCombatWave for the
 * kinds that come in waves, to an end sent by the End helper, which first moves the game's clock
 * on so that a win is believable. The battle types used are 4 for missions, 8 for the climb, 10
 * for survival and 11 for damage checks. Expected enemy powers are worked out from the shipped
 * game data by Share and UnitOf.
 */
namespace Hexhold.Server.Tests.Handlers;

/// <summary>Battles started, fought and ended: their pay, squads, signatures, waves and believable durations.</summary>
public class CombatTests
{
    private const int Elixir = 7;
    private const int Knight = 1;
    private const int Witch = 2;
    private const int Survival = 10;

    [Fact]
    public async Task AWonMissionPaysOnceAndMovesTheCampaignOn()
    {
        await using var game = await TestServer.Start();
        var started = await game.Send("startCombat", ("battle_id", "1"), ("battle_type", 4));
        var combat = started.Accepted()["combat_data"]!;

        var won = (await End(game, "1", 4, outcome: 1)).Accepted();
        // The clock moves on for this end as well, so it is refused because the battle is over and
        // not because it came too soon.
        var again = await End(game, "1", 4, outcome: 1);

        Assert.Equal("1", (string?)combat["battle_id"]);
        Assert.Equal("places/meadow", (string?)combat["background"]!["asset"]);
        Assert.Equal([1, 2], combat["enemy_heroes"]!.AsArray().Select(hero => (int)hero!["uid"]!));
        Assert.Equal(1, (int)won["adventure_progress"]!);
        // This is the total held, not the pay: the mission pays 200 on top of the 300 that a new
        // account holds.
        Assert.Equal(500, TestServer.Held(won, Elixir));
        again.Refused("REFUSED_BATTLE_OVER");
        Assert.Equal(1, (int)(await game.Get("adventure_progress")));
    }

    /// <summary>
    /// A victory pays its elixir raised by the boosts of victories wherever it is won: the climb's floors, like the
    /// trials and the runs, paid it plain. A survival's waves come until the squad falls, and each one cleared is won.
    /// </summary>
    [Theory]
    [InlineData(4, "1", 200)] // a mission won again
    [InlineData(8, "1", 120)] // the climb's first floor
    [InlineData(10, "survival-marsh", 60)] // a survival's first wave cleared, lost at the second
    public async Task AVictoryPaysItsItemsWithTheBoostsThatVictoriesPay(int type, string id, long plain)
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        // Hero 11 is written straight into the stored state, and must be there before the boosts
        // are read, since the test needs a boost above zero.
        await game.ChangeStored("""
            UPDATE players SET state = json_set(state, '$.heroes."11"',
                json('{"id": 11, "mastery": 30, "stars": 3, "dimension": 0, "worn": [null, null, null, null]}'))
            """);
        // The boost is a fraction added to one: at 0.1, a plain pay of 200 would become 220.
        var boost = (double)(await game.Get("user_boost_data"))["battle_elixir"]!["value"]!;
        var before = await game.Held(Elixir);
        (await game.Send("startCombat", ("battle_id", id), ("battle_type", type))).Accepted();

        // A survival is not ended as won: one wave is cleared and the squad then falls, which
        // still has to pay that wave with the boost.
        var won = (type == Survival ? await ClearAWaveAndFall(game, id) : await End(game, id, type, outcome: 1))
            .Accepted();

        Assert.True(boost > 0, "the alchemist boosts the elixir of victories");
        Assert.Equal(before + (long)Math.Round(plain * (1 + boost)), TestServer.Held(won, Elixir));
    }

    /// <summary>A surrender counts as lost, and pays as a squad that fell does.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public async Task ALossPaysALittleAndLeavesTheCampaignWhereItWas(int outcome)
    {
        await using var game = await TestServer.Start();
        (await game.Send("startCombat", ("battle_id", "1"), ("battle_type", 4))).Accepted();

        var lost = (await End(game, "1", 4, outcome)).Accepted();

        // The 300 elixir of a new account plus 20, a tenth of the 200 that a win pays.
        Assert.Equal(320, TestServer.Held(lost, Elixir));
        // An answer to a loss leaves the campaign's progress out, as nothing about it has changed.
        Assert.Null(lost["adventure_progress"]);
    }

    /// <summary>
    /// A loss pays a tenth of what a win pays, never more: the third mission's elixir jug, which holds more elixir
    /// than the win itself pays, comes with the win alone, however often the mission is lost.
    /// </summary>
    [Fact]
    public async Task ALossPaysATenthOfEachItemAndNothingOfWhatAWinGivesOneOf()
    {
        const int scrap = 2;
        const int gems = 4;
        const int jug = 40;
        await using var game = await TestServer.Start();
        // The third mission stays locked until the first two are won.
        await game.WinMission("1");
        await game.WinMission("2");
        // Holdings are read before and after the losses and subtracted, so what the first two wins
        // paid does not count.
        var before = await game.Send("get", ("data", "[\"user_items\"]"));

        for (var loss = 0; loss < 2; loss++)
        {
            (await game.Send("startCombat", ("battle_id", "3"), ("battle_type", 4))).Accepted();
            (await End(game, "3", 4, outcome: -1)).Accepted();
        }

        var after = await game.Send("get", ("data", "[\"user_items\"]"));
        var gained = ((int[])[Elixir, scrap, gems, jug])
            .Select(item => TestServer.Held(after, item) - TestServer.Held(before, item));
        // Each loss pays 46 elixir, 14 scrap and 1 gem, so two losses give 92, 28 and 2, and no
        // jug.
        Assert.Equal([2 * 46, 2 * 14, 2 * 1, 0], gained);
    }

    [Fact]
    public async Task TheWinThatOpensAFeatureBringsTheFeaturesAgain()
    {
        await using var game = await TestServer.Start();
        (await game.Send("startCombat", ("battle_id", "1"), ("battle_type", 4))).Accepted();
        // The same mission is lost first and won afterwards, which shows that the features come
        // with the win and not with any ended battle.
        var lost = (await End(game, "1", 4, outcome: 0)).Accepted();
        (await game.Send("startCombat", ("battle_id", "1"), ("battle_type", 4))).Accepted();
        var won = (await End(game, "1", 4, outcome: 1)).Accepted();

        Assert.Null(lost["features"]);
        Assert.Contains(won["features"]!.AsArray(), feature => (string?)feature!["id"] == "battle_pass");
    }

    [Fact]
    public async Task ACancelledBattlePaysNothing()
    {
        await using var game = await TestServer.Start();
        (await game.Send("startCombat", ("battle_id", "1"), ("battle_type", 4))).Accepted();

        var ended = (await End(game, "1", 4, outcome: -2)).Accepted();

        // The answer brings no items at all, where even a loss would have brought the elixir it
        // pays.
        Assert.Null(ended["user_items"]);
    }

    /// <summary>
    /// Walks through the refusals in turn: a mission not yet open, a kind of battle not yet open,
    /// an end with nothing started, an end naming another battle than the one started, and an end
    /// whose signature was made for another outcome.
    /// </summary>
    [Fact]
    public async Task ABattleMustBeOpenStartedAndSigned()
    {
        await using var game = await TestServer.Start();

        (await game.Send("startCombat", ("battle_id", "3"), ("battle_type", 4))).Refused("REFUSED_LOCKED");
        (await game.Send("startCombat", ("battle_id", "1"), ("battle_type", 2))).Refused("REFUSED_LOCKED");
        (await End(game, "1", 4, outcome: 1)).Refused("REFUSED_BATTLE_OVER");
        (await game.Send("startCombat", ("battle_id", "1"), ("battle_type", 4))).Accepted();
        (await End(game, "2", 4, outcome: 1)).Refused("REFUSED_BATTLE_OVER");
        (await End(game, "1", 4, outcome: 1, signedOutcome: 0)).Refused("REFUSED_BAD_REQUEST");

        // None of the refused ends may have moved the campaign, though two of them came while
        // mission 1 was under way.
        Assert.Equal(0, (int)(await game.Get("adventure_progress")));
    }

    /// <summary>A surrender counts as lost, and pays the waves cleared as a squad that fell does.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public async Task SurvivalSendsItsWavesAheadAndPaysForTheWavesItWasAskedFor(int outcome)
    {
        await using var game = await TestServer.Start();
        await game.PlayTheFirstMissions();
        var elixir = await game.Held(Elixir);
        var start = (await game.Send("startCombat", ("battle_id", "survival-marsh"), ("battle_type", 10))).Accepted();

        var next = (await Wave(game, "survival-marsh", 10, wave: 1)).Accepted();
        (await Wave(game, "survival-marsh", 10, wave: 3)).Refused("REFUSED_BAD_REQUEST");
        // The squad claims seven waves, but only wave 1 was asked for, so one wave is paid: 60
        // elixir and not 420.
        const string playData = """{"progress":{"max_wave":7,"time_survived":80.5}}""";
        var ended = (await End(game, "survival-marsh", 10, outcome, playData: playData)).Accepted();

        Assert.Null(start["combat_data"]!["battle_time"]);
        // The start sends waves 1 to 5 ahead, and asking with wave 1 shifts that window by one, to
        // 2 to 6. Wave 3 is refused because wave 2 was never asked for.
        Assert.Equal([1, 2, 3, 4, 5], WaveIds(start));
        Assert.Equal([2, 3, 4, 5, 6], WaveIds(next));
        // The window starts at wave 2, so index 4 is the sixth wave. Power begins at 90 and grows
        // by 40 a wave, which makes 90 + 5 × 40 = 290 before the enemy's own share is taken.
        var sixth = next["wave_data"]![4]!["enemy_heroes"]![0]!;
        Assert.Equal(Share(sixth, 90 + (5 * 40)), (int)sixth["power"]!);
        Assert.Equal(elixir + 60, TestServer.Held(ended, Elixir));
    }

    [Fact]
    public async Task ADamageCheckHasATimeLimitAndGrowsAtEachThreshold()
    {
        await using var game = await TestServer.Start();
        await game.PlayTheFirstMissions();
        var elixir = await game.Held(Elixir);
        var combat = (await game.Send("startCombat", ("battle_id", "damage-scrapyard"), ("battle_type", 11)))
            .Accepted()["combat_data"]!;

        // Unlike a survival, a damage check accepts a request for wave 3 straight after the start.
        var threshold = (await Wave(game, "damage-scrapyard", 11, wave: 3)).Accepted()["wave_data"]![0]!;
        var ended = (await End(game, "damage-scrapyard", 11, outcome: 1)).Accepted();

        Assert.Equal(60, (int)combat["battle_time"]!);
        Assert.Equal(2000, (int)combat["power_scaling"]!["threshold"]!["value"]!);
        Assert.Equal(2, combat["next_enemies"]!["enemy_heroes"]!.AsArray().Count);
        Assert.Equal(3, (int)threshold["wave_id"]!);
        // The power at a threshold is 200 times the average Power of the enemies in its queue,
        // rounded once at the end.
        var queue = threshold["enemy_heroes"]!.AsArray().Select(enemy => UnitOf(enemy!).Power).Average();
        Assert.Equal((int)MathF.Round(200 * queue), (int)threshold["power_scaling"]!["power"]!["value"]!);
        // Having asked for wave 3, the squad is paid for two thresholds at 100 elixir each.
        Assert.Equal(elixir + (2 * 100), TestServer.Held(ended, Elixir));
    }

    /// <summary>A damage check that was lost or given up pays a tenth of one threshold's prizes.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public async Task ADamageCheckNotWonPaysALittle(int outcome)
    {
        await using var game = await TestServer.Start();
        await game.PlayTheFirstMissions();
        var elixir = await game.Held(Elixir);
        (await game.Send("startCombat", ("battle_id", "damage-scrapyard"), ("battle_type", 11))).Accepted();

        var ended = (await End(game, "damage-scrapyard", 11, outcome)).Accepted();

        // A tenth of the 100 elixir that one threshold pays.
        Assert.Equal(elixir + 10, TestServer.Held(ended, Elixir));
    }

    /// <summary>An enemy shows the power of a hero who fights as well as it does at the battle's power.</summary>
    private static int Share(JsonNode enemy, int power) => (int)MathF.Round(power * UnitOf(enemy).Power);

    /// <summary>
    /// Finds the unit by its Id rather than by its key in the table; Single throws when no unit, or
    /// more than one, has the id.
    /// </summary>
    private static Unit UnitOf(JsonNode enemy) =>
        GameData.Shipped.Units.Values.Single(unit => unit.Id == (int)enemy["hero_id"]!);

    /// <summary>
    /// The refused squads are, in turn, one hero in two places, two heroes in one place, a place
    /// that does not exist, and a hero the player does not have.
    /// </summary>
    [Fact]
    public async Task EachKindOfBattleKeepsItsOwnSquadOfHeroesThePlayerHas()
    {
        await using var game = await TestServer.Start();

        (await SetSquad(game, 1, (Knight, 0))).Accepted();
        (await SetSquad(game, 4, (Witch, 3), (Knight, 0))).Accepted();
        (await SetSquad(game, 4, (Knight, 0), (Knight, 1))).Refused("REFUSED_BAD_REQUEST");
        (await SetSquad(game, 4, (Knight, 0), (Witch, 0))).Refused("REFUSED_BAD_REQUEST");
        (await SetSquad(game, 4, (Knight, 99))).Refused("REFUSED_BAD_REQUEST");
        (await SetSquad(game, 4, (16, 0))).Refused("REFUSED_LOCKED");

        // Read after the refusals, so type 4 must still hold the last accepted squad. Its heroes
        // come back in the order they were sent, the Witch first although her place is 3 and the
        // Knight's is 0.
        var squads = await game.Get("user_squads");
        Assert.Equal([Knight], squads["1"]!.AsArray().Select(place => (int)place!["hero_id"]!));
        Assert.Equal([Witch, Knight], squads["4"]!.AsArray().Select(place => (int)place!["hero_id"]!));
    }

    [Fact]
    public async Task OnlyADebugServerMovesTheCampaignByHand()
    {
        // Two servers differing only in the debug setting get the same message, so the setting
        // alone decides the answer.
        await using var game = await TestServer.Start();
        await using var debug = await TestServer.Start(debug: true);

        (await MoveCampaign(game)).Refused("REFUSED_UNKNOWN_MESSAGE");
        var moved = (await MoveCampaign(debug)).Accepted();

        Assert.Equal(5, (int)moved["adventure_progress"]!);
    }

    /// <summary>
    /// The shortest win is the health divided by sixteen times the damage: 10,000 / (16 × 100) =
    /// 6.25 seconds. No health takes no time, and a squad without damage can never win, hence
    /// infinity.
    /// </summary>
    [Theory]
    [InlineData(10_000, 100, 6.25)]
    [InlineData(1_600, 1_600, 0.0625)]
    [InlineData(0, 100, 0)]
    [InlineData(100, 0, double.PositiveInfinity)]
    public void AWinTakesAtLeastTheTimeTheSquadsDamageNeedsToFellTheEnemy(
        double health, double damage, double seconds) =>
        Assert.Equal(seconds, Plausibility.ShortestWin(health, damage), precision: 6);

    /// <summary>
    /// The cases bracket the limit. For mission 40 at the campaign's end, 3 seconds is too soon and
    /// 4 is enough; for mission 1 on a new account the limit lies above 0 and no higher than 5
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(AccountState.Fresh, 0, false)]
    [InlineData(AccountState.Fresh, 5, true)]
    [InlineData(AccountState.CampaignEnd, 0, false)]
    [InlineData(AccountState.CampaignEnd, 3, false)]
    [InlineData(AccountState.CampaignEnd, 4, true)]
    public async Task AWonMissionIsPaidOnlyWhenItCouldHaveBeenWonSoSoon(AccountState state, int seconds, bool paid)
    {
        await using var game = await TestServer.Start(state);
        var mission = state == AccountState.Fresh ? "1" : "40";
        (await game.Send("startCombat", ("battle_id", mission), ("battle_type", 4))).Accepted();

        var ended = await End(game, mission, 4, outcome: 1, seconds: seconds);

        if (paid)
            Assert.NotNull(ended.Accepted()["reward_data"]);
        else
            ended.Refused("REFUSED_IMPLAUSIBLE");
    }

    /// <summary>
    /// Ends a battle after moving the clock on by the given seconds. A signedOutcome other than the
    /// outcome makes a signature that does not fit, which the server refuses; playData is JSON
    /// text, "null" when the battle has no progress to report.
    /// </summary>
    private static Task<JsonObject> End(
        TestServer game, string id, int type, int outcome, int? signedOutcome = null, string playData = "null",
        int seconds = 300)
    {
        // A fight takes a while, and the server believes no win that comes sooner than it could have.
        game.Clock.Now += TimeSpan.FromSeconds(seconds);
        return game.EndCombat(id, type, outcome, playData: playData, signedOutcome: signedOutcome);
    }

    /// <summary>
    /// Asks for the next wave with wave 1 reported as cleared, then ends as lost. The wave request
    /// must come first, since a survival pays by the waves asked for and not by the max_wave in the
    /// end's play data.
    /// </summary>
    private static async Task<JsonObject> ClearAWaveAndFall(TestServer game, string id)
    {
        (await Wave(game, id, Survival, wave: 1)).Accepted();
        const string playData = """{"progress":{"max_wave":1,"time_survived":60}}""";
        return await End(game, id, Survival, outcome: 0, playData: playData);
    }

    /// <summary>
    /// Reports the given wave as the highest cleared and asks for five waves. In the progress text
    /// only the doubled braces are filled in; the single ones are part of the JSON.
    /// </summary>
    private static Task<JsonObject> Wave(TestServer game, string id, int type, int wave) => game.Send(
        "getCombatWave",
        ("battle_id", id),
        ("battle_type", type),
        ("wave_id", wave),
        ("wave_count", 5),
        ("progress", $$"""{"max_wave":{{wave}},"time_survived":30.25}"""));

    /// <summary>
    /// The squad travels as JSON text inside the message, one object for each hero with its place,
    /// in the order given.
    /// </summary>
    private static Task<JsonObject> SetSquad(TestServer game, int type, params (int Hero, int Place)[] squad) =>
        game.Send("setSquad", ("battle_type", type), ("squad", new JsonArray([
            .. squad.Select(member => new JsonObject { ["hero_id"] = member.Hero, ["pos_index"] = member.Place }),
        ]).ToJsonString()));

    /// <summary>
    /// Sets the campaign to mission 5 without a battle, which the debug server's answer shows as a
    /// progress of 5.
    /// </summary>
    private static Task<JsonObject> MoveCampaign(TestServer server) =>
        server.Send("setAdventure", ("adventure_number", 5), ("adventure_type", 1));

    /// <summary>
    /// Keeps the order of the answer, so comparing with a list checks the order of the waves as
    /// well as their ids.
    /// </summary>
    private static List<int> WaveIds(JsonObject answer) =>
        [.. answer["wave_data"]!.AsArray().Select(wave => (int)wave!["id"]!)];
}
