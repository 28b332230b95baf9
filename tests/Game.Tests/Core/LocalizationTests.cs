/*
 * Tests how the game picks, loads and shows a language. The tests with RunningGame play against a
 * simulated server whose answers can be held or lost, and relaunch the game to see what was kept.
 * Those that call StartController use a bare engine with only the core content and the controller,
 * and supply languages and fonts themselves. A switch is asked for with UpdateLanguage, but its
 * file or font may come frames later, so the tests step or settle the engine before they look.
 * Show puts a label into the active scene, where it can follow the switch.
 */
using Hexhold.Journeys;
using Newtonsoft.Json;

namespace Hexhold.Game.Tests.Core;

/// <summary>
/// The game's languages: which one a run starts in, how labels follow a switch, and the files and fonts it loads.
/// </summary>
public sealed class LocalizationTests
{
    [Fact]
    public void LabelsFollowALanguageThatComesFromTheServerAndTheChoiceOutlastsTheRun()
    {
        using var game = new RunningGame();
        // This label is translated by its key, the next one by its English text, which serves as
        // the key for the lookup.
        var keyed = Show(new QyvTextMeshPro { LocalizationKey = "STORE" });
        var plain = Show(new QyvTextMeshPro { Text = "Heroes", FontSize = 50 });
        game.Engine.Step();

        LocalizationController.UpdateLanguage("spanish");
        game.Engine.RunUntil(() => keyed.Text == "Tienda");
        // The translated label may shrink to fit: sizing is switched on between half its font size
        // and the whole, 25 to 50.
        Assert.Equal(("Héroes", true, 25, 50), (plain.Text, plain.AutoSize, plain.MinFontSize, plain.MaxFontSize));

        // The way back to English needs no step of the engine, and it also takes back the
        // automatic sizing.
        LocalizationController.UpdateLanguage("english");
        Assert.Equal(("Store", "Heroes", false), (keyed.Text, plain.Text, plain.AutoSize));

        // Both switches are allowed to settle, so that the choice has been saved before the
        // relaunch drops what was in memory.
        game.Settle();
        LocalizationController.UpdateLanguage("spanish");
        game.Settle();
        game.Relaunch();
        game.Boot();
        Assert.Equal("Tienda", LocalizationController.Lookup("STORE"));
        Assert.Empty(game.Engine.Errors);
    }

    [Fact]
    public void AnEnglishTextFollowsTheLanguageThatARunBeganIn()
    {
        using var game = new RunningGame();
        LocalizationController.UpdateLanguage("spanish");
        game.Settle();
        game.Relaunch();
        game.Boot();

        // No language came before Spanish in this run, so an English text has to be translated
        // without the help of a previous language.
        Assert.Null(Scenes.Find<LocalizationController>()!.PreviousLanguageID);
        Assert.Equal("Héroes", LocalizationController.Lookup("Heroes"));
    }

    [Fact]
    public void LabelsGoneInAnyOrderNoLongerFollowAndTheRestStillDo()
    {
        using var game = new RunningGame();
        var labels =
            Enumerable.Range(0, 6).Select(_ => Show(new QyvTextMeshPro { LocalizationKey = "STORE" })).ToList();
        game.Engine.Step();
        // Labels go from the middle, the front and the middle again, so that the list of followers
        // must cope with removal at changing places. The destroyed ones keep "Store"; 1, 3 and 5
        // change.
        int[] gone = [4, 0, 2];
        foreach (var i in gone)
            labels[i].SceneObject.DestroyNow();

        LocalizationController.UpdateLanguage("spanish");
        game.Engine.RunUntil(() => labels[1].Text == "Tienda");

        var texts = labels.Select(label => label.Text).ToList();
        Assert.Equal(["Store", "Tienda", "Store", "Tienda", "Store", "Tienda"], texts);
        Assert.Empty(game.Engine.Errors);
    }

    /// <summary>
    /// An answer on a slow network that the server gave before the player's pick reached it still names the language
    /// before the pick. It switched the screen back to that language until the pick's own answer came, and a pick
    /// taken back meanwhile was never sent at all: the first pick's answer then switched the game to the language
    /// given up. Each answer older than the pick now leaves the pick alone, and the game ends in the last one.
    /// </summary>
    [Theory]
    [InlineData("spanish")]
    [InlineData("spanish", "english")]
    [InlineData("spanish", "english", "spanish")]
    public void AnAnswerOlderThanTheLanguagePickedDoesNotSwitchTheGameBack(params string[] picks)
    {
        using var game = new RunningGame();
        game.Settle();
        var shown = new List<string?>();
        void Note() => shown.Add(LocalizationController.CurrentLanguage?.ID);
        // The event is static and outlives the game of this test, hence the removal in the finally
        // block.
        LocalizationController.LanguageSelectionChanged += Note;
        try
        {
            using (game.Network.Hold("setUserFlags"))
            {
                // A setting that has nothing to do with the language is sent first; its held
                // answer still names the language from before the picks.
                Managers.User.SaveUserSettings([new UserIntFlag(UserFlags.MUSIC, 40)]);
                foreach (var pick in picks)
                {
                    LocalizationController.UpdateLanguage(pick);
                    // Half a second between the picks gives the game time to act on one before the
                    // next is made.
                    game.Engine.Run(0.5f);
                }
            }

            game.Settle();
        }
        finally
        {
            LocalizationController.LanguageSelectionChanged -= Note;
        }

        // One change for each pick and in the same order: a switch back caused by an old answer
        // would show as an extra entry.
        Assert.Equal(picks, shown);
        Assert.Equal(picks[^1], Managers.User.UserData!.Flags!.Language);
    }

    [Fact]
    public void TheFileOfAnAbandonedSwitchIsDropped()
    {
        using var game = new RunningGame();
        // With the user's flag unhooked, a switch no longer reaches the player's saved settings,
        // so only the loading of the file decides the outcome.
        LocalizationController.LanguageSelectionChanged -= Managers.User.UpdateLanguageFlag;

        LocalizationController.UpdateLanguage("spanish");
        LocalizationController.UpdateLanguage("english");
        // Ten frames give the Spanish file time to arrive after English was chosen; if it were
        // still applied, STORE would read "Tienda".
        game.Engine.Step(10);

        Assert.Equal("Store", LocalizationController.Lookup("STORE"));
    }

    /// <summary>A returning player's language list is kept, so its language's file is asked for at launch.</summary>
    [Theory]
    [InlineData(NetworkFault.RequestLost)]
    [InlineData(NetworkFault.ErrorPage)]
    public void ALanguageFileLostAtLaunchIsAskedForAgain(NetworkFault fault)
    {
        using var game = new RunningGame();
        LocalizationController.UpdateLanguage("spanish");
        game.Settle();

        // The fault is set after the first run has settled and before the relaunch, so that it
        // strikes a request of the new launch.
        game.Network.FailNext("", fault);
        game.Relaunch();
        game.Boot();
        // The boot does not wait for the lost file, so the test runs on until a later request has
        // brought it.
        game.Engine.RunUntil(() => LocalizationController.Lookup("STORE") == "Tienda");
        Assert.Empty(game.Engine.Errors);
    }

    /// <summary>The prefix of a countdown is a text that only the server's file of the language brings.</summary>
    [Fact]
    public void ACountdownSaysItsPrefixInTheLanguageWhoseTextsCameAfterTheSwitch()
    {
        using var game = new RunningGame();
        var label = Show(new QyvTextMeshPro());
        var ticker = label.SceneObject.Add(new TimeTicker(label) { PrefixLocalizationKey = "TIME_REMAINING" });
        ticker.SetCountdown(90);
        game.Engine.Step();

        LocalizationController.UpdateLanguage("spanish");
        game.Settle();
        // The ticker writes the label as the engine steps, so one more step is needed once the
        // texts are there.
        game.Engine.Step();

        // The comparison ends after the minute, because the seconds of the 90 have begun to run
        // down.
        Assert.StartsWith("Tiempo restante: 1min ", label.Text);
    }

    /// <summary>
    /// The wanted language is matched by id or by its displayed name, then the fallback is tried,
    /// and last the device's language. English stands at the end of the list, so the last case
    /// cannot pass by taking the first entry.
    /// </summary>
    [Theory]
    [InlineData("spanish", null, "spanish")]
    [InlineData("Français", null, "french")]
    [InlineData("elvish", "french", "french")]
    [InlineData("elvish", null, "english")]
    public void ALanguageIsFoundByIdNameFallbackOrDevice(string wanted, string? fallback, string expected)
    {
        using var engine = StartController();
        LocalizationController.SetSupportedLanguages(
        [
            new("Deutsch", "german"), new("Français", "french"), new("Español", "spanish"), new("English", "english"),
        ]);
        // A language outside the expected results is set first, so that a call that changes
        // nothing is noticed.
        LocalizationController.UpdateLanguage("german");

        LocalizationController.UpdateLanguage(wanted, fallback);

        Assert.Equal(expected, LocalizationController.CurrentLanguage?.ID);
        Assert.Throws<ArgumentException>(() => LocalizationController.SetSupportedLanguages([]));
    }

    [Fact]
    public void ASpanishDeviceStartsInSpanishBeforeTheServerIsReached()
    {
        var data = Directory.CreateTempSubdirectory("hexhold-");
        var device = HeadlessHost.StandInDevice with { Language = "es" };
        using (new HeadlessEngine(new HeadlessHost(data.FullName) { Device = device }))
        {
            CoreContent.Register();
            Scenes.Active.Add(SceneObject.Create<LocalizationController>());

            Assert.Equal("spanish", LocalizationController.CurrentLanguage?.ID);
            Assert.Equal(("Aceptar", "Elige tu año de nacimiento"), (LocalizationController.Lookup("AGE_GATE_ACCEPT"),
                LocalizationController.Lookup("COPPA_SELECT_BIRTH_YEAR")));
            // The loading screen names its steps while it waits for the server.
            Assert.Equal(["Conectando con el servidor…", "Dando cuerda al mecanismo…", "Calentando la caldera…"],
                [.. ((string[])["CONNECTING_TO_GAME_SERVER", "SETTING_UP_GAME_LOGIC", "FINISHING_SET_UP"])
                    .Select(key => LocalizationController.Lookup(key))]);
            // So do the age gate's question to quit and the answer to its links, and the buttons of a lost connection
            // and of an unknown account.
            var spanish = LocalizationData.Read("es");
            // These are compared with the Spanish data itself and not with copied texts, so a
            // reworded translation does not break the test.
            string[] beforeTheServer =
            [
                "UI_CONFIRM_TITLE", "YES", "NO", "LINK_OPENED", "LINK_NOT_OPENED", "LOST_CONNECTION_RETRY", "RETRY",
                "ACCOUNT_CONFLICT_NEW_GAME",
            ];
            Assert.All(beforeTheServer, key => Assert.Equal(spanish[key]?.Value, LocalizationController.Lookup(key)));
            Assert.Equal("¿Seguro que quieres salir?", ScreenManager.ExitQuestion);
        }

        // The folder goes only after the using block has ended and the engine that worked in it is
        // disposed.
        data.Delete(recursive: true);
    }

    [Fact]
    public void AMissingKeyIsReportedAndShownAsWords()
    {
        using var engine = StartController();
        List<string> missed = [];
        LocalizationController.KeyMissed += missed.Add;

        // The ways to ask differ on a missing key: Lookup returns the key, FormatLookup an empty
        // text, and a label the key as words. A sentence is returned as it is and not reported, as
        // it does not look like a key.
        Assert.Equal("NO_SUCH_KEY", LocalizationController.Lookup("NO_SUCH_KEY"));
        Assert.Equal("", LocalizationController.FormatLookup("NO_SUCH_VAL", 1));
        Assert.Equal("Not A Key", new QyvTextMeshPro { LocalizationKey = "not_a_key" }.Text);
        Assert.Equal("Just a sentence.", LocalizationController.Lookup("Just a sentence."));
        Assert.Equal(["NO_SUCH_KEY", "NO_SUCH_VAL", "not_a_key"], missed);
    }

    [Fact]
    public void AnAbandonedFontLoadLeavesTheNewerFontAlone()
    {
        using var engine = StartController();
        var (slow, quick) = (RegisterFont("slow"), RegisterFont("quick"));
        // The download takes no notice of its cancellation token, so it still completes after five
        // frames, when the language has already moved on to b.
        Content.RequireDownload(slow.Name, 1, _ => Wait.Frames(5));
        LocalizationController.SetSupportedLanguages(
            [new("English", "english"), new("A", "a", fontName: slow.Name), new("B", "b", fontName: quick.Name)]);

        LocalizationController.UpdateLanguage("a");
        LocalizationController.UpdateLanguage("b");
        engine.Step(10);

        Assert.Same(quick, LocalizationController.CurrentLanguageFont);
        // The late font must also give back its hold on the content; a count above 0 would keep it
        // loaded for nobody.
        Assert.Equal(0, Content.ReferenceCount(slow.Name));
    }

    [Fact]
    public void AStyleReplacesTheLanguagesFontButLeavesSizingToTheLabel()
    {
        using var engine = StartController();
        var (languageFont, display) = (RegisterFont("language"), RegisterFont("display"));
        // The display font arrives three frames late, so the style has to apply it after the
        // language's font is already set.
        Content.RequireDownload(display.Name, 1, token => Wait.Frames(3, token));
        var material = new TextMaterial { OutlineColor = Color.Black };
        // Takes effect only while the label would use the language's font. It names no material,
        // so the one of the default style remains.
        var replacement = new FontStyleOverride
        {
            Font = new(display.Name),
            ReplacesTheseFonts = [new(languageFont.Name)],
            FontSizeMax = 99,
            IsWrappingEnabled = false,
        };
        var style = new QyvTextStyle
        {
            DefaultStyle = new() { FontSize = 36, Material = material },
            FontStyleOverrides = [replacement],
        };
        var label = Show(new QyvTextMeshPro { StyleSheet = style, MaxFontSize = 50 });
        engine.Step();

        LocalizationController.SetSupportedLanguages([new("English", "english", fontName: languageFont.Name)]);
        engine.Step(10);

        Assert.Equal((display, material), (label.Font, label.Material));
        // 36 comes from the default style. The limit stays at the label's own 50, although the
        // replacement asks for 99.
        Assert.Equal((36, 50, false), (label.FontSize, label.MaxFontSize, label.WordWrap));
        Assert.Empty(engine.Errors);
    }

    /// <summary>
    /// In the first file the entry with an empty id is left out and the later value of A replaces
    /// the earlier one. The second file holds its arrays as JSON text inside strings, which has to
    /// be parsed a second time.
    /// </summary>
    [Theory]
    [InlineData("""{"strings":[{"id":"A","value":"x"},{"id":"","value":"x"},{"id":"A","value":"1"}],"images":[]}""")]
    [InlineData("""{"strings":"[{\"id\":\"A\",\"value\":\"1\"}]","images":"[]"}""")]
    public void ALanguageFileHoldsArraysOrTheirText(string file)
    {
        Dictionary<string, string> strings = [];

        LocalizationController.AddLocalizationEntriesFromJson(file, strings, new Dictionary<string, string>());

        Assert.Equal(new("A", "1"), Assert.Single(strings));
    }

    /// <summary>
    /// In turn: no images, an entry without a value, and no JSON at all. The second file begins
    /// with a good entry, which must not be added either, so a file counts whole or not at all.
    /// </summary>
    [Theory]
    [InlineData("""{"strings":[{"id":"A","value":"1"}]}""")]
    [InlineData("""{"strings":[{"id":"A","value":"1"},{"id":"B"}],"images":[]}""")]
    [InlineData("<html>Not found</html>")]
    public void AMalformedLanguageFileAddsNothing(string file)
    {
        Dictionary<string, string> table = [];

        // One table takes both the strings and the images, so a single check covers the two.
        Assert.ThrowsAny<JsonException>(() =>
            LocalizationController.AddLocalizationEntriesFromJson(file, table, table));
        Assert.Empty(table);
    }

    /// <summary>
    /// The engine comes first, since the controller is added to its active scene, and the core
    /// content is registered before the controller starts. The caller owns the engine and disposes
    /// it.
    /// </summary>
    private static HeadlessEngine StartController()
    {
        var engine = new HeadlessEngine();
        CoreContent.Register();
        Scenes.Active.Add(SceneObject.Create<LocalizationController>());
        return engine;
    }

    private static QyvTextMeshPro Show(QyvTextMeshPro label) => Scenes.Active.Add(SceneObject.Create(label));

    /// <summary>
    /// The fonts share one file, but each call makes its own object under its own key, so the tests
    /// can tell by identity which one a label or language got.
    /// </summary>
    private static Font RegisterFont(string key)
    {
        var font = new Font(key, Path.Combine(AppContext.BaseDirectory, "fonts", "OpenSans-Regular.ttf"));
        Content.RegisterShared(key, () => font);
        return font;
    }
}
