using System.Text.RegularExpressions;
using Hexhold.Testing;
using Newtonsoft.Json.Linq;

namespace Hexhold.Game.Tests.App;

/// <summary>
/// The player's account: signing in, the account a device keeps, the data cached between runs, consent and a level's
/// progress.
/// </summary>
public sealed class AccountTests
{
    [Fact]
    public void ASignInWithoutCredentialsFailsAndStoresNothing()
    {
        using var game = new RunningGame(boot: false);
        game.Excuse(RunningGame.ConnectionError);
        game.Network.Rewrite = (_, answer) => Regex.Replace(answer, "(?<=\"new_password\":\")[^\"]+", "");

        game.Engine.RunUntil(() => Scenes.Find<LostConnectionPopup>() != null);

        Assert.False(AuthenticationManager.HasCredentials);
        Assert.Equal(0, game.Network.CountOf("init"));
    }

    /// <summary>
    /// A new device whose sign-in the server refused, as for keys other than its own, was told that the connection
    /// was lost and to check the network, which would not help.
    /// </summary>
    [Fact]
    public void ANewDeviceThatTheServerTurnsAwayIsToldWhyAndTheGameEndsOnIt()
    {
        using var game = new RunningGame(boot: false, requestKey: "other");

        game.Engine.RunUntil(() => Managers.Popup?.ActivePopup?.Get<MessagePopup>() is not null);
        game.Engine.Run(1);

        var message = Managers.Popup.ActivePopup!.SceneObject.GetAllInChildren<QyvTextMeshPro>();
        Assert.Contains(LocalizationController.Lookup("REFUSED_SIGNATURE"), message.Select(label => label.Text));
        Assert.False(Scenes.Find<LostConnectionPopup>()?.SceneObject.ActiveInHierarchy == true);
        Assert.False(AuthenticationManager.HasCredentials);
        Managers.Popup.CloseActivePopup();
        Assert.True(Application.QuitRequested);
    }

    /// <summary>
    /// A new player whose folder could not be written, being read-only or full, waited on the loading screen for
    /// ever: storing the new account's password failed the sign-in. One who answered the age gate then waited under
    /// the logo, as storing the answer failed the start. The player's message once held the system's own account of
    /// the failure, in English in any language and with the folder's path.
    /// </summary>
    [Theory]
    [InlineData("read-only", false)]
    [InlineData("full", false)]
    [InlineData("read-only", true)]
    [InlineData("full", true)]
    public void ANewPlayerWhoseFolderCannotKeepTheAccountIsToldSoAndTheGameEndsOnIt(string disk, bool ageGate)
    {
        using var small = new SmallDisk(megabytes: 4);
        using var game = new RunningGame(boot: false, device: small.Folder);
        if (ageGate)
        {
            Startup.Coppa.ResetValues();
            game.Engine.RunUntil(() => Scenes.Find<CoppaPopup>() is { IsActiveAndEnabled: true });
        }

        if (disk == "full")
            small.Fill();
        small.MakeReadOnly(disk == "read-only");
        try
        {
            if (ageGate)
                Startup.Coppa.Answer = new CoppaDataHelper((int)CoppaComplianceValues.Adult, "1990");
            game.Engine.RunUntil(() => Managers.Popup?.ActivePopup?.Get<MessagePopup>() is not null);
        }
        finally
        {
            small.MakeReadOnly(false);
            small.Free();
        }

        game.Engine.Run(1);
        var message = Managers.Popup.ActivePopup!.SceneObject.GetAllInChildren<QyvTextMeshPro>();
        Assert.Contains(message, label => label.Text == LocalizationController.Lookup("ACCOUNT_NOT_KEPT_MESSAGE"));
        Assert.False(AbstractManagers.IsReady);
        Managers.Popup.CloseActivePopup();
        Assert.True(Application.QuitRequested);
    }

    /// <summary>
    /// A new player sent to update the game, on a folder that could not keep the new account, was left on the
    /// loading screen: the failure to store the password ended the sign-in before the update was asked for.
    /// </summary>
    [Theory]
    [InlineData("read-only")]
    [InlineData("full")]
    public void ANewPlayerWhoseFolderCannotKeepTheAccountIsStillSentToUpdate(string disk)
    {
        using var small = new SmallDisk(megabytes: 4);
        using var game = new RunningGame(boot: false, device: small.Folder);
        game.Server.Door.MinimumClientVersion = AppInfo.FullClientVersion + 1;
        if (disk == "full")
            small.Fill();
        small.MakeReadOnly(disk == "read-only");
        List<string> warnings;
        try
        {
            warnings = RunningGame.WarningsWhile(
                () => game.Engine.RunUntil(() => Scenes.Find<ForceClientUpdateController>() is not null));
        }
        finally
        {
            small.MakeReadOnly(false);
            small.Free();
        }

        Assert.Contains(warnings, warning => warning.StartsWith("The credentials of a new account could not be saved"));
    }

    [Fact]
    public void ADeviceWhoseAccountTheServerDoesNotKnowKeepsItAndIsAskedWhatToDo()
    {
        using var game = new RunningGame();
        AuthenticationManager.UserID = "424242";

        game.Relaunch();
        game.Engine.RunUntil(
            () => Scenes.Find<AccountConflictWarningPopup>() is { SceneObject.ActiveInHierarchy: true });

        Assert.Equal("424242", AuthenticationManager.UserID);
        Assert.False(Managers.Authentication.NewUser);
        Assert.False(AbstractManagers.IsReady);
    }

    /// <summary>
    /// A tester who flipped a switch of the menu and then chose a saved account had the switch sent as the game
    /// closed, signed in as the account chosen: the switch landed on that account, and the one left kept its own.
    /// </summary>
    [Fact]
    public void WhatTheGameSendsAsItClosesForAnotherAccountIsTheAccountsThatItLeaves()
    {
        using var game = new RunningGame();
        var left = new SavedAccount(AuthenticationManager.UserID, AuthenticationManager.Password, "");
        var grid = Managers.User.UserData!.Flags!.CombatGridOn;
        Managers.Authentication.ResetCredentials();
        game.Relaunch();
        game.Boot();
        var chosen = new SavedAccount(AuthenticationManager.UserID, AuthenticationManager.Password, "");
        var chosenGrid = Managers.User.UserData!.Flags!.CombatGridOn;
        chosen.Save();
        AuthenticationManager.SetCredentials(left.UserID, left.Password);
        game.Relaunch();
        game.Boot();

        var menu = game.Engine.Await(Managers.Popup.GetOrLoadPopup<MainMenuPopup>());
        game.Engine.Run(0.5f);
        PointerEvents.Click(menu.SceneObject.Find("MENU_COMBAT_GRID switch")!.GetInChildren<Toggle>()!.SceneObject);
        var login = game.Engine.Await(Managers.Popup.GetOrLoadPopup<AccountLogin>());
        game.Engine.Run(0.5f);
        var saved = login.SceneObject.GetAllInChildren<Button>()
            .First(button => button.SceneObject.GetInChildren<QyvTextMeshPro>()?.Text == chosen.ToString());
        PointerEvents.Click(saved.SceneObject);
        game.Relaunch();
        game.Boot();
        Assert.Equal(
            (chosen.UserID, chosenGrid), (AuthenticationManager.UserID, Managers.User.UserData!.Flags!.CombatGridOn));

        AuthenticationManager.SetCredentials(left.UserID, left.Password);
        game.Relaunch();
        game.Boot();
        Assert.Equal(!grid, Managers.User.UserData!.Flags!.CombatGridOn);
    }

    /// <summary>
    /// A reset of the account on the other server once wiped the built-in server's sign-in along with its own.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlayingOnAnotherServerKeepsTheBuiltInServersPlayer(bool resetThere)
    {
        using var game = new RunningGame();
        var builtIn = AuthenticationManager.UserID;

        var elsewhere = PlayElsewhere(game);
        if (resetThere)
        {
            game.Engine.Await(Managers.Popup.GetOrLoadPopup<MainMenuPopup>()).OnResetAccountButtonTap();
            game.Engine.Step();
            Managers.Popup.ActivePopup!.Get<ConfirmPopup>()!.ConfirmTapped();
            game.Engine.Run(0.5f);
            Assert.NotEqual(elsewhere, PlayElsewhere(game));
        }

        game.Relaunch();
        game.Boot();

        Assert.NotEqual(builtIn, elsewhere);
        Assert.Equal(builtIn, AuthenticationManager.UserID);
        Assert.Equal(builtIn, Managers.User.UserData?.UserInfo.UserID);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{\"heroes\":")]
    [InlineData("{\"heroes\":null}")]
    [InlineData("a folder")]
    public void TheGameBootsWithTheSameHeroesFromASoundOrADamagedCache(string? damage)
    {
        using var game = new RunningGame();
        var heroes = Managers.Hero.GetUserHeroes().Count();
        File.Delete(DataCacheManager.SAVE_PATH);
        if (damage == "a folder")
            Directory.CreateDirectory(Path.Combine(DataCacheManager.SAVE_PATH, "inside"));
        else if (damage != null)
            File.WriteAllText(DataCacheManager.SAVE_PATH, damage);
        if (damage != null)
            game.Excuse(Path.GetFileName(DataCacheManager.SAVE_PATH));

        game.Relaunch();
        game.Boot();
        game.Engine.Await(ServerAPI.CallApiAsync("update", [], CancellationToken.None));

        Assert.Equal(heroes, Managers.Hero.GetUserHeroes().Count());
        Assert.Contains(game.Network.FormsOf("init")[^1].AllKeys,
            key => key!.EndsWith("_version") && !key.StartsWith("client"));
        Assert.True(damage != null || game.Engine.Errors.Count == 0);
        Assert.True(game.Engine.Errors.Count <= 1, string.Join("\n", game.Engine.Errors));
        Assert.True(File.Exists(DataCacheManager.SAVE_PATH));
    }

    [Fact]
    public void ARelaunchSignsInBehindTheLogoNamingTheKeptDataThatTheManagersHoldBeforeTheAnswer()
    {
        using var game = new RunningGame();
        var signIns = game.Network.CountOf("getUserAccount");
        var before = Managers.Hero;

        game.Relaunch();
        game.Engine.RunUntil(() => Managers.Hero is { AllHeroes.Count: > 0 } hero && hero != before);
        Assert.NotEqual(TManagerStatus.Started, Managers.Authentication.Status);
        Assert.False(Startup.IsComplete);

        // The sign-in reaches the server in its own time, which on a busy machine may come after the kept data is read.
        game.Engine.RunUntil(() => game.Network.CountOf("getUserAccount") > signIns);
        Assert.Equal(signIns + 1, game.Network.CountOf("getUserAccount"));
        Assert.Contains(game.Network.FormsOf("getUserAccount")[^1].AllKeys, key => key == "hero_data_version");

        // Home is made behind the logo, and the splash begins to fade only once the logo has gone.
        var splash = Scenes.Find<SplashScreen>()!.GetInChildren<CanvasGroup>()!;
        var fadedUnderLogo = false;
        game.Engine.RunUntil(() => (fadedUnderLogo |= splash.Alpha < 1 && !Startup.IsComplete)
            || BootloaderStartup.HasBooted);
        Assert.False(fadedUnderLogo);
        Assert.Equal(TScreen.Adventure, Managers.Screen.CurrentScreen);
        Assert.NotEmpty(Managers.Hero.AllHeroes);
        Assert.Empty(game.Engine.Errors);
    }

    [Fact]
    public void ACachedBlockThatAnAnswerListsButLacksIsForgottenAndFetchedAgain()
    {
        using var game = new RunningGame();
        var heroes = Managers.Hero.GetUserHeroes().Count();

        RunningGame.Receive("""{"data_cache":[{"id":"hero_data","version":"7"}]}""");

        Assert.Empty(game.Engine.Errors);
        Assert.DoesNotContain("\"hero_data\"", File.ReadAllText(DataCacheManager.SAVE_PATH));
        game.Relaunch();
        game.Boot();
        Assert.Equal(heroes, Managers.Hero.GetUserHeroes().Count());
        Assert.Contains("\"hero_data\"", File.ReadAllText(DataCacheManager.SAVE_PATH));
    }

    [Fact]
    public void ACacheThatCannotBeSavedAsOnAFullDiskIsAWarningAndSavedWithTheNextAnswer()
    {
        using var game = new RunningGame();
        var warnings = RunningGame.WarningsWhile(() =>
        {
            var draft = RunningGame.FailSavesOf(DataCacheManager.SAVE_PATH);
            RunningGame.Receive("""{"data_cache":[{"id":"first","version":"7"}],"first":{"n":1}}""");
            draft.Delete();
            RunningGame.Receive("""{"data_cache":[{"id":"second","version":"8"}],"second":{"n":2}}""");
        });

        Assert.Empty(game.Engine.Errors);
        Assert.Contains(warnings, warning => warning.Contains("data_cache.dat could not be saved"));
        var kept = JObject.Parse(File.ReadAllText(DataCacheManager.SAVE_PATH));
        Assert.Equal("7", (string?)kept["first"]!["Version"]);
        Assert.Equal("8", (string?)kept["second"]!["Version"]);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("")]
    public void ACachedBlockThatWasEmptiedIsFetchedAgain(string emptied)
    {
        using var game = new RunningGame();
        var cache = JObject.Parse(File.ReadAllText(DataCacheManager.SAVE_PATH));
        cache["localization"]!["Data"] = emptied;
        File.WriteAllText(DataCacheManager.SAVE_PATH, cache.ToString());

        game.Relaunch();
        game.Boot();

        Assert.Empty(game.Engine.Errors);
        var kept = JObject.Parse(File.ReadAllText(DataCacheManager.SAVE_PATH));
        Assert.Contains("spanish", (string?)kept["localization"]!["Data"]);
    }

    [Fact]
    public void ACachedBlockThatIsABareNumberIsKeptAndNotFetchedAgain()
    {
        using var game = new RunningGame();
        var levels = Managers.User.GetMaxPlayerLevel();
        var log = LogTaken.While(() =>
        {
            game.Relaunch();
            game.Boot();
        });

        Assert.DoesNotContain(log, entry => entry.Severity >= LogSeverity.Warning);
        Assert.Contains(game.Network.FormsOf("getUserAccount")[^1].AllKeys, key => key == "max_player_level_version");
        Assert.Equal(levels, Managers.User.GetMaxPlayerLevel());
    }

    [Fact]
    public void AChildSendsNoAnalyticsUntilTheServerReportsConsent()
    {
        using var game = new RunningGame(boot: false);
        Startup.Coppa.Answer = new((int)CoppaComplianceValues.Underage, "2025");
        game.Boot();
        var analytics = Path.Combine(Application.DataDirectory, "analytics.jsonl");
        Assert.False(File.Exists(analytics));

        RunningGame.Receive("""{"user_data":{"flags":{"coppa":2,"language":"english"}}}""");
        game.Engine.Step(2);

        Assert.True(Startup.Coppa.ExceedsCoppaAge);
        Assert.Contains("home_screen", File.ReadAllText(analytics));
    }

    /// <summary>
    /// A child who began anew after the account was given up was taken for the grown-up who had played before: each
    /// answer until the new player's record came had the device keep the old player's age in place of the child's.
    /// </summary>
    [Fact]
    public void AChildWhoBeginsAnewKeepsTheAgeGivenAtTheGate()
    {
        using var game = new RunningGame();

        Managers.Authentication.ResetCredentials();
        Startup.Coppa.Answer = new((int)CoppaComplianceValues.Underage, "2020");
        RunningGame.Receive("{}");

        Assert.Equal((int)CoppaComplianceValues.Underage, Startup.Coppa.ComplianceValue);
    }

    /// <summary>
    /// The publisher's library lives as long as the program: a child who began anew after the account was given up
    /// once had every step of play reported under the grown-up's library, with the child's age in it.
    /// </summary>
    [Fact]
    public void AChildWhoBeginsAnewAfterAGrownUpSendsNoAnalytics()
    {
        using var game = new RunningGame();
        var analytics = Path.Combine(Application.DataDirectory, "analytics.jsonl");
        var before = File.ReadAllLines(analytics).Length;

        game.BeginAnew(new((int)CoppaComplianceValues.Underage, "2020"));

        Assert.False(Startup.Coppa.ExceedsCoppaAge);
        Assert.Empty(File.ReadAllLines(analytics).Skip(before));
    }

    /// <summary>
    /// A grown-up who began anew after a child's account was given up played without the publisher's library, which
    /// the first scene had not started for the child, until the game was next launched.
    /// </summary>
    [Fact]
    public void AGrownUpWhoBeginsAnewAfterAChildSendsAnalytics()
    {
        using var game = new RunningGame(boot: false);
        Startup.Coppa.Answer = new((int)CoppaComplianceValues.Underage, "2020");
        game.Boot();

        game.BeginAnew(new((int)CoppaComplianceValues.Adult, "1990"));

        Assert.NotNull(QuorvantAPI.WhenReady);
        Assert.Contains("home_screen", File.ReadAllText(Path.Combine(Application.DataDirectory, "analytics.jsonl")));
    }

    [Theory]
    [InlineData(125, 200, 0.25f, "25 / 100")]
    [InlineData(100, 100, 1, "Max level reached")]
    public void LevelProgressIsAShareEvenAtTheLastLevel(int xp, int next, float expected, string counter)
    {
        using var game = new RunningGame();

        RunningGame.Receive(
            $$$"""{"user_data":{"xp":{{{xp}}},"base_xp":100,"next_xp":{{{next}}},"flags":{"coppa":1} }}""");

        Assert.Equal(expected, Managers.User.GetLevelProgress());
        Assert.Equal(counter, Managers.User.GetFormattedLevelProgress());
    }

    /// <summary>Launches the game on a server other than the built-in one, and gives its player there.</summary>
    private static string PlayElsewhere(RunningGame game)
    {
        game.Relaunch(accountServer: "http://elsewhere.example/");
        game.Boot();
        return AuthenticationManager.UserID;
    }
}
