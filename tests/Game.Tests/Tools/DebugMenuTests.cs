namespace Hexhold.Game.Tests.Tools;

/// <summary>The debug menu's quality steps, scene browser, hero demo picker, combat log and restart.</summary>
public sealed class DebugMenuTests
{
    /// <summary>
    /// A restart pressed far down the panel threw the list back to its top as the managers' options went and came
    /// again, the button pressed out of sight.
    /// </summary>
    [Fact]
    public void ARestartFromThePanelKeepsItsPlaceAndBringsTheManagersOptionsBack()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        game.Engine.Run(1);
        DebugPanel.Show();
        var panel = DebugPanel.Instance!.SceneObject;
        var list = panel.GetInChildren<ScrollView>()!;
        var restart = panel.Find(nameof(DebugMenu.TriggerRestart))!;
        list.Reveal(restart.RectTransform);
        game.Engine.Step();
        var place = list.Offset;
        Assert.True(place.Y > 0, "the restart lies below the first screen of options");

        game.Tap(restart.Find("Run")!.RectTransform.ScreenBounds.Center);
        game.Engine.RunUntil(() => Managers.IsReady);
        game.Engine.Run(1);

        Assert.True(DebugPanel.IsVisible);
        Assert.Equal(place, list.Offset);
        Assert.True(panel.Find("Category Campaign")?.ActiveInHierarchy, "the campaign's options are back");
    }

    [Fact]
    public void TheQualityActionsStepOneLevelAndStopAtTheEnds()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        var menu = new DebugMenu();
        Managers.Performance.GraphicsScalingEnabled = false;
        List<RenderPipelineQualitySettings> levels = [];

        foreach (var step in new Action[]
        {
            menu.IncreaseQualitySetting, menu.DecreaseQualitySetting, menu.DecreaseQualitySetting,
            menu.DecreaseQualitySetting, menu.IncreaseQualitySetting,
        })
        {
            step();
            levels.Add(Managers.Performance.Quality);
        }

        Assert.Equal(
            [
                RenderPipelineQualitySettings.High, RenderPipelineQualitySettings.Medium,
                RenderPipelineQualitySettings.Low, RenderPipelineQualitySettings.Low,
                RenderPipelineQualitySettings.Medium,
            ],
            levels);
    }

    /// <summary>
    /// The browser closed with its own button was still shown as on in the panel, and switching it off and on again
    /// showed nothing.
    /// </summary>
    [Fact]
    public void TheSceneBrowserClosedWithItsButtonReadsOffAndOpensAgain()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        var menu = new DebugMenu { ShowHierarchyBrowser = true };
        game.Engine.Step();
        var browser = Scenes.Find<DebugHierarchy>()!;
        var close = browser.SceneObject.Find("Close hierarchy")!.RectTransform.ScreenBounds.Center;

        game.Tap(close);
        Assert.False(menu.ShowHierarchyBrowser);

        menu.ShowHierarchyBrowser = true;
        game.Engine.Step();
        Assert.True(browser.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The scene browser folded away with its eye button still covered the game with its empty page, so the game was
    /// neither in sight nor in reach until the browser was closed.
    /// </summary>
    [Fact]
    public void TheSceneBrowserFoldedAwayLeavesTheGameInReach()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        _ = new DebugMenu { ShowHierarchyBrowser = true };
        game.Engine.Step();
        var browser = Scenes.Find<DebugHierarchy>()!.SceneObject;
        var eye = browser.Find("Show tree")!.RectTransform.ScreenBounds.Center;
        var navigation = HUDController.Instance!.NavigationHUD;

        game.Tap(eye);
        game.Tap(navigation.GetTabElement(NavigationTab.Menu)!.SceneObject.RectTransform.ScreenBounds.Center);
        game.Engine.RunUntil(() => navigation.CurrentTab == NavigationTab.Menu, 5);

        game.Tap(eye);
        Assert.True(browser.Find("Active toggle")!.ActiveInHierarchy);
    }

    /// <summary>
    /// The back key over the scene browser went past it to what it covered: the debug panel beneath closed, or at home
    /// the game asked whether to quit out of sight. It now closes the browser alone; folded away, the browser leaves
    /// the key to the game in view.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheBackKeyClosesTheSceneBrowserOnlyWhileItCoversTheGame(bool foldedAway, bool overThePanel)
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        var menu = new DebugMenu { ShowHierarchyBrowser = true };
        if (overThePanel)
            DebugPanel.Show();
        game.Engine.Step();
        if (foldedAway)
            Scenes.Find<DebugHierarchy>()!.General_OnClickShowHideHierarchy();

        game.PressBack();
        game.Engine.Run(0.5f);

        Assert.Equal(foldedAway, menu.ShowHierarchyBrowser);
        Assert.Equal(overThePanel, DebugPanel.IsVisible);
        Assert.Equal(foldedAway, Managers.Popup.IsAnyPopupOpen());
    }

    /// <summary>
    /// The demo's heroes that the player lacks were put in the order of their English names, so in Spanish Cebada,
    /// once Barley, came before Brannock.
    /// </summary>
    [Fact]
    public void TheDemosPickerListsTheHeroesNotOwnedByTheNamesItShows()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        LocalizationController.UpdateLanguage("spanish");
        game.Settle();

        new DebugMenu().AnimationTestTool();
        game.Engine.RunUntil(() => Scenes.Find<HeroDemoUI>() is not null && !Managers.Screen.InTransition);
        game.Engine.Step();

        var names = Scenes.Find<HeroDemoUI>()!.SceneObject.GetAllInChildren<HeroCard>()
            .Where(card => card.heroDef is { } hero && Managers.Hero.GetUserHero(hero.HeroID) is null)
            .Select(card => LocalizationController.Lookup(card.heroDef!.Name))
            .ToList();
        Assert.Contains("Cebada", names);
        Assert.Equal(names.Order(StringComparer.CurrentCulture), names);
    }

    /// <summary>
    /// The test battles, the combat log and the choice of another account, opened from the panel while a tutorial
    /// pointed at something, lay under the tutorial's hold once the panel closed: none of their buttons took a tap,
    /// and the back key asked to quit.
    /// </summary>
    [Fact]
    public void TheToolsPopupsHoldTheTutorialUntilTheyClose()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        game.Engine.RunUntil(() => BattleController.Instance is { SetupState: SquadSetupState.Complete });
        var menu = new DebugMenu();

        foreach (var open in new Action[]
        {
            () => menu.TestCombatPopup(), () => menu.ShowDetailLog(), menu.ChangeAccountAndRestart,
        })
        {
            DebugPanel.Show();
            open();
            game.Engine.RunUntil(() => Managers.Popup.PopupStackAsReadonly.Count > 0);
            var popup = Managers.Popup.PopupStackAsReadonly[^1];
            Assert.False(DebugPanel.IsVisible);
            Assert.True(Managers.Tutorial.IsPaused, $"{popup.SceneObject.Name} holds the tutorial");

            Managers.Popup.CloseAllPopups();
            game.Engine.RunUntil(() => !popup.SceneObject.ActiveInHierarchy);
            Assert.False(Managers.Tutorial.IsPaused, $"{popup.SceneObject.Name} lets the tutorial go");
        }
    }

    /// <summary>
    /// The hero reveal, the collectable viewer, the message and the reward screens, opened from the panel while a
    /// tutorial pointed at something, lay under the tutorial's hold once the panel closed: no tap reached them, and
    /// the back key asked to quit. The tutorial comes back once the last of them has closed.
    /// </summary>
    [Fact]
    public void ThePopupsShownFromThePanelHoldTheTutorialUntilTheyClose()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        game.Engine.RunUntil(() => BattleController.Instance is { SetupState: SquadSetupState.Complete });
        var comic = Managers.Collectable.CodexCategoryData
            .SelectMany(category => Managers.Collectable.UserCodexEntriesInCategory(category.ID)).First();
        var menu = new DebugMenu { CollectableID = comic.UnlockItemID };

        foreach (var open in new Action[]
        {
            () => menu.FakeGetHeroes(), menu.ShowCollectable, () => menu.EnableAllNotifications(), menu.FakeRewards,
            menu.FakeWelcomeBack,
        })
        {
            DebugPanel.Show();
            open();
            game.Engine.RunUntil(() => Managers.Popup.PopupStackAsReadonly.Count > 0);
            var popup = Managers.Popup.PopupStackAsReadonly[^1];
            DebugPanel.Hide();
            game.Engine.Step(2);
            Assert.True(Managers.Tutorial.IsPaused, $"{popup.SceneObject.Name} holds the tutorial");

            game.Engine.RunUntil(() =>
            {
                Managers.Popup.CloseAllPopups();
                return !Managers.Tutorial.IsPaused;
            });
        }
    }

    /// <summary>The combat log offered the fighters to filter by by their names alone, without their faces.</summary>
    [Fact]
    public void TheCombatLogOffersEachFighterWithItsFace()
    {
        using var game = new RunningGame();
        game.Engine.RunUntil(() => BattleController.Instance is { SetupState: SquadSetupState.Complete });
        var battle = BattleController.Instance!;
        var log = game.Engine.Await(Managers.Popup.GetOrLoadPopup<CombatLogPopup>());

        log.Populate(battle);
        game.Engine.Run(1);
        var actors = log.SceneObject.Find("Actor filter")!.Get<Dropdown>()!;
        actors.Open();

        var list = actors.RectTransform.Canvas!.Root.SceneObject.Find("Actor filter list")!;
        Assert.All(battle.PlayerSquad.Heroes.Concat(battle.EnemySquad.Heroes), fighter =>
        {
            var row = list.Find(fighter.Model.UniqueHeroName())!;
            Assert.Contains(row.GetAllInChildren<Image>(), face => face.SceneObject != row && face.Sprite is not null);
        });
    }

    /// <summary>
    /// Under Spanish the combat log offered, first among whom to filter by, to show every entry in English.
    /// </summary>
    [Fact]
    public void TheCombatLogOffersToShowEveryEntryInThePlayersLanguage()
    {
        using var game = new RunningGame();
        LocalizationController.UpdateLanguage("spanish");
        game.Engine.RunUntil(() => LocalizationController.Lookup("COMBAT_LOG_COPY") == "Copiar", 10);
        game.Engine.RunUntil(() => BattleController.Instance is { SetupState: SquadSetupState.Complete });
        var log = game.Engine.Await(Managers.Popup.GetOrLoadPopup<CombatLogPopup>());

        log.Populate(BattleController.Instance!);
        game.Engine.Step();

        Assert.All(new[] { "Actor filter", "Target filter" }, name =>
        {
            var filter = log.SceneObject.Find(name)!.Get<Dropdown>()!;
            Assert.Equal("Ninguno (mostrar todo)", filter.Options[0]);
            Assert.Equal("Ninguno (mostrar todo)", filter.Caption.VisibleText);
        });
    }
}
