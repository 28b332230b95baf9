/*
 * Plays through the game in one unbroken run, where each step starts on the screen the step before
 * it left, so the order in Play matters. Steps wait with Until for a state of the game, act by
 * pointer or key, then assert and take a picture. The battle is looked up afresh at each use,
 * since several are fought. The last two steps need the second launch, as they move the campaign
 * on through the server.
 */
namespace Hexhold.Journeys.Battle;

/// <summary>
/// A player's first battles, by pointer alone: from the home screen with its live demo, through choosing and placing
/// a squad, the fight with its cards and controls, to the results and the next mission; then a surrender, a boss and
/// a defeat.
/// </summary>
public sealed class FirstBattleJourney : Journey
{
    /// <summary>
    /// The longest that UntilTheEnd waits for any one fight.
    /// </summary>
    private const float FightSeconds = 240;

    /// <summary>
    /// Read at each use, so it follows from one battle to the next. It must not be used before a
    /// battle exists; waits that may begin earlier match on Instance instead, which is simply false
    /// for null.
    /// </summary>
    private static BattleController Battle => BattleController.Instance!;

    private static Vector2 FieldCentre => Screen.Size / 2;

    protected override void Play()
    {
        LaunchToHome();
        WatchTheDemo();
        StartFromHome();
        PlaceAHero();
        FightWithTheControls();
        TakeTheRewardsAndGoOn();
        WinAgainAndReadTheStatistics();
        Surrender();

        // Later battles are reached by moving the campaign on, as a tester's build allows.
        Quit();
        // Set between quitting and launching, so that the new run starts with it.
        Config = BuildConfig.Debug;
        LaunchToHome();
        MeetABoss();
        LoseToStrongerEnemies();
    }

    private void WatchTheDemo()
    {
        Until(
            () => BattleController.Instance is { IsMainScreenDemoRunning: true, SetupState: SquadSetupState.Complete },
            within: 20, "the demo battle");
        Pass(3);
        Shot("home");
    }

    private void StartFromHome()
    {
        TapBattleAtHome();
        UntilSquadSelection();
        Shot("squad");
    }

    private void PlaceAHero()
    {
        var hero = See<HeroSwapper>();
        // Kept before the drag, because CurrentCell is compared with it afterwards.
        var home = hero.CurrentCell;
        var freeCell = Battle.SquadSetup!.PlacementController.PlacementHexes
            .First(hex => hex.CurrentState == PlacementHex.State.Unoccupied);
        // The hero is held by its body, above its feet, and lands where its feet are.
        var grab = PointOf(hero);
        var held = grab - OnScreen(hero.Transform.Position);
        // Releasing at the cell plus the held offset puts the feet on the cell. Grabbed at (400,
        // 300) with its feet at (400, 340), the offset is (0, -40), so for a cell at (600, 500)
        // the pointer lets go at (600, 460).
        Drag(grab, OnScreen(freeCell.Transform.Position) + held, beforeRelease: () => Shot("dragging"));
        Assert.NotEqual(home, hero.CurrentCell);
        Shot("placed");
    }

    private void FightWithTheControls()
    {
        BeginTheFight();
        Shot("fight");
        AimACard();

        Tap("Pause");
        Assert.True(Battle.IsPaused);
        Shot("paused");
        // The pause is ended by tapping its own cover, not the button that began it.
        Tap("Paused");
        Assert.False(Battle.IsPaused);

        Tap("Speed");
        Assert.Equal(CombatSpeed.x2, Battle.BattleSpeed.Speed);
        // Automatic play stays on from here, and PauseAsAFirstCardIsDue relies on it to play the
        // card.
        Tap("Auto");
        Assert.True(Managers.Combat.IsInAutoMode);
        MoveTo(FieldCentre);
        Shot("auto");
        PauseAsAFirstCardIsDue();

        UntilTheEnd();
        Assert.True(Battle.IsWinner);
        Shot("victory", settle: 1);
    }

    /// <summary>Waits for a card to charge, then drags it onto an enemy.</summary>
    private void AimACard()
    {
        Until(() => Battle.PlayerSquad.SkillCardUIElements.Any(card => card.IsCharged), within: 60, "a charged card");
        var card = Battle.PlayerSquad.SkillCardUIElements.First(card => card.IsCharged);
        var enemy = Battle.EnemyHeroControllers.First(hero => hero.IsAlive);
        Drag(PointOf(card), PointOf(enemy), beforeRelease: () => Shot("aiming"));
        MoveTo(FieldCentre);
        Pass(1.5f);
        Shot("card");
    }

    /// <summary>
    /// Pauses as automatic play is about to play a hero's first card: the card still goes, with its intro, and the
    /// pause holds once the intro is over.
    /// </summary>
    private void PauseAsAFirstCardIsDue()
    {
        // Charged is not enough: the card's hero must still have an intro to show, or the wait for
        // the intro would run out.
        Until(() => Battle.PlayerSquad.SkillCardUIElements.Any(card => card.IsCharged && IsIntroDue(card)),
            within: 90, "a charged first card");
        Tap("Pause");
        Until(IsAnIntroShown, within: 3, "the card's intro");
        Shot("intro-over-the-pause", settle: 1);
        // The limit is the intro's own length with a second to spare.
        Until(() => !IsAnIntroShown(), within: SuperSkillIntro.Seconds + 1, "the intro's end");
        // Gives a late resume time to happen, so that the check catches a pause undone just after
        // the intro closes.
        Pass(1);
        Assert.True(Battle.IsPaused, "the intro's end undid the player's pause");
        Shot("paused-after-the-intro");
        Tap("Paused");
        Assert.False(Battle.IsPaused);

        // Another popup, or none, does not count as an intro.
        static bool IsAnIntroShown() => Managers.Popup.ActivePopup?.Get<ViewCollectablePopup>() is not null;

        // A card with no skill data is passed over.
        static bool IsIntroDue(SkillCardUIElement card) => card.DeckSkillData is { } data
            && Managers.Combat.ShouldPlaySuperSkillIntro(data.Model.HeroData.HeroID, isAlly: true);
    }

    private void TakeTheRewardsAndGoOn()
    {
        See<RewardsPopup>(within: 20);
        Assert.True(Shows("BATTLE_BANNER_VICTORY"), "the rewards of a win are headed by a victory");
        Shot("rewards");
        Tap("NEXT_BATTLE");
        UntilSquadSelection();
        // Winning the first mission must lead to the second.
        Assert.Equal("2", Battle.CombatData!.BattleID);
    }

    private void WinAgainAndReadTheStatistics()
    {
        BeginTheFight();
        Tap("Speed");
        Tap("Speed");
        MoveTo(FieldCentre);
        UntilTheEnd();

        // This mission's reward is a hero, who is revealed first.
        See<HeroUnlockedPopup>(within: 20);
        Shot("new-hero", settle: 5);
        Tap("Continue");
        See<RewardsPopup>(within: 20);
        Tap(Material.Icons.MaterialIconKind.Information.ToString());
        See<CombatResultDetailPopup>();
        Shot("statistics");
        Tap(Sight.Find("Hero result > Portrait").First().Get<QyvalisButton>()!);
        See<CombatHeroDetailPopup>();
        Shot("hero-of-the-statistics");
        // The detail has to be gone before the next tap, which aims at the results underneath it.
        Press(Key.Escape);
        SeeGone<CombatHeroDetailPopup>();
        Tap(Sight.Find("Hero result > Damage done").First().Get<QyvalisButton>()!);
        See<CombatResultSubStatDetailPopup>();
        Shot("damage-breakdown");
        Press(Key.Escape);
        SeeGone<CombatResultSubStatDetailPopup>();
        Tap("CONTINUE");
        UntilHome();
        Until(() => Managers.Screen.CurrentScreen == TScreen.Adventure, within: 20, "the way home");
    }

    private void Surrender()
    {
        StartFromHome();
        BeginTheFight();
        GiveUpTheFight(shot: "surrender");
        Assert.True(Battle.HasSurrendered);
        Shot("surrendered");
        Tap("CONTINUE");
        // Both are checked because the current screen alone does not tell that the transition has
        // ended.
        Until(() => Managers.Screen.CurrentScreen == TScreen.Adventure && !Managers.Screen.InTransition,
            within: 20, "the way home");
    }

    private void MeetABoss()
    {
        MoveCampaignTo(10);
        TapBattleAtHome();
        Until(() => BattleController.Instance is { IsIntroPlaying: true }, within: 30, "the boss intro");
        Pass(1.2f);
        Shot("boss-intro");
        Tap("Skip intro");
        // The short limit shows that the skip worked.
        Until(() => Battle.SetupState == SquadSetupState.SquadSelection, within: 3, "the squad selection");
        // Leaves without a fight, so the next step can move the campaign on from home.
        Tap("Back");
        Until(() => Managers.Screen.CurrentScreen == TScreen.Adventure && !Managers.Screen.InTransition,
            within: 20, "the way home");
    }

    private void LoseToStrongerEnemies()
    {
        MoveCampaignTo(30);
        StartFromHome();
        BeginTheFight();
        Tap("Speed");
        MoveTo(FieldCentre);
        UntilTheEnd();
        Assert.False(Battle.IsWinner);
        Shot("defeat", settle: 1);
        See<RewardsPopup>(within: 20);
        Assert.True(Shows("BATTLE_BANNER_DEFEAT"), "the rewards of a loss are headed by a defeat");
        Shot("defeat-rewards");
        Tap("CONTINUE");
    }

    /// <summary>
    /// Progress is sent as one less than the mission wanted: 9 makes mission 10 the next. The wait
    /// lets the client catch up before home is loaded.
    /// </summary>
    private void MoveCampaignTo(int mission)
    {
        Await(ServerAPI.SetAdventureProgress(mission - 1, ServerAPI.AdventureType.Adventure));
        Until(() => Managers.Mission.NextAdventure == mission, within: 10, "the campaign to move on");
        // Home may already be the current screen, hence the option to load it again.
        Managers.Screen.NavigateTo(TScreen.Adventure, new ScreenManager.ScreenLoadOptions { LoadSelf = true });
        Until(() => Managers.Screen.CurrentScreen == TScreen.Adventure && !Managers.Screen.InTransition,
            within: 20, "the home screen");
    }

    /// <summary>
    /// Goes through the battle's own camera, so it needs a battle, and drops the depth.
    /// </summary>
    private static Vector2 OnScreen(Vector3 point) => Battle.WorldCamera.WorldToScreenPoint(point).AsVector2();

    /// <summary>
    /// Expects the squad selection to be on screen, and returns a second after the setup is
    /// complete.
    /// </summary>
    private void BeginTheFight()
    {
        Tap("Fight > Battle");
        MoveTo(FieldCentre);
        Until(() => Battle.SetupState == SquadSetupState.Complete, within: 30, "the fight");
        Pass(1);
    }

    private void UntilSquadSelection() =>
        Until(() => AtSquadSelection, within: 30, "the squad selection");

    private void UntilTheEnd() => Until(() => Battle.IsMatchComplete, within: FightSeconds, "the end of the fight");
}
