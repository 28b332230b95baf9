/*
 * Walks one debug-build session through its stages in a fixed order, each starting where the one
 * before left the game. The first stage leaves the panel on its options tab, and later stages
 * press back-quote and tap entries without choosing a tab. The test battle's controller outlives
 * the fight, and the combat log stage takes its squad from it. The last stage leaves the battle
 * for the hero demo and ends on the adventure screen.
 */
namespace Hexhold.Journeys.Tools;

/// <summary>
/// A developer's tools in a debug build: the panel opened with back-quote, with the build named on its system tab,
/// god mode and the battle speed obeyed in a test battle, the combat log read and filtered, the scene browser
/// switching an object off, and an assertion shown and ignored.
/// </summary>
public sealed class DebugToolsJourney : Journey
{
    private const string AssertMessage = "a developer's check failed";

    /// <summary>
    /// Read afresh at each use, so it follows the current battle; use it only once a wait has seen
    /// an instance, since the null check is suppressed.
    /// </summary>
    private static BattleController Battle => BattleController.Instance!;

    protected override void Play()
    {
        // Set before the launch, so that the game starts as a debug build.
        Config = BuildConfig.Debug;
        LaunchToHome();
        OpenThePanel();
        FightATestBattleInGodMode();
        ReadTheCombatLog();
        BrowseTheScene();
        RaiseAndIgnoreAnAssertion();
        PlayASkillOnTheDemoScreen();
    }

    private void OpenThePanel()
    {
        Press(Key.BackQuote);
        Until(() => DebugPanel.IsVisible, what: "the debug panel");
        Shot("panel");
        Tap("DEBUG_PANEL_SYSTEM");
        See("Built on Jenkins");
        See(nameof(BuildConfig.Debug));
        Shot("panel-system");
        Tap("DEBUG_PANEL_OPTIONS");
        Press(Key.BackQuote);
        Until(() => !DebugPanel.IsVisible, what: "the panel to close");
    }

    private void FightATestBattleInGodMode()
    {
        Press(Key.BackQuote);
        Tap("GodMode > Toggle");
        Assert.True(DebugController.GodMode);
        // Two presses bring the speed to 1.5, and the battle's own clock must later show the same
        // 1.5 as its time scale.
        Tap("CombatBaseSpeed > More");
        Tap("CombatBaseSpeed > More");
        Assert.Equal(1.5f, DebugController.Instance!.CombatPlaySpeed);
        Tap("TestCombatPopup > Run");
        See<DebugMissionPopup>();
        Shot("test-battles");
        Tap("Debug mission 2");
        // The pattern is simply false while there is no battle yet, where the Battle property
        // would throw.
        Until(() => BattleController.Instance is { SetupState: SquadSetupState.SquadSelection }, what: "the squad");
        Assert.Equal(BattleType.Dev, Battle.CombatData!.BattleType);
        Tap("Fight > Battle");
        Until(() => Battle.SetupState == SquadSetupState.Complete, what: "the fight");
        Assert.Equal(1.5f, Battle.DebugClock.TimeScale);
        Until(() => Battle.IsMatchComplete, within: 120, "the end of the fight");
        Assert.True(Battle.IsWinner);
        // A win alone would not prove god mode: a single point of health missing from any hero
        // fails here.
        Assert.All(Battle.PlayerSquad.Heroes, hero =>
            Assert.Equal(hero.Model.Stats.Health.StartingValue, hero.Model.Stats.Health.Value()));
    }

    private void ReadTheCombatLog()
    {
        Press(Key.BackQuote);
        Tap("ShowDetailLog > Run");
        var log = See<CombatLogPopup>();
        Assert.NotEmpty(log.Entries);
        Shot("combat-log");
        // Taken before the filter is set, as the measure that the filtered text must fall short
        // of.
        var all = log.GetLogAsString();
        var actor = Battle.PlayerSquad.Heroes[0];
        // Choice 1 must match the squad's hero 0, so the two indices are one apart.
        log.SelectedActor(1);
        var filtered = log.GetLogAsString();
        Assert.True(filtered.Length < all.Length, "choosing who acts leaves out the others' entries");
        Assert.Contains(actor.Model.UniqueHeroName(), filtered);
        Shot("combat-log-filtered");
        Tap("Copy log");
        // The copy must follow the filter, not hold the whole log.
        Assert.Equal(filtered, Application.Clipboard);
        Press(Key.Escape);
        SeeGone<CombatLogPopup>();
    }

    private void BrowseTheScene()
    {
        Press(Key.BackQuote);
        Tap("ShowHierarchyBrowser > Toggle");
        Press(Key.BackQuote);
        var browser = See<DebugHierarchy>();
        Tap("HierarchyItem-HUD");
        Assert.Equal("HUD", browser.Selected?.obj?.SceneObject.Name);
        Tap("HierarchyItem-HUD");
        Shot("hierarchy");
        Tap("Active toggle");
        Assert.False(HUDController.Instance!.SceneObject.ActiveSelf);
        // The second tap undoes the first, so the HUD is active again for what follows.
        Tap("Active toggle");
        Assert.True(HUDController.Instance!.SceneObject.ActiveSelf);
        // On a narrow screen the switch and the close button lie in corners, where three quick taps open the panel.
        Pass(1);
        Tap("Close hierarchy");
    }

    private void RaiseAndIgnoreAnAssertion() => Excusing(AssertMessage, () =>
    {
        // One call, made twice, so that the second failure is the very one ignored the first time.
        for (var attempt = 1; attempt <= 2; attempt++)
        {
            Fail();
            // Gives the popup time to appear, or on the second attempt, time to show that it stays
            // away.
            Pass(0.5f);
            // Looked up on both attempts, so the popup object must still exist after it is
            // dismissed; only its shown state changes.
            var popup = Scenes.Find<AssertPopup>()!;
            if (attempt == 2)
            {
                Assert.False(popup.IsShown, "an ignored assertion shows no more");
                break;
            }

            Assert.True(popup.IsShown);
            Assert.Contains(AssertMessage, popup.Text);
            Snapshot("assertion");
            Tap("Ignore assert");
            Assert.False(popup.IsShown);
        }
    });

    /// <summary>
    /// Matches by prefix and exact case, so a name with anything after these words counts too.
    /// </summary>
    private static bool IsEffect(SceneObject child) =>
        child.Name.StartsWith("Tracking Parent", StringComparison.Ordinal);

    private void PlayASkillOnTheDemoScreen()
    {
        Press(Key.BackQuote);
        Tap("AnimationTestTool > Run");
        var demo = See<HeroDemoUI>();
        // Waits for the transition as well, since the screen's name alone does not show that it
        // has finished.
        Until(() => Managers.Screen.CurrentScreen == TScreen.AnimationTestTool && !Managers.Screen.InTransition,
            what: "the hero demo screen");
        Shot("hero-demo-picker");
        // Takes the first hero with a card skill, whoever that is, and throws if there is none.
        var knight = Managers.Hero.AllHeroes.First(hero => hero.AllSkills.Any(skill =>
            skill.Type == ServiceSkillData.SkillType.card));
        Tap(knight.Name);
        Until(() => demo.DemoHero?.Visual.IsLoaded == true, what: "the hero on the field");
        Tap("HERO_DEMO_SKILLS");
        var card = demo.ShownAnimations.OfType<Hexhold.Game.Tools.DemoTool.SkillAniData>()
            .First(skill => skill.SkillData.Type == ServiceSkillData.SkillType.card);
        Tap(card.Title);
        // These waits follow the cast in order: skill set, effects under a dummy, skill complete.
        // The effects are awaited before the end so that the picture catches them in play.
        Until(() => demo.DemoHero!.currentSkill is not null, what: "the card to be cast");
        Until(() => demo.Dummies.Any(dummy => dummy.SceneObject.Children.Any(IsEffect)), what: "the card's effects");
        Shot("hero-demo-cast");
        Until(() => demo.DemoHero!.IsQueuedSkillComplete, what: "the card's end");
        Shot("hero-demo");
        Tap("Leave demo");
        Until(() => Managers.Screen.CurrentScreen == TScreen.Adventure, what: "the way home");
    }

    // The same call site each time, so that ignoring it once ignores it again.
    private static void Fail() => QyvDebug.Assert(false, AssertMessage);
}
