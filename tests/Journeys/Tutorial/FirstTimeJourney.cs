namespace Hexhold.Journeys.Tutorial;

/// <summary>
/// A new player, by pointer alone: the opening comic, a first battle won with the card that the hand shows, the
/// choice of a starter hero, every guided step up to the first box, and then the tutorial of each feature as it
/// opens. The program is killed in the middle of the routine and resumes where it was, and is closed in the first
/// mission's fight and as the lair's tour begins.
/// </summary>
public class FirstTimeJourney : Journey
{
    protected override void Play()
    {
        LaunchAsANewPlayer();
        ReadTheOpeningComic();
        KillAndComeBack();
        WinTheFirstBattle();
        ChooseAStarterHero();
        WinTheFirstMissionAsShown();
        RaiseAHeroByHolding();
        OpenTheFirstBox();
        FindTheSeasonPass();
        WinTheNextMission();
        SeeTheFreeBoxThatTheSecondMissionOpens();
        WinTheNextMission();
        SeeTheProductionBoostOpenWithTheLair();
        QuitAsTheLairTourBegins();
        VisitTheLair();
        LookAtTheEvents();
        FindAClan();
        Assert.Empty(Managers.Tutorial.PlayerTutorials);
        ExpectNoAbandonedStep();
    }

    /// <summary>
    /// The comic is behind the player once the battle begins; a restart goes on with the battle, which could not
    /// begin while the comic waited for its taps.
    /// </summary>
    private void KillAndComeBack()
    {
        Until(() => BattleController.Instance is { CombatData.BattleType: BattleType.StaticMission }, within: 30,
            "the first battle");
        Kill();
        Launch();
    }

    private void WinTheFirstMissionAsShown()
    {
        FollowTheHand("to-battle");
        ExpectTheFreeTileInSight();
        FollowTheHand("place-a-hero");
        FollowTheHand("fight");
        QuitInTheFightAndPlaceTheSquadAgain();
        FollowTheHand("play-a-card", within: 90);
        FollowTheHand("speed-up");
        ExpectTheMessageToLeaveInSight(() => See<RewardsPopup>().SceneObject, "Banner");
        FollowTheHand("collect-rewards");
    }

    /// <summary>
    /// A player who closes the game in the first mission's fight comes back to place the squad again, where the hero
    /// that the hand drags already stands on the tile it was dragged onto before: the hand shows another free tile.
    /// </summary>
    private void QuitInTheFightAndPlaceTheSquadAgain()
    {
        Until(() => BattleController.Instance?.SetupState == SquadSetupState.Complete, within: 30, "the fight");
        Relaunch();
        FollowTheHand("to-battle-again");
        ExpectTheFreeTileInSight();
        FollowTheHand("place-a-hero-again");
        FollowTheHand("fight-again");
    }

    /// <summary>
    /// The free tile that the hand drags a hero onto is one the player sees: no hero stands before its middle, as one
    /// standing on the tile in front of it would, and the hand does not seem to drag one hero onto another.
    /// </summary>
    private void ExpectTheFreeTileInSight()
    {
        Until(() => TutorialUI.Instance?.DragEndScreenPosition is not null, within: 30, "the hand's way to a tile");
        Pass(1.2f);
        var tile = TutorialUI.Instance!.DragEndScreenPosition!.Value;
        var hero = Physics.Pick(tile, out _)?.SceneObject.GetInParent<HeroSwapper>();
        Assert.True(hero is null, $"the hand drags a hero onto {hero?.SceneObject.Path} at {tile}");
    }

    /// <summary>
    /// The message of the step on screen leaves what it speaks of in sight: the rewards in the place it points into,
    /// and the parts of it named.
    /// </summary>
    private void ExpectTheMessageToLeaveInSight(Func<SceneObject> place, params string[] parts)
    {
        Until(() => Sees("Tutorial overlay > Dialogue") && TutorialUI.Instance?.PointerScreenPosition is not null,
            within: 240, "the message");
        Pass(1.2f);
        var message = Sight.Find("Tutorial overlay > Dialogue").First().RectTransform.ScreenBounds;
        var shown = place();
        IEnumerable<SceneObject> spokenOf =
        [
            .. parts.Select(part => shown.Find(part)!),
            .. shown.GetAllInChildren<RewardElement>().Select(reward => reward.SceneObject),
        ];
        var hidden = spokenOf.Where(node =>
            node.ActiveInHierarchy && node.RectTransform.ScreenBounds.Overlaps(message));
        Assert.Empty(hidden.Select(node => node.Path));
    }

    /// <summary>The offer that the hand points into, on the store's page.</summary>
    private static SceneObject PointedOffer() => Scenes.FindAll<StoreItemBase>().First(offer =>
        offer.SceneObject.RectTransform.ScreenBounds.Contains(TutorialUI.Instance!.PointerScreenPosition!.Value))
        .SceneObject;

    /// <summary>
    /// The hero is raised in a window taller than a phone's, where the page leaves its button high on the screen and
    /// the message goes under the button, with the hand. The window takes the phone's shape again as the hand moves
    /// on to the way back, at the foot of the screen, and goes on showing it.
    /// </summary>
    private void RaiseAHeroByHolding()
    {
        FollowTheHand("open-heroes");
        ExpectTheHandsMessageClearOfThePage<HeroSelectionPopup>("pick-a-hero");
        FollowTheHand("pick-a-hero");
        var levels = Managers.Hero.GetUserHeroes().Max(hero => hero.MasteryLevel);
        var phone = Host.ScreenSize;
        Host.ScreenSize = new(360, 1000);
        FollowTheHand("hold-to-level-up");
        Host.ScreenSize = phone;
        Assert.True(Managers.Hero.GetUserHeroes().Max(hero => hero.MasteryLevel) >= 2, "holding raises a hero");
        Assert.True(levels < 2, "the hero was raised by the hold");
        FollowTheHand("back");
    }

    private void OpenTheFirstBox()
    {
        // On a slow network the offers that the store asks for as it opens come after the purchase's.
        var asked = Network.CountOf("getStoreData");
        var storeAnswers = Network.Hold("getStoreData");
        FollowTheHand("open-store");
        FollowTheHand("store-boxes");
        ExpectTheMessageToLeaveInSight(PointedOffer, "Title", "Art", "Description");
        FollowTheHand("open-the-box");
        ExpectTheMessageToLeaveInSight(() => See<StoreItemFullPreviewPopup>().SceneObject, "Banner", "Rewards");
        FollowTheHand("take-the-box");
        See<RewardsBoxOpeningPopup>(within: 20);
        Assert.True(Network.CountOf("getStoreData") > asked, "the store did not ask for its offers as it opened");
        storeAnswers.Release();
        Shot("box");
        DoubleTap("OPEN");
        Tap("Rewards Box Opening Popup > CONTINUE");
        SeeGone<RewardsBoxOpeningPopup>();
        ExpectTheClaimedBoxToCountDown();
        Press(Key.Escape);
        SeeGone<StorePopup>();
    }

    /// <summary>
    /// The tile of the box just claimed waits for its next free claim at once, not from the store's next visit on.
    /// </summary>
    private static void ExpectTheClaimedBoxToCountDown()
    {
        var box = Scenes.FindAll<StoreItemBase>().First(offer => offer.Offer is { IsTimeBox: true });
        var cost = box.SceneObject.GetAllInChildren<StoreItemCostElement>().Single();
        string[] texts = [.. cost.SceneObject.GetAllInChildren<QyvTextMeshPro>().Select(text => text.Text)];
        Assert.False(cost.Interactable, "the box just claimed can be claimed again");
        Assert.Equal(LocalizationController.Lookup("FREE_IN"), texts[0]);
        Assert.StartsWith("23h 59", texts[1]);
    }

    private void FindTheSeasonPass()
    {
        FollowTheHand("pass-menu");
        FollowTheHand("pass-quests");
        ReadTheMessageOverThePage("pass-explained");
        for (var escapes = 0; escapes < 3 && OpenPopups.Count > 0; escapes++)
        {
            Press(Key.Escape);
            Pass(0.5f);
        }
    }

    /// <summary>Fights the next mission by itself, as a player who has been shown how can let it.</summary>
    private void WinTheNextMission()
    {
        Until(() => OpenPopups.Count == 0 && !Managers.Screen.InTransition, within: 30, "the home screen");
        TapBattleAtHome();
        Until(() => AtSquadSelection, within: 30, "the squad selection");
        Tap("Fight > Battle");
        Until(() => BattleController.Instance!.SetupState == SquadSetupState.Complete, within: 30, "the fight");
        Tap("Auto");
        Until(() => BattleController.Instance!.IsMatchComplete, within: 240, "the end of the fight");
        Assert.True(BattleController.Instance!.IsWinner, "the squad wins the early missions");
        Until(() => Sees("Hero Unlocked Popup > Continue") || Sees("Rewards Popup > CONTINUE"), within: 30,
            "the rewards");
        if (Sees("Hero Unlocked Popup > Continue"))
        {
            Until(() => IsReachable("Hero Unlocked Popup > Continue"), what: "the reveal to finish");
            Tap("Hero Unlocked Popup > Continue");
        }

        Tap("Rewards Popup > CONTINUE");
        Until(() => Managers.Screen.CurrentScreen == TScreen.Adventure && !Managers.Screen.InTransition, within: 30,
            "the way home");
    }

    /// <summary>The free box comes home with the win, not at the next launch; the production boost waits.</summary>
    private void SeeTheFreeBoxThatTheSecondMissionOpens()
    {
        Until(() => Sees("Free box"), within: 10, "the free box");
        Assert.False(Sees("Production boost"), "the production boost is offered before the lair's rooms make anything");
    }

    /// <summary>The production boost comes home with the win that opens the lair, whose rooms it speeds up.</summary>
    private void SeeTheProductionBoostOpenWithTheLair() =>
        Until(() => Sees("Production boost"), within: 10, "the production boost");

    /// <summary>
    /// A player who closes the game as the hand first shows the lair, before ever going in, is shown the way in again
    /// at the next launch.
    /// </summary>
    private void QuitAsTheLairTourBegins()
    {
        Until(() => TutorialUI.Instance?.PointerScreenPosition is not null, within: 30, "the hand on the lair");
        Assert.Equal("lair_tab", TutorialUI.Instance!.CurrentStep?.ObjectKey);
        Relaunch();
        Until(() => TutorialUI.Instance?.PointerScreenPosition is not null, within: 30, "the hand on the lair again");
        Assert.Equal("lair_tab", TutorialUI.Instance!.CurrentStep?.ObjectKey);
    }

    private void VisitTheLair()
    {
        FollowTheHand("lair-open");
        ReadTheMessage("lair-explained");
        FollowTheHand("lair-back");
    }

    private void LookAtTheEvents()
    {
        FollowTheHand("events-open");
        ReadTheMessage("events-explained");
        Press(Key.Escape);
        SeeGone<EventsPopup>();
    }

    /// <summary>In a wide window, where the pages stand in a column down its middle.</summary>
    private void FindAClan()
    {
        var tall = Host.ScreenSize;
        Host.ScreenSize = new(tall.Y, tall.X);
        Pass(1);
        FollowTheHand("clans-menu");
        FollowTheHand("clans-open");
        ReadTheMessageOverThePage("clans-explained");
        Host.ScreenSize = tall;
    }
}
