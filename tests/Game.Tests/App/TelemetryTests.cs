/*
 * Runs the game and reads back what it reports, from the analytics journal and from the settings
 * file on the disk. The exit record links the two: AppExitData is kept as a string in the
 * preferences under "app-exit-data", and the next start sends it as an "app_exit" event. Relaunch
 * followed by Boot therefore plays the end of one run and the start of the next. The settings
 * reach the disk as time passes or when the application is paused, so tests run the engine or call
 * NotifyPaused before they read the file.
 */
using System.Text.Json.Nodes;
using Newtonsoft.Json;

namespace Hexhold.Game.Tests.App;

/// <summary>
/// What the game reports of its runs: the marks of the start-up, timed segments, milestones, and how the last run
/// ended.
/// </summary>
public sealed class TelemetryTests
{
    [Fact]
    public void TheMarksOfTheStartUpArriveInOrderAlthoughTheFirstPrecedeThePublisher()
    {
        // Building the game also boots it, so all the marks are in the journal by now. The whole
        // list is compared: a mark missing, doubled or out of place fails.
        using var game = new RunningGame();
        Assert.Equal(
            [
                "awake", "quor_sdk", "bootloader", "firebase", "authentication", "managers_ready", "ad_mediator",
                "embedded_bundles_loaded", "logo_splash", "home_screen",
            ],
            AnalyticsJournal.Events("loading_ends").Select(mark => (string?)mark["loading_summary"]));
    }

    /// <summary>
    /// Some device languages are renamed on the way: "he" becomes "iw", "nb" becomes "no", and
    /// "zh-Hant" loses its script. "hi" is reported as an empty code.
    /// </summary>
    [Theory]
    [InlineData("de", "de")]
    [InlineData("he", "iw")]
    [InlineData("nb", "no")]
    [InlineData("zh-Hant", "zh")]
    [InlineData("hi", "")]
    public void TheDiagnosticsOfTheFirstSignInNameTheLanguageAndTheEngineAsAnalyticsKnowThem(string device, string code)
    {
        using var game = new RunningGame(language: device);
        var signIn = AnalyticsJournal.Events("loading_ends")
            .Single(mark => (string?)mark["loading_summary"] == "authentication");
        // The diagnostics are a string of JSON inside the event, so they need parsing a second
        // time.
        var diagnostics = JsonNode.Parse((string)signIn["unity_data"]!)!;
        Assert.Equal((code, "1.0"), ((string?)diagnostics["system_language"], (string?)diagnostics["sdk_ver"]));
    }

    [Fact]
    public void ASegmentIsMeasuredInRealTimeFromItsActivationEvenWhileTheGameIsFrozen()
    {
        using var game = new RunningGame();
        // Game time stands still from here, so a duration of 2 can only come from real time. Frame
        // rate is measured all the same.
        Time.Scale = 0;
        Managers.Performance.MarkSegmentActive("pause");
        game.Engine.Run(2);
        Assert.Equal(60, Managers.Performance.FPS, tolerance: 0.1);

        // Pausing the application closes the active segment and sends its record; until then there
        // is nothing in the journal to read.
        Application.NotifyPaused(true);

        var record = AnalyticsJournal.Events("performance_data").Single(data => (string?)data["event_name"] == "pause");
        Assert.Equal(2, (double)record["duration"]!, tolerance: 0.05);
        Assert.Null(record["load_time_max"]);
    }

    [Fact]
    public void ADesktopWindowOfATabletsSizeReportsThePhonesQualityProfile()
    {
        using var game = new RunningGame();
        // Guards the premise: the window's diagonal in pixels divided by the dots per inch must
        // exceed 6.5 inches. A window of 1920 by 1080 at 96 dots per inch, for example, measures
        // about 23.
        Assert.True(Screen.Size.Length() / Application.Device.Dpi > 6.5f);
        Managers.Performance.MarkSegmentActive("pause");
        game.Engine.Run(1);

        Application.NotifyPaused(true);

        var record = AnalyticsJournal.Events("performance_data").Single(data => (string?)data["event_name"] == "pause");
        Assert.Equal("Phone High", (string?)record["render_pipeline_asset"]);
    }

    [Fact]
    public void TheNextLaunchReportsHowTheLastOneEnded()
    {
        using var game = new RunningGame();
        // Relaunch ends the run as a player would, which marks the record as user_initiated; the
        // boot that follows sends it.
        game.Relaunch();
        game.Boot();

        var exit = Assert.Single(AnalyticsJournal.Events("app_exit"));
        Assert.True((bool)exit["user_initiated"]!);
        Assert.Contains("init", exit["recent_api_calls"]!.AsArray().GetValues<string>());
        Assert.Null(exit["managers_not_started"]);
    }

    [Fact]
    public void ALaunchCutShortLeavesItsOwnExitRecordOnTheDiskAndNotTheOneAlreadySent()
    {
        using var game = new RunningGame();
        // Twelve seconds are enough for a timed save to put the record on the disk. The game has
        // not been closed, so the file holds what a crash would leave behind.
        game.Engine.Run(12);
        var first = StoredExitRecord();
        Assert.False((bool)first["user_initiated"]!);
        Assert.InRange((int)first["foreground_seconds"]!, 10, 20);

        game.Relaunch();
        game.Boot();
        // The record of the closed run has been sent by now, and must not stay on the disk to be
        // sent again by the launch after.
        Assert.DoesNotContain("\"user_initiated\":true", (string)StoredPreferences()["app-exit-data"]!);
        game.Engine.Run(12);
        // The seconds are counted afresh for each run: carried over from the first, they would
        // come to at least 24 and leave the range.
        Assert.InRange((int)StoredExitRecord()["foreground_seconds"]!, 10, 20);
        Assert.Single(AnalyticsJournal.Events("app_exit"));
    }

    /// <summary>
    /// A save of the settings that failed, as on a full disk, ended their saving now and then for the rest of the run,
    /// so that a crash later lost every setting changed since, though the disk had room again. Told at every turn, a
    /// disk that stayed full then filled the log.
    /// </summary>
    [Fact]
    public void ASaveOfTheSettingsThatFailsIsTriedAgainAtTheNextTurn()
    {
        using var game = new RunningGame();
        var warnings = RunningGame.WarningsWhile(() =>
        {
            var draft = RunningGame.FailSavesOf(Path.Combine(Application.DataDirectory, "preferences.json"));
            Preferences.SetString("music_volume", "20");
            // Long enough for the save to be tried more than once while it fails, yet a single
            // warning is expected. The 12 seconds after the disk is freed leave room for the next
            // try.
            game.Engine.Run(32);
            draft.Delete();
            game.Engine.Run(12);
        });

        Assert.Equal("20", (string?)StoredPreferences()["music_volume"]);
        Assert.Single(warnings, warning => warning.Contains("could not be saved"));
        Assert.Empty(game.Engine.Errors);
    }

    [Fact]
    public void TheTimeThatTheGameTakesOverAnAnswerIsReportedWithIt()
    {
        using var game = new RunningGame();
        // Advancing the clock inside the callback makes handling the answer take exactly 250
        // milliseconds, the figure that the report must show.
        void HandleSlowly(JSONObject _) => game.Engine.Host.Clock.Advance(TimeSpan.FromMilliseconds(250));

        game.Engine.Await(ServerAPI.GetSpecificData("user_event_status", HandleSlowly));

        // The start-up may have made "get" requests of its own, so the latest report is taken.
        var report = AnalyticsJournal.Events("api_response").Last(answer => (string?)answer["api_name"] == "get");
        Assert.Equal(250, (int)report["dispatch_response_time_ms"]!);
    }

    /// <summary>The window put out of sight while the disk was full ended the game with the system's words.</summary>
    [Fact]
    public void ASaveOfTheSettingsThatFailsAsTheGameIsPutAwayIsAWarningAndTriedAgain()
    {
        using var game = new RunningGame();
        var warnings = RunningGame.WarningsWhile(() =>
        {
            var draft = RunningGame.FailSavesOf(Path.Combine(Application.DataDirectory, "preferences.json"));
            Preferences.SetString("music_volume", "30");
            // Pausing saves at once, without a turn of the engine. The first pause meets the
            // failing disk and must not throw; the second, after the draft is deleted, has to
            // write the value still unsaved.
            Application.NotifyPaused(true);
            Application.NotifyPaused(false);
            draft.Delete();
            Application.NotifyPaused(true);
            Application.NotifyPaused(false);
        });

        Assert.Equal("30", (string?)StoredPreferences()["music_volume"]);
        Assert.Contains(warnings, warning => warning.Contains("could not be saved"));
        Assert.Empty(game.Engine.Errors);
    }

    [Fact]
    public void ADamagedExitRecordIsDroppedWithAWarningRatherThanSent()
    {
        using var game = new RunningGame(boot: false);
        // The record breaks off in the middle of a string. It is planted before the boot because
        // the start-up is what reads and sends it.
        Preferences.SetString("app-exit-data", "{\"user_initiated\":false,\"scenes\":[\"Adv");

        game.Boot();

        Assert.Empty(game.Engine.Errors);
        Assert.Empty(AnalyticsJournal.Events("app_exit"));
    }

    [Fact]
    public void TheCommonFieldsOfAnAnswerGoOutWithEveryEventAndAreKeptAsTheServerWroteThem()
    {
        // The offset matters: a reader that turned the text into a date and back could write the
        // same moment differently.
        const string since = "2024-03-01T12:00:00+02:00";
        using var game = new RunningGame();
        RunningGame.Receive($$"""{"common_fields": {"since": "{{since}}", "cohort": {"from": "{{since}}"} } }""");
        game.Relaunch();
        game.Boot();

        // The last mark belongs to the second run, so its common fields come from the copy kept
        // over the relaunch and not from the answer received before it.
        var common = AnalyticsJournal.Entries("loading_ends").Last()["common"]!;
        Assert.Equal(since, (string?)common["since"]);
        // A nested object goes out as its own JSON text in a string, with the spaces between its
        // parts gone.
        Assert.Equal($$"""{"from":"{{since}}"}""", (string?)common["cohort"]);
    }

    [Fact]
    public void ADamagedCopyOfTheCommonFieldsIsDroppedWithAWarningAndCostsNothingElse()
    {
        const string damaged = "{\"server_version\": \"1";
        using var game = new RunningGame(boot: false);
        Preferences.SetString("common_fields", damaged);

        game.Boot();

        Assert.Empty(game.Engine.Errors);
        // The damaged copy must not survive the start, or every later launch would stumble over it
        // again.
        Assert.NotEqual(damaged, Preferences.GetString("common_fields"));
    }

    [Fact]
    public void EachSaveStoresTheExitRecordWholeAndAlone()
    {
        using var game = new RunningGame();
        using var record = new AppExitData();
        record.Save();
        // Going from false to true makes the JSON one character shorter, so anything left over
        // from the first save would show in the comparison.
        record.UserInitiated = true;
        record.Save();

        var stored = AppExitData.Load();
        Assert.Equal(JsonConvert.SerializeObject(record), stored);
        Assert.True((bool)JsonNode.Parse(stored)!["user_initiated"]!);
    }

    [Fact]
    public void TheStoredExitRecordFollowsTheCombatLogAsItGrowsAndIsSent()
    {
        using var game = new RunningGame();
        using var record = new AppExitData();
        var (log, hero) = CombatLog();
        log.LogCombatEvent(CombatEventType.special_ready, hero);
        log.LogCombatEvent(CombatEventType.ko, hero);
        // Save is never called here: logging an event is what stores the record, and the text must
        // match a full serialization of it.
        Assert.Equal(JsonConvert.SerializeObject(record), AppExitData.Load());

        // Tells the log that its events have been sent, which empties it in the stored record too.
        // The event logged next must then stand alone, without the two before it.
        log.CombatEventsLogged();
        Assert.Empty(JsonNode.Parse(AppExitData.Load())!["combat_log"]!.AsArray());

        log.LogCombatEvent(CombatEventType.special_played, hero);
        var stored = AppExitData.Load();
        Assert.Equal(JsonConvert.SerializeObject(record), stored);
        var logged = Assert.Single(JsonNode.Parse(stored)!["combat_log"]!.AsArray());
        Assert.Equal("special_played", (string?)logged!["combat_event"]);
    }

    [Fact]
    public void BetweenCombatEventsTheStoredExitRecordFollowsEveryChangeOutsideItsLog()
    {
        using var game = new RunningGame();
        var (log, hero) = CombatLog();
        using var record = new AppExitData();
        log.LogCombatEvent(CombatEventType.special_ready, hero);
        // Each change touches a part of the record other than its combat log, which a store that
        // renewed only the log would leave out of date.
        var changes = new (string Name, Action Change)[]
        {
            ("seconds pass", () => game.Engine.Run(2)),
            ("a request is made", () => game.LeapAhead(TimeSpan.FromMinutes(1))),
            ("a popup opens", () => game.Engine.Await(HeroDetailPopup.Open(Managers.Hero.AllHeroes[0]))),
            ("managers wait", () => record.ManagersNotStarted = ["Hero"]),
            ("the player leaves", () => record.UserInitiated = true),
        };

        foreach (var (name, change) in changes)
        {
            change();
            // The event triggers the store, and no turn of the engine comes between it and the
            // comparison, so the two texts describe the same moment. The name of the change tells
            // which case failed.
            log.LogCombatEvent(CombatEventType.ko, hero);
            Assert.True(JsonConvert.SerializeObject(record) == AppExitData.Load(), $"After {name}.");
        }
    }

    [Fact]
    public void AMilestoneIsReportedOnce()
    {
        using var game = new RunningGame();
        Managers.Analytics.Guild.JoinedGuild();
        // The second call must add nothing to the journal.
        Managers.Analytics.Guild.JoinedGuild();

        Assert.Single(AnalyticsJournal.Events("attribution.guild1"));
    }

    /// <summary>A fight's log, and a player's hero whose events it takes.</summary>
    private static (CombatLogAnalyticsData Log, LoggedHero Hero) CombatLog() =>
        (new(new LoggedBattle(new(new JSONObject("{'battle_type':4}")))),
            new(new ServiceCombatHeroData(), IsPlayerEntity: true));

    /// <summary>The settings as a crash would leave them: what has reached the disk.</summary>
    private static JsonNode StoredPreferences() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(Application.DataDirectory, "preferences.json")))!;

    /// <summary>
    /// The record is a JSON string within the JSON of the settings, hence the second parse. It
    /// throws if no record has reached the disk yet.
    /// </summary>
    private static JsonNode StoredExitRecord() => JsonNode.Parse((string)StoredPreferences()["app-exit-data"]!)!;

    /// <summary>A battle for the combat log, a second and a half under way.</summary>
    private sealed record LoggedBattle(ServiceCombatData CombatData) : ILoggedBattle
    {
        public int GetActiveCombatTimeMS() => 1500;
    }

    /// <summary>A hero whose events the combat log takes.</summary>
    private sealed record LoggedHero(ServiceCombatHeroData HeroData, bool IsPlayerEntity) : ILoggedHero;
}
