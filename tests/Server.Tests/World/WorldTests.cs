/*
 * Checks the generated world of rivals and guilds on two levels. The first tests read one static
 * world, made once from a fixed seed, and pass times in as plain numbers of seconds, so their
 * results repeat exactly. The later ones each start a server of their own, send it requests, and
 * then open its SQLite file over a separate connection to see what was really stored, or to count
 * writes with a trigger.
 */
using System.Text.Json;
using Hexhold.Server.Storage;
using Hexhold.Server.World;
using Microsoft.Data.Sqlite;

namespace Hexhold.Server.Tests.World;

/// <summary>
/// The world of computer players and guilds: made from its seed, growing with time, and stored and saved.
/// </summary>
public class WorldTests
{
    private const long Day = 86_400;
    private static readonly GameData Data = GameData.Shipped;
    /// <summary>
    /// Static fields are set in the order they are written, so this must stay below Data. The tests
    /// share this instance and must only read it.
    /// </summary>
    private static readonly WorldState World = WorldMaker.Make(Data, seed: 7, now: 1_000_000);

    [Fact]
    public void TheSameSeedMakesTheSameWorldAndAnotherSeedAnother()
    {
        // The written text is compared, so a difference in any value the wire carries fails the
        // test.
        Assert.Equal(Wire.Write(World), Wire.Write(WorldMaker.Make(Data, 7, 1_000_000)));
        Assert.NotEqual(Wire.Write(World), Wire.Write(WorldMaker.Make(Data, 8, 1_000_000)));
    }

    [Fact]
    public void RivalsAreDistinctAndNeverTakeARealPlayersId()
    {
        // In a list of RivalCount rivals, one repeated id would bring the distinct count below
        // RivalCount.
        Assert.Equal(WorldMaker.RivalCount, World.Rivals.DistinctBy(rival => rival.Id).Count());
        Assert.Equal(WorldMaker.RivalCount, World.Rivals.DistinctBy(rival => rival.Name).Count());
        Assert.All(World.Rivals, rival =>
        {
            Assert.Equal(5, rival.Id.Length);
            Assert.Equal(Data.SquadSize, rival.Squad.DistinctBy(hero => hero.Id).Count());
            Assert.All(rival.Squad, hero => Assert.True(Data.Units[hero.Id].IsHero));
            Assert.Equal(ProfileSlot.Avatar, Data.Items[rival.Avatar].Profile);
            Assert.Equal(ProfileSlot.Title, Data.Items[rival.Title].Profile);
        });
    }

    [Fact]
    public void EveryGuildHasOneLeaderAndItsMembersNameIt()
    {
        var full = WorldMaker.MaxGuildSize(Data);
        var leader = new GuildRules(Data, World, 1_000_000).LeaderRank;
        // These three checks make sure that this seed yields a full guild, a private one and one
        // that asks for power.
        Assert.Contains(World.Guilds, guild => guild.Members.Count == full);
        Assert.Contains(World.Guilds, guild => guild.Privacy == GuildPrivacy.Private);
        Assert.Contains(World.Guilds, guild => guild.RequiredPower > 0);
        Assert.All(World.Guilds, guild =>
        {
            Assert.InRange(guild.Members.Count, 3, full);
            // Comparing whole lists proves two things at once: exactly one member holds the
            // leader's rank, and it is the one LeaderId names.
            Assert.Equal([guild.LeaderId], guild.Members.Where(m => m.Value == leader).Select(m => m.Key));
            Assert.All(guild.Members.Keys, id => Assert.Equal(guild.Id, World.FindRival(id)!.GuildId));
        });
        // The loop above goes from guild to rival and this one from rival to guild. Either alone
        // would miss a link kept on one side only.
        Assert.All(World.Rivals.Where(rival => rival.GuildId is { }), rival =>
            Assert.Contains(rival.Id, World.FindGuild(rival.GuildId!.Value)!.Members.Keys));
    }

    [Fact]
    public void ARivalGrowsWithServerTimeUpToTheLevelCap()
    {
        // The fastest grower is taken so that growth shows clearly within the days sampled.
        var grower = World.Rivals.MaxBy(rival => rival.Growth)!;
        var powers = new[] { 0, 1, 10, 1000 }.Select(days => grower.Power(Data, World, World.MadeAt + (days * Day)));

        // Being equal to its own sorted order means that power never falls from one day to a later
        // one. Equal values would pass too, so the next line asks for a real rise.
        Assert.Equal(powers.Order(), powers);
        Assert.True(powers.Last() > powers.First());
        Assert.All(grower.SquadAt(Data, World, World.MadeAt + (1000 * Day)), hero =>
            Assert.Equal(Data.Progression.MaxMastery, hero.Mastery));
        // A time before the world was made must count as no growth, not as negative growth.
        Assert.Equal(grower.Squad[0].Mastery, grower.SquadAt(Data, World, World.MadeAt - Day)[0].Mastery);
    }

    /// <summary>
    /// A rival scores more as its squad grows, and no more once its heroes are at the top level: the same cycle, played
    /// in full a month or a year after the world was made, scores alike.
    /// </summary>
    [Fact]
    public void ARivalsScoresGrowWithItsSquadAndStopWithIt()
    {
        var tables = Data.Progression;
        // Points may be null, and null > 0 is false, so this keeps only rivals that score in the
        // first cycle. The Value read below relies on a score in the later cycles as well.
        var grower = World.Rivals.Where(rival => RivalScores.Points(World, rival, tables, CycleAt(0)) > 0)
            .MaxBy(rival => rival.Growth)!;
        var points = new[] { 0, 5, 30, 365 }
            .Select(days => RivalScores.Points(World, grower, tables, CycleAt(days))!.Value).ToList();

        Assert.True(points[0] < points[1] && points[1] < points[2], string.Join(", ", points));
        Assert.Equal(points[2], points[3]);
        // Shows why the last two scores are equal: by day 30 the whole squad is already at the
        // top, so the year adds nothing.
        Assert.All(grower.SquadAt(Data, World, World.MadeAt + (30 * Day)), hero =>
            Assert.Equal(tables.MaxMastery, hero.Mastery));

        // One cycle, its dice kept, looked at as it ends so many days after the world was made.
        static RivalCycle CycleAt(int days) => new(
            "cup", 1, World.MadeAt + (days * Day), Day, 1000, World.MadeAt + ((days + 1) * Day));
    }

    [Fact]
    public void DiceDependOnTheirKeysAloneAndSpreadEvenly()
    {
        Assert.Equal(Dice.Unit(3, "a", 1), Dice.Unit(3, "a", 1));
        Assert.NotEqual(Dice.Unit(3, "a", 1), Dice.Unit(3, "a", 2));
        Assert.NotEqual(Dice.Unit(3, "a", 1), Dice.Unit(4, "a", 1));
        // Both pairs join to "abc", so the dice must keep the border between keys and not just run
        // them together.
        Assert.NotEqual(Dice.Unit(3, "ab", "c"), Dice.Unit(3, "a", "bc"));

        var draws = Enumerable.Range(0, 10_000).Select(key => Dice.Unit(1, key)).ToList();
        // The upper bound is inclusive, so a number just under 1 stands for "less than 1".
        Assert.All(draws, draw => Assert.InRange(draw, 0, 0.9999999));
        Assert.InRange(draws.Average(), 0.48, 0.52);
        // About 1000 of 10,000 even draws fall below 0.1, with a standard deviation of 30, so the
        // range allows over three deviations each way. The keys are fixed, so the count is the
        // same on every run.
        Assert.InRange(draws.Count(draw => draw < 0.1), 900, 1100);
    }

    /// <summary>A saved world plays on from its seed, so a roll of the same keys must never change.</summary>
    [Fact]
    public void DiceRollAsTheyAlwaysHave()
    {
        // The values are compared exactly, without tolerance. Between them the calls cover text,
        // negative numbers, a long beyond the range of int, letters outside ASCII, a long text and
        // no key at all.
        Assert.Equal(0.36671324562415253, Dice.Unit(3, "a", 1));
        Assert.Equal(0.7454652768530567, Dice.Unit(1, "clash-form", "10234", 7, 2935));
        Assert.Equal(0.5432554327097592, Dice.Unit(5, "seen", "10007", 29_000_000_000L));
        Assert.Equal(0.3561047098944966, Dice.Unit(2, "héros", -12));
        Assert.Equal(0.8075400188665146, Dice.Unit(-3, "applicant", 12, 1_000_000L, "10234"));
        Assert.Equal(0.588523234133652, Dice.Unit(6, new string('é', 200), 8));
        Assert.Equal(0.15512810096787, Dice.Unit(4));
    }

    [Fact]
    public void ARivalIsSometimesAboutAndWasNeverSeenInTheFuture()
    {
        var rival = World.Rivals.MaxBy(rival => rival.Activity)!;
        // The 500 samples span about 5.6 days. As 977 seconds does not divide an hour or a day
        // evenly, they fall at shifting times of day.
        var times = Enumerable.Range(0, 500).Select(step => World.MadeAt + (step * 977L)).ToList();
        var seen = times.Select(now => (Now: now, Seen: Presence.LastSeen(World, rival, now))).ToList();

        Assert.All(seen, pair => Assert.True(pair.Seen <= pair.Now));
        Assert.Contains(seen, pair => pair.Now - pair.Seen < 300);
        Assert.Contains(seen, pair => pair.Now - pair.Seen > 3600);
        // Asked again after many later times, the answer must be the same, so it may not depend on
        // earlier calls.
        Assert.Equal(seen[42].Seen, Presence.LastSeen(World, rival, times[42]));
    }

    /// <summary>
    /// A rival about now was seen moments ago; once it has gone it was last seen as it went, and never earlier than it
    /// was shown to be before, so that a clan's list never says that one seen a moment ago has been away for minutes.
    /// </summary>
    [Fact]
    public void ARivalIsLastSeenAsItLeftNeverEarlierThanItWasShown()
    {
        // The slack in seconds by which an answer may step back: after 10,000 has been shown,
        // 9,880 passes and 9,879 fails.
        const int MomentsAgo = 120;
        foreach (var rival in World.Rivals.Take(20))
        {
            var latest = 0L;
            // Two days in steps of 30 seconds are 5,760 looks for each rival, enough to meet it
            // both coming and going.
            for (var now = World.MadeAt; now < World.MadeAt + (2 * Day); now += 30)
            {
                var seen = Presence.LastSeen(World, rival, now);
                Assert.True(seen >= latest - MomentsAgo, $"{rival.Id} seen at {latest}, then at {seen}");
                // Keeps the highest time shown, not the last one, so that many small steps back
                // cannot add up unnoticed.
                latest = Math.Max(latest, seen);
            }
        }
    }

    [Fact]
    public async Task TheWorldIsMadeOnceAndKeptAcrossRestarts()
    {
        await using var game = await TestServer.Start();
        (await game.Send("setUserName", ("name", "Later"))).Accepted();
        var first = StoredWorld(game);
        // Time moves on before the restart, so equal text shows that the stored world was read
        // back and neither made anew nor grown to the new time.
        game.Clock.Now += TimeSpan.FromDays(3);
        await game.Restart();

        Assert.Equal(first, StoredWorld(game));
        Assert.Equal(WorldMaker.RivalCount, JsonNode.Parse(first)!["rivals"]!.AsArray().Count);
    }

    [Fact]
    public async Task ARefusedRequestLeavesTheWorldAsTheLastRequestSavedIt()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        (await game.Send("createGuild", ("guild_name", "Owls of Brass"))).Accepted();
        (await game.Send("kickGuildMember", ("target_user_id", game.UserId))).Refused("REFUSED_GUILD_RANK");

        // The refused kick came in between, so this answer shows that the guild from the accepted
        // request outlived the refusal.
        var later = (await game.Send("update")).Accepted();

        Assert.Equal("Owls of Brass", (string?)later["guild"]?["name"]);
    }

    [Fact]
    public async Task TheWorldIsStoredInTheFormOfTheWire()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        (await game.Send("createGuild", ("guild_name", "Owls of Brass"))).Accepted();
        // The hours give rivals time to ask to join, so that the stored text holds at least one
        // request for the check below.
        game.Clock.Now += TimeSpan.FromHours(7);
        (await game.Send("update")).Accepted();

        var stored = StoredWorld(game);

        Assert.Contains("\"guild_requests\":[{", stored);
        // Reading the text and writing it again must give the same text. A value lost or written
        // differently on the way would show here.
        Assert.Equal(Wire.Write(JsonSerializer.Deserialize<WorldState>(stored, Wire.Options)!), stored);
    }

    [Fact]
    public async Task TheWorldIsSavedOnlyByARequestThatChangesIt()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        // The first request puts the player's card into the world.
        (await game.Send("update")).Accepted();
        // The trigger goes in after the first update, so the save made by that request is not
        // counted.
        CountWorldSaves(game);

        (await game.Send("update")).Accepted();
        (await game.Send("kickGuildMember", ("target_user_id", game.UserId))).Refused("REFUSED_NOT_IN_GUILD");
        // Read before the guild is made, so that a save by the update or the refused kick cannot
        // be mistaken for the one expected from createGuild.
        var unchanged = WorldSaves(game);
        (await game.Send("createGuild", ("guild_name", "Owls of Brass"))).Accepted();

        Assert.Equal((0L, 1L), (unchanged, WorldSaves(game)));
    }

    [Fact]
    public async Task AnUnreadableWorldStopsTheServerWithAClearReportAndIsLeftAlone()
    {
        await using var game = await TestServer.Start();
        // The server is stopped before its file is damaged, so that it cannot write its own world
        // over the damage.
        await game.Server.DisposeAsync();
        using (var database = new SqliteConnection($"Data Source={DatabaseOf(game)};Pooling=False"))
        {
            database.Open();
            using var damage = database.CreateCommand();
            // The JSON breaks off after its first key, so the row is still there but cannot be
            // parsed.
            damage.CommandText = "UPDATE world SET state = '{\"seed\": ' WHERE id = 1";
            damage.ExecuteNonQuery();
        }

        await using var server = LocalServer.Listen(game.Options);
        // A request left hanging would end in a TaskCanceledException after 30 seconds, which the
        // last assertion does not accept.
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        using var form = new FormUrlEncodedContent([KeyValuePair.Create("client_signature", "")]);
        // Not awaited here, because the answer depends on a start that is about to fail. The last
        // assertion takes either a broken connection or an error status.
        var waiting = http.PostAsync(new Uri(server.Address, "api.php?message=getUserAccount"), form);

        var error = await Assert.ThrowsAsync<ServerStartException>(() => server.Started);

        Assert.Contains("other players", error.Message);
        Assert.Equal("{\"seed\": ", StoredWorld(game));
        // The web host was already listening: the request that waited in it for the world is refused, not left hanging.
        await Assert.ThrowsAsync<HttpRequestException>(async () => (await waiting).EnsureSuccessStatusCode());
    }

    private static string DatabaseOf(TestServer game) => Path.Combine(game.Options.DataDirectory, PlayerStore.FileName);

    /// <summary>Has the database count from now on each time the world is written over.</summary>
    private static void CountWorldSaves(TestServer game) => Execute(
        game,
        """
        CREATE TABLE world_saves (saved_at INTEGER);
        CREATE TRIGGER world_saved AFTER UPDATE ON world BEGIN INSERT INTO world_saves VALUES (unixepoch()); END;
        """);

    /// <summary>
    /// Needs CountWorldSaves to have run on the same game, since that creates the table. SQLite
    /// returns a count as a long.
    /// </summary>
    private static long WorldSaves(TestServer game) => (long)Execute(game, "SELECT count(*) FROM world_saves")!;

    /// <summary>
    /// Gives the first column of the first row, or null when the statements return no row, as with
    /// the CREATE statements above.
    /// </summary>
    private static object? Execute(TestServer game, string sql)
    {
        using var database = new SqliteConnection($"Data Source={DatabaseOf(game)};Pooling=False");
        database.Open();
        using var command = database.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static string StoredWorld(TestServer game)
    {
        // Opened read-only, so looking at the world cannot change it or create a missing database.
        // Without pooling, the file is let go when the connection closes.
        using var database = new SqliteConnection($"Data Source={DatabaseOf(game)};Pooling=False;Mode=ReadOnly");
        database.Open();
        using var read = database.CreateCommand();
        read.CommandText = "SELECT state FROM world";
        return (string)read.ExecuteScalar()!;
    }
}
