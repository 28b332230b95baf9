using Hexhold.Server;

namespace Hexhold.Journeys;

// Playing the tutorial as a new player does: following the hand, reading the messages.
public abstract partial class Journey
{
    /// <summary>How far the hand or the hole in the shadow may lie from the middle of what it shows.</summary>
    private const float TargetSlack = 24;

    private static TutorialUI Overlay =>
        TutorialUI.Instance ?? throw new JourneyException("There is no tutorial overlay.");

    /// <summary>
    /// Waits for the hand, checks that it and the cutout sit on the step's target, and the cutout on the screen,
    /// pictures the step and makes the gesture that the hand shows.
    /// </summary>
    protected void FollowTheHand(string shot, float within = 60, float holdSeconds = 4)
    {
        Until(() => Overlay.PointerScreenPosition is not null, within, $"the tutorial's hand for {shot}");
        var step = Overlay.CurrentStep!;
        Pass(1.2f);
        TurnTheWindowUnder(step, shot);
        Shot(shot, settle: 0);
        var at = Overlay.PointerScreenPosition
            ?? throw new JourneyException($"The tutorial's hand for {shot} went away: {Overlay.Error}.");
        ExpectOnTarget(step, at);
        ExpectTheHandOnTheScreen(shot);
        ExpectTheHandClearOfTheMessage(shot);

        if (Overlay.DragEndScreenPosition is { } end)
            Drag(at, end);
        else if (step.AllowedInput.HasFlag(QyvalisInputModule.EAllowedInput.Hold))
            Hold(at, holdSeconds);
        else
            Tap(at);
        Until(() => Overlay.CurrentStep != step || Overlay.IsReadyToAdvance, within: 10, $"the end of {shot}");
    }

    /// <summary>
    /// The window's shapes that every step is turned through while it shows, one after another from the one after
    /// the shape it was shown in; none keeps the window as it is. The step is looked at in each.
    /// </summary>
    protected IReadOnlyList<Vector2> Turns { get; set; } = [];

    private void TurnTheWindowUnder(ServiceTutorialStepData? step, string shot)
    {
        var from = Turns.ToList().IndexOf(Host.ScreenSize);
        for (var turn = 1; turn < Turns.Count; turn++)
        {
            Host.ScreenSize = Turns[(from + turn) % Turns.Count];
            Shot($"{shot}-{Host.ScreenSize.X}x{Host.ScreenSize.Y}", settle: 1);
            var seen = $"{shot} in a window of {Host.ScreenSize}";
            if (step is not null && Overlay.PointerScreenPosition is { } at)
            {
                ExpectOnTarget(step, at);
                ExpectTheHandOnTheScreen(seen);
                ExpectTheHandClearOfTheMessage(seen);
            }
            else
            {
                ExpectThePromptInsideTheMessage(seen);
            }
        }
    }

    /// <summary>Taps something else than the step's target once its hand shows, and checks the step goes on.</summary>
    protected void TapBesideTheHand(string other, string because) =>
        ExpectTheStepToGoOnAfter(_ => Tap(other), $"the tutorial's hand before {other}", because);

    /// <summary>
    /// Lifts what the hand shows and lets it go again where it was, as a player who changes their mind does, and
    /// checks the step goes on.
    /// </summary>
    protected void CancelTheHandsDrag(string because) =>
        ExpectTheStepToGoOnAfter(
            at => Drag(at, at + new Vector2(40, -40)), "the tutorial's hand before a drag", because);

    /// <summary>
    /// Carries what the hand shows past the window's edge and holds it there a while before letting go: the card goes
    /// home, and the step that shows it stays, neither abandoned nor taken as done.
    /// </summary>
    private void CarryTheHandsCardPastTheWindow()
    {
        var outside = new Vector2(-0.1f, 0.5f) * Screen.Size;
        ExpectTheStepToGoOnAfter(
            at => Drag(at, outside, beforeRelease: () => Pass(3)), "the tutorial's hand before a carry out",
            "a card carried past the window and let go there is not played");
        ExpectNoAbandonedStep();
    }

    private void ExpectTheStepToGoOnAfter(Action<Vector2> gesture, string what, string because)
    {
        Until(() => Overlay.PointerScreenPosition is not null, within: 60, what);
        var step = Overlay.CurrentStep;
        Pass(1);
        gesture(Overlay.PointerScreenPosition!.Value);
        Pass(1);
        Assert.True(Overlay.CurrentStep == step && !Overlay.IsReadyToAdvance, because);
    }

    /// <summary>Waits for a message that asks for a tap, pictures it and taps to go on.</summary>
    protected void ReadTheMessage(string shot, float within = 60)
    {
        Until(
            () => Sees("Tutorial overlay > Tap to continue") && Overlay.IsMessageActive, within, $"the message {shot}");
        var step = Overlay.CurrentStep;
        Pass(1);
        TurnTheWindowUnder(null, shot);
        Shot(shot, settle: 0);
        ExpectThePromptInsideTheMessage(shot);
        Tap("Tutorial overlay > Tap to continue");
        Until(() => Overlay.CurrentStep != step || Overlay.IsReadyToAdvance, within: 10, $"the end of {shot}");
    }

    /// <summary>
    /// Reads a message that points at nothing over a page, and checks that it leaves every word that stands on the
    /// page in sight: it speaks of the page as a whole. A page as tall as the window runs its list under the message,
    /// as the list runs on past its foot: those rows scroll up into sight.
    /// </summary>
    protected void ReadTheMessageOverThePage(string shot)
    {
        var message = AwaitTheMessage(shot);
        var page = Managers.Popup.ActivePopup ?? throw new JourneyException($"No page lies under {shot}.");
        Assert.Empty(WordsCovered(page.SceneObject, message, listsToo: false));
        ReadTheMessage(shot);
    }

    /// <summary>
    /// Checks that the message of the step whose hand shows leaves every word of the page that it points into in
    /// sight: there the player reads what they are about to tap.
    /// </summary>
    protected void ExpectTheHandsMessageClearOfThePage<TPage>(string shot) where TPage : Component
    {
        Until(() => Overlay.PointerScreenPosition is not null && Overlay.IsMessageActive, 60, $"the message {shot}");
        Pass(1.2f);
        var message = Sight.Find("Tutorial overlay > Message").Single().RectTransform.ScreenBounds;
        Assert.Empty(WordsCovered(See<TPage>().SceneObject, message));
    }

    private static IEnumerable<string> WordsCovered(SceneObject page, Rect message, bool listsToo = true) =>
        page.GetAllInChildren<Label>()
            .Where(label => label.SceneObject.ActiveInHierarchy && label.VisibleText.Trim() != "")
            .Where(label => listsToo || !InAList(label))
            .Select(label => (label.VisibleText, Seen: InSight(label.SceneObject)))
            .Where(label => label.Seen is { Width: > 0, Height: > 0 } && label.Seen.Overlaps(message))
            .Select(label => label.VisibleText);

    /// <summary>Reads a message that speaks of the hand of cards, and checks that it covers none of them.</summary>
    private void ReadTheMessageAboutTheCards(string shot)
    {
        var message = AwaitTheMessage(shot);
        var covered = Scenes.FindAll<SkillCardUIElement>()
            .Where(card => card.SceneObject.ActiveInHierarchy)
            .Where(card => card.SceneObject.RectTransform.ScreenBounds.Overlaps(message))
            .Select(card => card.SceneObject.Path);
        Assert.Empty(covered);
        ReadTheMessage(shot);
    }

    /// <summary>Waits for a message that asks for a tap to settle, and tells where it lies on the screen.</summary>
    private Rect AwaitTheMessage(string shot)
    {
        Until(() => Sees("Tutorial overlay > Tap to continue") && Overlay.IsMessageActive, 60, $"the message {shot}");
        Pass(1);
        return Sight.Find("Tutorial overlay > Message").Single().RectTransform.ScreenBounds;
    }

    private static bool InAList(Label label) => label.SceneObject.GetInParent<ScrollView>() is not null;

    /// <summary>What a mask above the object, as a list's, leaves of it in sight.</summary>
    private static Rect InSight(SceneObject node) => Sight.Ancestry(node)
        .Where(outer => outer.Get<Mask>() is { Enabled: true })
        .Aggregate(node.RectTransform.ScreenBounds, (seen, mask) => seen.Intersect(mask.RectTransform.ScreenBounds));

    // The prompt to tap lay over the screen that the player is still reading: over the navigation bar or the hand,
    // its words ran across the tabs' names and the cards', and just under the message across a popup's own words.
    private static void ExpectThePromptInsideTheMessage(string shot)
    {
        var prompt = Sight.Find("Tutorial overlay > Prompt to go on").Single().RectTransform.ScreenBounds;
        var message = Sight.Find("Tutorial overlay > Message").Single().RectTransform.ScreenBounds;
        Assert.True(message.Contains(prompt),
            $"the prompt to tap of {shot}, at {prompt}, lies outside its message, at {message}");
    }

    /// <summary>Launches a new account, past the age gate, into the first-time routine.</summary>
    protected void LaunchAsANewPlayer()
    {
        Account = AccountState.Fresh;
        Launch(AnswerTheAgeGateAsAnAdult);
    }

    protected void ReadTheOpeningComic()
    {
        var viewer = See<ViewCollectablePopup>(within: 60);
        Until(() => Sees("Tap to continue"), what: "the first page waiting");
        Shot("comic");
        for (var taps = 1; viewer.IsOpen; taps++)
        {
            Assert.True(taps < 20, "the comic does not end");
            Tap(viewer);
            Pass(1);
            if (viewer.IsOpen && taps == 1)
                Shot("comic-page-2");
        }
    }

    /// <summary>The lent heroes' battle, won with the card that the hand shows.</summary>
    protected void WinTheFirstBattle()
    {
        Until(() => BattleController.Instance is { CombatData.BattleType: BattleType.StaticMission }, within: 60,
            "the first battle");
        TapBesideTheHand("Sir Aldren", "a tap on another card does not play the card that the hand shows");
        CancelTheHandsDrag("a card let go again in the hand is not played");
        CarryTheHandsCardPastTheWindow();
        FollowTheHand("first-card");
        ReadTheMessageAboutTheCards("first-card-done");
        Until(() => BattleController.Instance is { IsMatchComplete: true }, within: 120, "the end of the first battle");
        See<RewardsPopup>(within: 30);
        Assert.True(BattleController.Instance!.IsWinner, "a new player wins the first battle");
        Assert.True(Shows("REWARDS_NONE"), "a win that pays nothing does not ask for a win");
        Shot("first-battle-won", settle: 1);
        Tap("CONTINUE");
    }

    protected void ChooseAStarterHero(string hero = "Grumblecap")
    {
        See<SelectStarterHeroPopup>(within: 60);
        Shot("starter-choice", settle: 1);
        Tap(hero);
        Shot("starter-confirm");
        Tap("YES");
        SeeGone<SelectStarterHeroPopup>(within: 20);
        Until(() => !Managers.Tutorial.IsInFTUE && !Managers.Screen.InTransition, within: 30,
            "the end of the first-time routine");
    }

    /// <summary>Holds while no tutorial has been abandoned, since one that is would start again and again.</summary>
    protected static void ExpectNoAbandonedStep() =>
        Assert.Equal(TutorialUI.EError.None, Overlay.Error);

    // The hand turns away from the window's edges that it would hang over, and turns again when the window changes.
    private static void ExpectTheHandOnTheScreen(string shot)
    {
        var hand = TheHand();
        Assert.True(new Rect(Vector2.Zero, Screen.Size).Inflate(0.5f).Contains(hand),
            $"the hand of {shot}, at {hand}, runs off the screen of {Screen.Size}");
    }

    private static Rect TheHand() =>
        Sight.Find("Tutorial overlay > Pointer > Hand").Single().Children[0].RectTransform.ScreenBounds;

    // The hand hangs below the point it shows: a message set just under that point lost its words under the hand.
    // A drag's hand travels along its trail, and is left out.
    private static void ExpectTheHandClearOfTheMessage(string shot)
    {
        if (Overlay.DragEndScreenPosition is not null || !Overlay.IsMessageActive)
            return;

        var message = Sight.Find("Tutorial overlay > Dialogue").Single().RectTransform.ScreenBounds;
        var hand = TheHand();
        Assert.False(hand.Overlaps(message), $"the hand of {shot} lies over its message");
    }

    private static void ExpectOnTarget(ServiceTutorialStepData step, Vector2 pointer)
    {
        if (step.MainObjectValidator?.GetFocusObject(canSelectNew: false) is not { } target)
            throw new JourneyException($"The tutorial points at nothing for \"{step.ObjectKey}\".");

        var centre = Sight.CentreOf(target);
        if (Vector2.Distance(centre, pointer) > TargetSlack)
            throw new JourneyException($"The hand is at {pointer}, not on {target.Path} at {centre}.");
        if (Overlay.CutoutScreenBounds is not { } hole)
            return;

        if (Vector2.Distance(hole.Center, centre) > TargetSlack)
            throw new JourneyException($"The cutout is at {hole.Center}, not on {target.Path} at {centre}.");
        if (!new Rect(Vector2.Zero, Screen.Size).Inflate(0.5f).Contains(hole))
            throw new JourneyException($"The cutout's frame around {target.Path} runs off the screen: {hole}.");
    }
}
