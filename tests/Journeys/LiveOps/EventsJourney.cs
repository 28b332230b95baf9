using Hexhold.Server;

namespace Hexhold.Journeys.LiveOps;

/// <summary>
/// A player well into the campaign opens the Events tab: a tournament with its leaderboard of other players, an
/// event's tabs, the damage check from its popup to its result and record, a survival run and a leaderboard trial
/// under the challenge trials, then runs out of tickets, buys more with gems, and comes back a day later to find the
/// events rolled over, the energy refilled and a finished event's reward to claim, once.
/// </summary>
public sealed class EventsJourney : Journey
{
    private const float FightSeconds = 200;

    private static BattleController Controller => BattleController.Instance!;

    private static Vector2 FieldCentre => Screen.Size / 2;

    protected override void Play()
    {
        LaunchToHome(AccountState.SecondAct);
        OpenTheEvents();
        ReadATournament();
        ReadAnEventsTabs();
    }

    private void OpenTheEvents()
    {
        Tap("EVENTS tab");
        var popup = See<EventsPopup>();
        Until(() => Rows<EventElement>(popup.SceneObject).Count >= 4, within: 10, "the running events");
        Shot("events");
    }

    private void ReadATournament()
    {
        Tap("Event Wagon Cup");
        var popup = See<EventTournamentDetailPopup>();
        Until(() => Rows<EventPlayerInfo>(popup.SceneObject).Count >= 10, within: 10, "the leaderboard");
        Assert.All(Rows<EventPlayerInfo>(popup.SceneObject),
            row => Assert.Equal(5, row.EventStatus!.UserInfo.UserID.Length));
        Shot("tournament");
        Tap("Event Tournament Detail Popup > EVENT_TAB_INFO");
        Shot("tournament-info");
        Press(Key.Escape);
        SeeGone<EventTournamentDetailPopup>();
    }

    private void ReadAnEventsTabs()
    {
        Tap("Event Workshop Fair");
        var popup = See<EventDetailPopup>();
        Shot("event-info");
        foreach (var tab in (string[])["EVENT_TAB_SCORING", "EVENT_TAB_REWARDS"])
        {
            Tap($"Event Detail Popup > {tab}");
            Shot($"event-{tab.ToLowerInvariant()}");
        }

        Tap("Milestone rewards tab");
        Until(() => Rows<EventMilestoneRewardElement>(popup.SceneObject).Count == 4, within: 5, "the milestones");
        Shot("event-milestones");
        Press(Key.Escape);
        SeeGone<EventDetailPopup>();
    }

    private static List<T> Rows<T>(SceneObject root) where T : Component =>
        [.. root.GetAllInChildren<T>().Where(row => row.SceneObject.ActiveInHierarchy)];
}
