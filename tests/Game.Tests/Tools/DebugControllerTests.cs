using Hexhold.Server;

namespace Hexhold.Game.Tests.Tools;

/// <summary>How the debug panel opens and closes, its overlay, a release build without it, the popup test.</summary>
public sealed class DebugControllerTests
{
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.5f, false)]
    public void ThreeQuickTapsInTheCornersOpenThePanel(float secondsApart, bool opens)
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        var corners = new[] { new Vector2(5, 5), new Vector2(Screen.Width - 5, 5), new Vector2(5, Screen.Height - 5) };

        foreach (var corner in corners)
        {
            game.Tap(Screen.Size / 2);
            game.Tap(corner);
            game.Engine.Run(secondsApart);
        }

        Assert.Equal(opens, DebugPanel.IsVisible);
    }

    /// <summary>
    /// The branch that a developer types is shown in the overlay and the build stamp as it was typed, never as markup.
    /// </summary>
    [Fact]
    public void TheOverlayAndTheBuildStampShowTheTypedBranchAsItStands()
    {
        using var game = new RunningGame(config: BuildConfig.Debug, boot: false);
        AppInfo.DevServerBranch = "<b>night</b>";

        game.Boot();
        var stamp = SceneObject.Create<BuildInfo>().SceneObject;
        Scenes.Active.Add(stamp);
        game.Engine.Step();

        var overlay = Scenes.Find<DebugController>()!.SceneObject;
        Assert.Contains(overlay.GetAllInChildren<Label>(), label => label.VisibleText == "Development/<b>night</b>");
        Assert.Contains("-<b>night</b>", stamp.GetInChildren<Label>()!.VisibleText, StringComparison.Ordinal);
    }

    /// <summary>
    /// The back key closes the open panel and does nothing else: it opened the exit popup, out of sight under it.
    /// </summary>
    [Fact]
    public void TheBackKeyClosesThePanelAndNothingUnderIt()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        game.Engine.Run(0.5f);
        DebugPanel.Show();

        game.Engine.Host.Send(new KeyPressed(Key.Escape, Down: true));
        game.Engine.Run(0.5f);

        Assert.False(DebugPanel.IsVisible);
        Assert.Null(Managers.Popup.ActivePopup);
    }

    /// <summary>
    /// The panel opened while the game was still loading let the first comic and the tutorial go on under it; the
    /// tutorial now waits until the panel closes, also when the game restarts under it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTutorialWaitsUnderAPanelOpenedBeforeItStarted(bool restarted)
    {
        using var game = new RunningGame(AccountState.Fresh, config: BuildConfig.Debug, boot: false);
        game.Engine.RunUntil(() => DebugPanel.Instance is not null);
        DebugPanel.Show();
        game.Engine.RunUntil(() => Managers.IsReady);
        if (restarted)
        {
            Managers.RestartGame(showLostConnection: false);
            game.Engine.RunUntil(() => Managers.IsReady);
        }

        Assert.True(Managers.Tutorial.IsPaused);
        DebugPanel.Hide();
        Assert.False(Managers.Tutorial.IsPaused);
    }

    /// <summary>
    /// At the age gate, before the managers are there, the back key left the panel up and asked whether to quit,
    /// out of sight under it.
    /// </summary>
    [Fact]
    public void TheBackKeyClosesThePanelOverTheAgeGate()
    {
        using var game = new RunningGame(config: BuildConfig.Debug, boot: false);
        Startup.Coppa.ResetValues();
        game.Engine.RunUntil(() => Scenes.Find<CoppaPopup>() is { IsActiveAndEnabled: true });
        DebugPanel.Show();

        game.Engine.Host.Send(new KeyPressed(Key.Escape, Down: true));
        game.Engine.Run(0.5f);

        Assert.False(DebugPanel.IsVisible);
        Assert.DoesNotContain(Scenes.FindAll<ConfirmPopup>(), prompt => prompt.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The panel opened over the start-up's screens, such as the lost connection, lay under them, out of sight and
    /// out of reach.
    /// </summary>
    [Fact]
    public void ThePanelStandsOverTheLostConnection()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        var lost = Scenes.Active.Add(SceneObject.Create<LostConnectionPopup>()).Get<LostConnectionPopup>()!;
        var retry = lost.WaitForRetrySelection(CancellationToken.None);
        DebugPanel.Show();
        game.Engine.Step();

        var close = DebugPanel.Instance!.SceneObject.Find("Close panel")!.RectTransform.ScreenBounds.Center;
        game.Tap(close);

        Assert.False(DebugPanel.IsVisible);
        Assert.False(retry.IsCompleted);
    }

    /// <summary>
    /// In Spanish the panel's rows and choices read "Aplicar" and "Chatarra" when first shown and "Apply" and "Scrap"
    /// when shown again, as the rows it filled anew kept the words they were given.
    /// </summary>
    [Fact]
    public void ThePanelsRowsKeepThePlayersLanguageWhenShownAgain()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        LocalizationController.UpdateLanguage("spanish");
        game.Engine.RunUntil(() => LocalizationController.Translate("Apply") == "Aplicar", 10);

        string[] Shown()
        {
            DebugPanel.Show();
            game.Engine.Step();
            var texts = DebugPanel.Instance!.SceneObject.GetAllInChildren<QyvTextMeshPro>().Select(label => label.Text);
            DebugPanel.Hide();
            return [.. texts];
        }

        Assert.All(new[] { Shown(), Shown() }, texts =>
        {
            Assert.Contains("Aplicar", texts);
            Assert.Contains("Chatarra", texts);
            Assert.DoesNotContain("Scrap", texts);
        });
    }

    [Theory]
    [InlineData(0, "none")]
    [InlineData(90061, "1d 1h 1m 1s")]
    public void TheOverlayShowsTheTimeTravelledOrNone(long offset, string shown)
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        game.Engine.Run(0.5f);

        Managers.User.UserData!.Flags!.DevEventTimeOffset = offset;
        Messenger.Broadcast(BusEvents.UserDataUpdated);

        var facts = DebugController.Instance!.SceneObject.Find("Facts")!.GetAllInChildren<QyvTextMeshPro>();
        Assert.Contains(shown, facts.Select(fact => fact.Text));
    }

    /// <summary>
    /// A switch of account restarts the game under the overlay, which went on showing the account that was left.
    /// </summary>
    [Fact]
    public void TheOverlayShowsTheAccountThatTheGameRestartedAs()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        var (first, password) = (AuthenticationManager.UserID, AuthenticationManager.Password);
        Managers.Authentication.ResetCredentials();
        game.Relaunch();
        game.Boot();
        game.Engine.Run(0.5f);

        AuthenticationManager.SetCredentials(first, password);
        Managers.Restart(showLostConnection: false);
        game.Engine.RunUntil(() => Managers.User?.UserData?.UserInfo.UserID == first);
        game.Engine.Run(0.5f);

        var facts = DebugController.Instance!.SceneObject.Find("Facts")!.GetAllInChildren<QyvTextMeshPro>();
        Assert.Contains($"User ID: {first}", facts.Select(fact => fact.Text));
    }

    [Fact]
    public void ReleaseBuildsHaveNoControllerAndItsSwitchesKeepTheirDefaults()
    {
        using var game = new RunningGame();
        DebugController.HeroesTakeDamage = false;
        DebugController.GodMode.Value = true;

        Assert.False(DebugController.HasInstance);
        Assert.True(DebugController.HeroesTakeDamage);
        Assert.False(DebugController.GodMode);
        Assert.Equal(LogHelper.LogLevel.Warn, DebugController.CombatLogLevel);
    }

    [Fact]
    public void ALocalisationTestThatFailsLeavesNeitherTestModeNorItsLogFileOn()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);

        var test = LocalizationPopupTest.RunTest(Path.Combine("no such folder", "log.txt"));
        game.Engine.RunUntil(() => test.IsCompleted);

        Assert.True(test.IsFaulted);
        Assert.False(LocalizationController.TestModeEnabled);
        Assert.Equal(LogHelper.LogLevel.Off, QLog.Settings.LogFileLevel);
    }

    [Fact]
    public void TheLocalisationTestFillsTheLairRoomTheFeaturedOffersAndTheAdBoosterWithRealValues()
    {
        using var game = new RunningGame(AccountState.SecondAct, config: BuildConfig.Debug);
        game.Engine.RunUntil(() => Managers.GoTo.LairController is not null);

        object? Value<TPopup>(int argument) => LocalizationPopupTest.ValueFor(
            typeof(TPopup), typeof(TPopup).GetMethod("Populate")!.GetParameters()[argument]);

        Assert.Same(Managers.GoTo.LairController, Value<LairRoomPopup>(0));
        var slot = Assert.IsType<ServiceLairSlotData>(Value<LairRoomPopup>(1));
        Assert.False(Managers.Lair.GetRoomDefinition(slot.RoomID)!.IsFeatureRoom);
        Assert.Equal(
            Managers.Store.GetStoreItemsByStoreCategory(StoreCategory.Featured), Value<FeaturedStoreItemsPopup>(0));
        Assert.Equal(VideoPlacement.BattleChest, Value<AdBoosterPopup>(0));
    }

    [Fact]
    public void AFillThatGoesOnUntilItsPopupClosesIsWaitedForOnlyAWhileAndOneThatFailsIsAFailure()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);

        var endless = LocalizationPopupTest.Filled(new TaskCompletionSource().Task);
        game.Engine.RunUntil(() => endless.IsCompleted);
        var failing = LocalizationPopupTest.Filled(Task.FromException(new InvalidOperationException("refused")));
        game.Engine.RunUntil(() => failing.IsCompleted);

        Assert.True(endless.IsCompletedSuccessfully);
        Assert.IsType<InvalidOperationException>(failing.Exception?.InnerException);
    }
}
