/*
 * Checks what the server's database still holds after a restart, a kill, a power cut or damage, by
 * sending real requests over HTTP and reading back the answers or the stored rows. Each test has a
 * TestServer with a data folder of its own. Where a separate process is needed, to be killed or to
 * clash with the first, StartProgram runs the server's assembly on the same folder. That sets
 * ClientTime to the machine's time, so a test sets it back to null before it speaks again to the
 * server inside the test process, which runs on the test clock.
 */
using System.Diagnostics;
using System.Text;
using Hexhold.Server.Storage;
using Hexhold.Testing;
using Microsoft.Data.Sqlite;

namespace Hexhold.Server.Tests.Storage;

/// <summary>
/// What the database keeps across restarts, kills and power cuts: progress, answers to repeated requests and
/// purchases.
/// </summary>
public class PersistenceTests
{
    /// <summary>A player with a hero that the game data lacks, as a newer version that has it may leave.</summary>
    private const string SavedByANewerVersion = "UPDATE players SET state = json_set(state, '$.heroes.\"999\"', "
        + "json('{\"id\":999,\"mastery\":1,\"stars\":1,\"dimension\":0,\"worn\":[null,null,null,null]}'))";

    /// <summary>The start of a change to the first hero, whose member and value follow.</summary>
    private const string SetHeroOne = "UPDATE players SET state = json_set(state, '$.heroes.\"1\".";

    /// <summary>
    /// The state is compared as one JSON string, so a difference anywhere in it fails the test. The
    /// test clock stands still between the two reads, so no difference can come from the time.
    /// </summary>
    [Fact]
    public async Task ProgressSurvivesARestartAndThePasswordIsNotStored()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        (await game.Send("setUserName", ("name", "Iñigo"))).Accepted();
        (await game.Send("setUserProfileData", ("type", 2), ("id", 91))).Accepted();
        (await game.Send("setTutorialProgress", ("step", "ftue"), ("progress", 3))).Accepted();
        var before = await game.State();

        game.ClientTime = null;
        await game.Restart();

        Assert.Equal(before, await game.State());
        Assert.Equal("Iñigo", (string?)(await game.Get("user_data"))["name"]);
        // Latin1 turns each byte into one character, so the binary file can be searched as text.
        // Finding the user id shows that a plain string in the file would be found, which gives
        // the password's absence its meaning.
        var stored = await File.ReadAllTextAsync(DatabaseOf(game), Encoding.Latin1);
        Assert.Contains(game.UserId, stored);
        Assert.DoesNotContain(game.Password, stored);
    }

    [Fact]
    public async Task ARepeatedRequestIdGetsTheFirstAnswerEvenAfterARestart()
    {
        await using var game = await TestServer.Start();
        var first = await game.Send("setUserName", ("name", "First"), ("request_id", "r1"));
        // The name changes under another id in between. Were r1 carried out again instead of
        // answered from what was kept, the name would go back to First and the last check would
        // fail.
        await game.Send("setUserName", ("name", "Second"), ("request_id", "r2"));
        game.ClientTime = null;
        await game.Restart();

        // Apart from the attempt number this is the first request again, so request_attempt must
        // not count as part of what was asked.
        var repeat = await game.Send("setUserName", ("name", "First"), ("request_id", "r1"), ("request_attempt", 2));

        AssertRepeated(first, repeat, name: "Second");
        Assert.Equal("Second", (string?)(await game.Get("user_data"))["name"]);
    }

    [Fact]
    public async Task ARetryIsAnsweredOnceAfterManyOtherRequestsAndAnHourLater()
    {
        await using var game = await TestServer.Start();
        var first = await game.Send("setUserName", ("name", "First"), ("request_id", "r1"));
        // Forty more answers, o0 to o39, are given after r1 and must not push its answer out.
        for (var other = 0; other < 40; other++)
            await game.Send("setTutorialProgress", ("step", "ftue"), ("progress", other), ("request_id", $"o{other}"));
        await game.Send("setUserName", ("name", "Second"));
        // The server and the time that the device sends both follow this clock while ClientTime is
        // null, so the two stay in step as the answer to r1 ages by an hour.
        game.Clock.Now += TimeSpan.FromHours(1);

        var repeat = await game.Send("setUserName", ("name", "First"), ("request_id", "r1"), ("request_attempt", 3));

        AssertRepeated(first, repeat, name: "Second");
        Assert.Equal("Second", (string?)(await game.Get("user_data"))["name"]);
    }

    [Fact]
    public async Task AClientSendingEverNewRequestIdsKeepsOnlyItsLatestAnswersAndNoOneElsesGoes()
    {
        await using var game = await TestServer.Start();
        var first = await game.Send("setUserName", ("name", "First"), ("request_id", "r1"));
        // SignInAnother returns the credentials of the first player, who sent r1, and leaves the
        // device speaking as the new one. It is the new player whose answers overflow below.
        var other = await game.SignInAnother();
        // The recursive query counts from 1 to MostAnswersKept and inserts one row for each
        // number, which brings this player exactly to the limit without sending that many
        // requests. The rows are all dated with the current second.
        await game.ChangeStored(FormattableString.Invariant($"""
            WITH RECURSIVE sent (n) AS (
                SELECT 1 UNION ALL SELECT n + 1 FROM sent WHERE n < {PlayerStore.MostAnswersKept})
            INSERT INTO answers (player_id, request_id, body, asked, saved_at)
            SELECT '{game.UserId}', 'o' || n, '', '', {game.Clock.Now.ToUnixTimeSeconds()} FROM sent
            """));

        (string, object)[] last = [("step", "ftue"), ("progress", 1), ("request_id", "last")];
        // This is one answer more than may be kept, so an older row has to go. It must not be this
        // one, although the clock has not moved since the others were dated.
        var answer = await game.Send("setTutorialProgress", last);
        var repeated = await game.Send("setTutorialProgress", [.. last, ("request_attempt", 2)]);
        var flooder = game.UserId;
        game.SpeakAs(other);
        var repeat = await game.Send("setUserName", ("name", "First"), ("request_id", "r1"), ("request_attempt", 2));

        // Without pooling, disposing the connection closes the file at once, so no handle lingers
        // when the test server deletes its folder.
        using var database = new SqliteConnection($"Data Source={DatabaseOf(game)};Pooling=False");
        database.Open();
        using var kept = new SqliteCommand("SELECT player_id, COUNT(*) FROM answers GROUP BY player_id", database);
        using var row = kept.ExecuteReader();
        var counts = new Dictionary<string, long>();
        while (row.Read())
            counts[row.GetString(0)] = row.GetInt64(1);
        // The second player is back at the limit, and the first still has the single row of r1. A
        // limit counted over both players together could have dropped that row.
        Assert.Equal(
            new Dictionary<string, long> { [other.UserId] = 1, [flooder] = PlayerStore.MostAnswersKept }, counts);
        Assert.Equal(answer.ToJsonString(), repeated.ToJsonString());
        AssertRepeated(first, repeat, name: "First");
    }

    /// <summary>
    /// The first row keeps the message and changes the name; the second keeps the name and changes
    /// the message. Either is enough to make r1 a different request, which is refused and not
    /// answered with the old answer.
    /// </summary>
    [Theory]
    [InlineData("setUserName", "Other")]
    [InlineData("setTutorialProgress", "First")]
    public async Task ARequestIdThatComesBackAskingSomethingElseIsRefused(string message, string name)
    {
        await using var game = await TestServer.Start();
        await game.Send("setUserName", ("name", "First"), ("request_id", "r1"));

        var reused = await game.Send(message, ("name", name), ("step", "ftue"), ("progress", 1), ("request_id", "r1"));

        reused.Refused("REFUSED_BAD_REQUEST");
        Assert.Equal("First", (string?)(await game.Get("user_data"))["name"]);
    }

    [Fact]
    public async Task OnePlayersRequestIdMeansNothingToAnother()
    {
        await using var game = await TestServer.Start();
        await game.Send("setUserName", ("name", "First"), ("request_id", "r1"));
        (game.UserId, game.Password) = ("", "");
        // With both credentials empty, SignIn is given a new account and takes over its id and
        // password, so r1 below is that player's first use of the id.
        await game.SignIn();

        var answer = await game.Send("setUserName", ("name", "Other"), ("request_id", "r1"));

        Assert.Equal("Other", (string?)answer["user_data"]!["name"]);
    }

    [Fact]
    public async Task ASecondCopySaysSoAndLeavesTheFirstRunning()
    {
        await using var game = await TestServer.Start();

        // The second copy is given port 0, not the port that the first one holds, so what the two
        // share is the data folder.
        using var second = StartProgram(game);
        // The output is read to its end before waiting for the exit, because a process that fills
        // a pipe which no one reads would block and never exit.
        var said = await second.StandardError.ReadToEndAsync();
        await second.WaitForExitAsync();

        Assert.Equal(1, second.ExitCode);
        Assert.Contains("already running", said);
        game.ClientTime = null;
        (await game.Send("init")).Accepted();
    }

    [Fact]
    public async Task WhatWasAnsweredSurvivesTheProcessBeingKilled()
    {
        await using var game = await TestServer.Start();
        // The server in the test process has to let go of the folder and the port first. The
        // program then takes the same port, so Send, which goes to Server.Address, reaches it.
        await game.Server.DisposeAsync();
        using (var program = StartProgram(game, game.Server.Address.Port))
        {
            // The line is awaited so that nothing is sent before the program listens. If the
            // program ended early, the line would be null and the test would fail here.
            Assert.StartsWith("Listening", await program.StandardOutput.ReadLineAsync());
            // Awaiting the answer before the kill is the point: only what the player was told is
            // done has to survive.
            await game.Send("setTutorialProgress", ("step", "ftue"), ("progress", 7));
            program.Kill();
            // The killed process must be gone before another server opens the same database.
            await program.WaitForExitAsync();
        }

        game.ClientTime = null;
        await game.Restart();

        Assert.Equal(7, (int)(await game.Get("tutorial_progress"))["ftue"]!);
    }

    /// <summary>
    /// A change counts as saved once its journal is deleted, which the system writes to the disk only later: a power
    /// cut soon after an answer found the journal, and undid what the player had been told was done.
    /// </summary>
    [Fact]
    public async Task WhatWasAnsweredSurvivesAPowerCutSoonAfter()
    {
        using var disk = new SmallDisk(megabytes: 16);
        await using var game = await TestServer.Start(dataDirectory: disk.Folder);
        (await game.Send("setTutorialProgress", ("step", "ftue"), ("progress", 7))).Accepted();
        // The cut is taken straight after the answer with the server still running, since a clean
        // stop would give it the chance to finish its writing.
        using var cut = disk.AfterPowerCut();

        // Restart stops the server on the first disk, then points the options at the folder from
        // the cut, so the state read below comes from there.
        await game.Restart(cut.Folder);

        Assert.Equal(7, (int)(await game.Get("tutorial_progress"))["ftue"]!);
    }

    /// <summary>
    /// The seed fixes after how many answers the kill comes and how long it is delayed. The exact
    /// point it hits still depends on the machine, so the checks below allow for either outcome.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public async Task PurchasesCutShortByAKillAreEachWholeOrNotAtAll(int seed)
    {
        const int Gems = 4;
        const int Scrap = 2;
        // A purchase asks for 50 of item 2 and is expected to cost one of item 4, so three
        // purchases move the two counts by 150 and 3.
        const int ScrapPerGem = 50;
        var random = new Random(seed);
        await using var game = await TestServer.Start();
        var (gems, scrap) = (await game.Held(Gems), await game.Held(Scrap));
        await game.Server.DisposeAsync();
        var answered = 0;
        // The upper bound is exclusive, so this is 1 to 11.
        var killAfter = random.Next(1, 12);
        using (var program = StartProgram(game, game.Server.Address.Port))
        {
            Assert.StartsWith("Listening", await program.StandardOutput.ReadLineAsync());
            try
            {
                // Only an exception ends this loop. If the last purchase is answered before the
                // kill takes hold, the count moves past killAfter, and the next sending fails
                // because no one listens.
                while (true)
                {
                    // The purchase is started but not yet awaited, so that the kill can come while
                    // it is under way.
                    var purchase = game.Send("buyResources", ("item_id", Scrap), ("quantity", ScrapPerGem));
                    if (answered == killAfter)
                    {
                        // The last purchase is cut short somewhere between its sending and its answer.
                        await Task.Delay(random.Next(0, 15));
                        program.Kill();
                    }

                    (await purchase).Accepted();
                    answered++;
                }
            }
            catch (HttpRequestException)
            {
                // The kill came in the middle of a purchase, as it was meant to.
            }

            await program.WaitForExitAsync();
        }

        game.ClientTime = null;
        await game.Restart();

        var bought = gems - await game.Held(Gems);
        // With killAfter at 5, the sixth purchase is the one cut short: 5 answers if it was lost,
        // 6 if its answer still came through.
        Assert.InRange(answered, killAfter, killAfter + 1);
        // An answered purchase must not be lost, but one more may have been stored without its
        // answer arriving.
        Assert.InRange(bought, answered, answered + 1);
        // Both sides of each purchase must agree: if 6 were paid for, exactly 300 of item 2 must
        // have been added.
        Assert.Equal(scrap + bought * ScrapPerGem, await game.Held(Scrap));
    }

    /// <summary>
    /// Cards were once kept with a single squad, the adventure's: a player who has not played since the upgrade is
    /// still seen by the others with it.
    /// </summary>
    [Fact]
    public async Task ACardKeptWithOneSquadStillShowsItAsTheAdventures()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        await game.Send("setUserName", ("name", "Ann"));
        var player = await game.SignInAnother();
        async Task<string> Profile() => (await game.Send("getUserProfileData", ("target_user_id", player.UserId)))
            .Accepted()["user_profile_data"]!.ToJsonString();
        var seen = await Profile();
        // The text opens a quoted SQL string and leaves it open; each use below adds a member name
        // and the closing quote, as in '$.players."ID".squads'.
        var card = $"'$.players.\"{player.UserId}\"";

        // The inner json_set copies the adventure squad's heroes and power to the older members
        // before json_remove drops squads, so nothing is lost on the way.
        await game.ChangeStored($"""
            UPDATE world SET state = json_remove(json_set(state,
                {card}.last_squad', json_extract(state, {card}.squads.adventure.heroes'),
                {card}.last_squad_power', json_extract(state, {card}.squads.adventure.power')),
                {card}.squads')
            """);

        // Two profiles that both lacked a squad would also be equal, so the first must be seen to
        // hold a list.
        Assert.Contains("\"last_squad_used\":[", seen);
        Assert.Equal(seen, await Profile());
    }

    /// <summary>
    /// The game once had no tutorials: a player saved then, well along the campaign, signs in taught, rather than be
    /// sent back into the first battle; one who has won nothing yet is taught as any new player is.
    /// </summary>
    [Theory]
    [InlineData(AccountState.SecondAct, """{"ftue":3,"1":1,"11":1}""")]
    [InlineData(AccountState.Fresh, "{}")]
    public async Task APlayerSavedBeforeTheTutorialsIsTaughtOnlyIfAlongTheCampaign(AccountState state, string taught)
    {
        await using var game = await TestServer.Start(state);
        await game.ChangeStored("UPDATE players SET state = json_set(state, '$.tutorial_progress', json('{}'))");

        await game.SignIn();

        var progress = (await game.Get("tutorial_progress")).AsObject();
        foreach (var (step, done) in JsonNode.Parse(taught)!.AsObject())
            Assert.Equal((int?)done, (int?)progress[step]);
        // The loop checks nothing when no steps are expected, so this covers the fresh player,
        // whose progress must stay empty.
        Assert.Equal(state == AccountState.Fresh, progress.Count == 0);
    }

    /// <summary>
    /// The first value is either a name that the switch knows or an SQL statement to run as it
    /// stands; the second is a part of the message that must come back.
    /// </summary>
    [Theory]
    [InlineData("not a database", "damaged")]
    [InlineData("a torn page", "damaged")]
    [InlineData("newer", "newer version")]
    [InlineData("UPDATE players SET state = '{\"id\":'", "damaged")]
    [InlineData("UPDATE players SET state = json_set(state, '$.items.\"4\"', -5)", "below zero")]
    [InlineData("UPDATE players SET state = json_set(state, '$.heroes.\"1\"', json('null'))", "gap")]
    [InlineData(SavedByANewerVersion, "does not know (999)")]
    [InlineData("UPDATE players SET state = json_set(state, '$.mail[0].letter', 'gone')", "does not know (gone)")]
    [InlineData(SetHeroOne + "id', 2)", "hero 1 holds the record of hero 2")]
    [InlineData(SetHeroOne + "stars', 0)", "hero 1 has 0 stars")]
    [InlineData(SetHeroOne + "stars', 99)", "hero 1 has 99 stars")]
    [InlineData(SetHeroOne + "dimension', -4)", "hero 1 has a dimension of -4")]
    [InlineData(SetHeroOne + "worn[0]', json('{\"type\":1,\"rarity\":99,\"level\":1}'))", "hero 1 wears a piece")]
    [InlineData("UPDATE world SET state = '{\"seed\":'", "the other players are damaged")]
    [InlineData("UPDATE world SET state = json_set(state, '$.guilds[0]', json('null'))", "players are damaged (a list")]
    public async Task ADatabaseThatIsDamagedOrNewerIsReportedAndLeftAlone(string damage, string said)
    {
        await using var game = await TestServer.Start();
        await game.Send("setUserName", ("name", "Kept"));
        await game.Server.DisposeAsync();
        var file = DatabaseOf(game);
        switch (damage)
        {
            case "not a database":
                await File.WriteAllTextAsync(file, new string('x', 5000));
                break;
            case "a torn page":
                // The players' table: the file opens, and only reading that table would find the damage.
                await using (var stream = File.OpenWrite(file))
                {
                    // OpenWrite keeps the rest of the file. Only bytes 4096 to 8191 are
                    // overwritten, so the header at the start stays readable.
                    stream.Position = 4096;
                    stream.Write(Enumerable.Repeat((byte)0xff, 4096).ToArray());
                }

                break;
            default:
                using (var database = new SqliteConnection($"Data Source={file};Pooling=False"))
                {
                    database.Open();
                    var change = damage == "newer" ? "PRAGMA user_version = 999" : damage;
                    Assert.Equal(damage == "newer" ? 0 : 1, new SqliteCommand(change, database).ExecuteNonQuery());
                }

                break;
        }

        var before = await File.ReadAllBytesAsync(file);

        var error = await Assert.ThrowsAsync<ServerStartException>(() => LocalServer.StartAsync(game.Options));

        Assert.Contains($"The saved games in {file} cannot be read", error.Message);
        Assert.Contains(said, error.Message);
        // The comparison is byte for byte with the file as damaged, so a failed start may neither
        // repair nor upgrade anything in it.
        Assert.Equal(before, await File.ReadAllBytesAsync(file));
    }

    /// <summary>
    /// A repeat is answered as the first time, but with the name that the player has now: the older one would undo
    /// on the client what a request in between changed.
    /// </summary>
    private static void AssertRepeated(JsonObject first, JsonObject repeat, string name) => Assert.Equal(
        first.ToJsonString().Replace("\"First\"", $"\"{name}\"", StringComparison.Ordinal), repeat.ToJsonString());

    private static string DatabaseOf(TestServer game) => Path.Combine(game.Options.DataDirectory, PlayerStore.FileName);

    /// <summary>Runs the server alone, on the machine's clock, which the device then follows until a restart.</summary>
    private static Process StartProgram(TestServer game, int port = 0)
    {
        // The time is taken once, in whole Unix seconds, and is sent unchanged with each request
        // until the test sets ClientTime to null.
        game.ClientTime = $"{DateTimeOffset.UtcNow.ToUnixTimeSeconds()}";
        return Process.Start(new ProcessStartInfo(
            "dotnet",
            [typeof(LocalServer).Assembly.Location, "--data-dir", game.Options.DataDirectory, "--port", $"{port}"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
    }
}
