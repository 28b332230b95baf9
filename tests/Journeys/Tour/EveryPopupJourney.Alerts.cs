namespace Hexhold.Journeys.Tour;

public partial class EveryPopupJourney
{
    /// <summary>The alerts, prompts and event details that a player in the second act meets.</summary>
    private IEnumerable<(string Name, Action Reach)> AlertVisits() =>
    [
        ("events-battleground", () => Taps("EVENTS tab", "Battleground strip")),
        ("events-battleground-detail",
            () => Taps("EVENTS tab", "Event Siege of the Hollow Mountain > Battleground effect")),
        ("events-tier-rewards", () => Taps(
            "EVENTS tab", "Event Trials of the Marsh", "TRIALS_LEADERBOARD", "Event Windy Peak Dash", "Info",
            "More rewards")),
        ("community-link", () => Taps("MENU tab", "community", "COMMUNITY_FORUM")),
        ("fight-log", FightWithTheLogOpen),
        ("review", AnswerTheReview),
    ];

    /// <summary>
    /// What a player just past the tutorial meets: locks, shortfalls and the first offer of notifications.
    /// </summary>
    private IEnumerable<(string Name, Action Reach)> NewcomerVisits() =>
    [
        ("newcomer-locked-lair", () => Taps("LAIR tab")),
        ("newcomer-locked-events", () => Taps("EVENTS tab")),
        ("newcomer-more-elixir", SpendTheElixirAndAskForMore),
        ("newcomer-notification-prompt", TurnOffRewardNoticesAndOpenTheDailyBox),
        ("newcomer-short-of-scrap", () => Taps("STORE tab", "Categories > Equipment", "Charm Blueprint", "Buy")),
    ];

    /// <summary>A quest on the heads-up display that is still under way, which shows what it asks.</summary>
    private void OpenAQuestInProgress()
    {
        var tracker = Scenes.FindAll<QuestTracker>().FirstOrDefault(tracker =>
            tracker.Status == QuestStatus.Incomplete && Sight.ReachablePoint(tracker.ClaimButton) is not null)
            ?? throw new JourneyException("No quest under way is on show");
        Tap(tracker.ClaimButton.Get<Button>()!);
        Opens<QuestDetailsPopup>();
    }

    /// <summary>
    /// The squad refuses a sixth hero, and the debug build's combat log shows the fight as it goes, before the
    /// player gives it up.
    /// </summary>
    private void FightWithTheLogOpen()
    {
        Tap("Adventure progress > Battle");
        Until(() => AtSquadSelection, what: "the squad selection");
        var chosen = Battle.SquadSetup!.SelectedHeroes.Select(hero => hero.HeroID).ToHashSet();
        var bench = Scenes.FindAll<HeroCard>().FirstOrDefault(card =>
            card.heroData is { } hero && !chosen.Contains(hero.HeroID) && Sight.IsShown(card.SceneObject));
        if (bench is not null)
        {
            Tap(bench);
            Opens<MessagePopup>();
            Shot("squad-full");
            Tap("Message Popup > OK");
        }

        Tap("Fight > Battle");
        Until(() => Battle.SetupState == SquadSetupState.Complete, what: "the fight");
        Pass(3);
        Press(Key.BackQuote);
        Until(() => DebugPanel.IsVisible, what: "the debug panel");
        Tap("ShowDetailLog > Run");
        Opens<CombatLogPopup>();
        Shot("combat-log");
        Press(Key.Escape);
        SeeGone<CombatLogPopup>();
        Taps("Pause", "Exit", "Confirm Popup > Yes");
        Until(() => Scenes.Find<RewardsPopup>() is { IsOpen: true }, within: 30, "the results");
        // What a lost mission pays may complete a hero's shards, whose reveal comes after the rewards.
        for (var taps = 0; taps < 4 && !IsHome; taps++)
        {
            NotePopups();
            if (Sight.Find("Hero Unlocked Popup > Continue").Select(Sight.ReachablePoint)
                .FirstOrDefault(point => point is not null) is { } reveal)
                Tap(reveal);
            else if (Sees("CONTINUE"))
                Tap("CONTINUE");
            Pass(1.5f);
        }

        Until(() => IsHome, within: 20, "the way home");
    }

    private static bool IsHome => Managers.Screen.CurrentScreen == TScreen.Adventure && !Managers.Screen.InTransition;

    /// <summary>
    /// The debug build forgets that the player has rated the game; the next rewards claimed bring the request for a
    /// review, and rating leaves the game with a word that the browser has opened.
    /// </summary>
    private void AnswerTheReview()
    {
        Press(Key.BackQuote);
        Until(() => DebugPanel.IsVisible, what: "the debug panel");
        Tap("DeletePlayerPrefsFeedbackGiven > Run");
        Press(Key.BackQuote);
        Until(() => !DebugPanel.IsVisible, what: "the debug panel to close");
        var claimable = Scenes.FindAll<QuestTracker>().FirstOrDefault(tracker =>
            tracker.Status == QuestStatus.Claimable && Sight.ReachablePoint(tracker.ClaimButton) is not null);
        if (claimable is not null)
            Tap(claimable.ClaimButton.Get<Button>()!);
        else
            Taps("LAIR tab", "Lair claim", "Lair Reward Claiming Popup > Claim");
        Until(() => Sees("Rewards Popup > CONTINUE"), what: "the rewards");
        Tap("Rewards Popup > CONTINUE");
        Opens<ReviewPopup>();
        Shot("review-asked");
        Tap("Review Popup > REVIEW_RATE");
        Opens<FadingAlertTooltip>();
    }

    /// <summary>With the rewards' notices turned off, the free box of the day offers to turn them on again.</summary>
    private void TurnOffRewardNoticesAndOpenTheDailyBox()
    {
        Taps("MENU tab", "NOTIFY_REWARDS switch");
        BackHome();
        Taps("STORE tab", "Categories > Boxes", "Daily Box", "Store Box Details Popup > Buy");
        Taps("OPEN", "Rewards Box Opening Popup > CONTINUE");
        Opens<NotificationPromptPopup>();
    }

    /// <summary>A new player raises a hero until the elixir runs short, and asks for more.</summary>
    private void SpendTheElixirAndAskForMore()
    {
        Taps("HEROES tab", "Sir Aldren", "MASTERY");
        for (var holds = 0; holds < 12 && !Sees("GetMoreElixir"); holds++)
        {
            Pass(1);
            // A level that teaches a skill says so in a popup of its own, and a comic may follow.
            if (Managers.Popup.ActivePopup is { } top && top.Get<HeroDetailPopup>() is null)
            {
                NotePopups();
                Press(Key.Escape);
            }
            else if (Sight.Find("LevelUp").Select(Sight.ReachablePoint)
                .FirstOrDefault(point => point is not null) is { } levelUp)
            {
                Hold(levelUp, seconds: 2);
            }
        }

        Tap("GetMoreElixir");
        Opens<GetMoreResourcesPopup>();
    }
}
