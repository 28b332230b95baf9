using System.Text.RegularExpressions;
using Hexhold.Server;

namespace Hexhold.Journeys.LiveOps;

/// <summary>
/// A player well into the campaign follows the featured event that greets them, then opens the Events tab: a
/// tournament with its leaderboard of other players, an event's tabs, the damage check from its popup to its result
/// and record, a survival run and a leaderboard trial under the challenge trials, then runs out of tickets, buys more
/// with gems, and comes back a day later to find the events rolled over, the energy refilled, a finished event's
/// reward to claim, once, and the reward of the place held in the day's damage check in the mailbox.
/// </summary>
public sealed class EventsJourney : Journey
{
    private const float FightSeconds = 400;

    private EventUID? _firstRally;

    protected override void Play()
    {
        LaunchToHome(AccountState.SecondAct, closeTheFeaturedEvent: false);
        MeetTheFeaturedEvent();
        OpenTheEvents();
        ReadATournament();
        ReadAnEventsTabs();
        PlayTheDamageCheck();
        RunOutOfTicketsAndBuyOne();
        PlayTheTrials();
        ScoreInTheRally();
        ClaimTheFairsFirstMilestone();
        ComeBackADayLater();
        ClaimTheDaysTargetFromTheMailbox();
        SetTheClockBackADay();
    }

    private void MeetTheFeaturedEvent()
    {
        See<FeaturedEventPopup>();
        Shot("featured-event");
        Tap("Featured Event Popup > Go to the event");
        SeeGone<FeaturedEventPopup>();
        var rally = See<EventTournamentDetailPopup>();
        Until(() => Rows<EventPlayerInfo>(rally.SceneObject).Count >= 10, within: 10, "the rally's leaderboard");
        Press(Key.Escape);
        SeeGone<EventTournamentDetailPopup>();
    }

    private void OpenTheEvents()
    {
        Tap("EVENTS tab");
        var popup = See<EventsPopup>();
        Until(() => Rows<EventElement>(popup.SceneObject).Count >= 4, within: 10, "the running events");
        var season = Rows<EventElement>(popup.SceneObject).Single(row => row.EventData!.Type == EventType.BattlePass);
        Assert.True(season.GetInChildren<BattlePassArtwork>()?.SceneObject.ActiveInHierarchy, "the season's hero");
        ExpectTheSeasonsEmblemBesideItsName();
        Shot("events");

        // Opened again with nothing changed, the page is not laid out anew: the emblem must keep its place.
        Tap("ADVENTURE tab");
        SeeGone<EventsPopup>();
        Tap("EVENTS tab");
        See<EventsPopup>();
        Pass(1);
        ExpectTheSeasonsEmblemBesideItsName();
    }

    private void ExpectTheSeasonsEmblemBesideItsName()
    {
        var banner = See("Season banner");
        var emblem = See("Season banner > Emblem").GetInChildren<Image>()!;
        var title = banner.GetInChildren<QyvTextMeshPro>()!;
        Assert.False(emblem.RectTransform.ScreenBounds.Overlaps(title.RectTransform.ScreenBounds),
            "the season's emblem stands clear of its name");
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

    private void PlayTheDamageCheck()
    {
        OpenEvent("Event The Iron Target");
        var popup = See<EventDamageCheckDetailPopup>();
        Until(() => Rows<EventPlayerInfo>(popup.SceneObject).Count >= 5, within: 10, "the daily leaderboard");
        Shot("damage-check");
        Tap("Event Damage Check Detail Popup > Mode info");
        See<GameModeInfoPopup>();
        Shot("damage-check-mode-info");
        Press(Key.Escape);
        SeeGone<GameModeInfoPopup>();
        Tap("Event Damage Check Detail Popup > Battle");
        FightToTheEnd(FightSeconds);
        See<GameModeResultsDamageCheck>();
        Assert.False(Sees("Rewards Popup > Banner"), "a banner over the damage dealt");
        Shot("damage-check-result", settle: 1);
        Tap("Rewards Popup > CONTINUE");

        var again = See<EventDamageCheckDetailPopup>(within: 30);
        var record = Managers.Events.GetUserEventStatus(again.MainEvent!.UID)!.Points;
        Assert.True(record > 0, "the battle's damage is the week's record");
        Until(() => Sees("Record") && See("Record").Get<QyvTextMeshPro>()!.Text != "0", within: 10, "the record");
        Shot("damage-check-record");
        ExpectBackAtTheEvents<EventDamageCheckDetailPopup>();
        Tap("Event The Iron Target");
        See<EventDamageCheckDetailPopup>();
    }

    /// <summary>
    /// A battle left at the squad's screen keeps its ticket; two more fought use the tickets up, and the popup then
    /// sells one for gems.
    /// </summary>
    private void RunOutOfTicketsAndBuyOne()
    {
        Tap("Event Damage Check Detail Popup > Battle");
        Until(() => AtSquadSelection, within: 30, "the squad selection");
        Tap("Squad selection > Back");
        See<EventDamageCheckDetailPopup>(within: 30);
        Until(() => !ServerAPI.HasActiveRequest, within: 10, "the battle's end reported");
        Assert.False(Sees("GET_MORE_TICKETS"), "a ticket spent on a battle left before its fight");

        for (var left = 2; left > 0; left--)
        {
            Tap("Event Damage Check Detail Popup > Battle");
            FightToTheEnd(FightSeconds);
            Tap("Rewards Popup > CONTINUE");
            See<EventDamageCheckDetailPopup>(within: 30);
        }

        Until(() => Sees("GET_MORE_TICKETS"), within: 10, "the offer of tickets");
        Shot("out-of-tickets");
        var gems = Held(ServiceItemDefinition.HARD_CURRENCY_ID);
        Tap("GET_MORE_TICKETS");
        See<StoreItemSimplePreviewPopup>();
        Shot("buy-a-ticket");
        Tap("Store Item Simple Preview Popup > Buy");
        Until(() => Held(ServiceItemDefinition.HARD_CURRENCY_ID) == gems - 10, within: 10, "the gems to be spent");
        Until(() => !Sees("GET_MORE_TICKETS"), within: 10, "the battle to open again");
        Shot("ticket-bought");
        Press(Key.Escape);
        SeeGone<EventDamageCheckDetailPopup>();
    }

    private void PlayTheTrials()
    {
        OpenEvent("Event Trials of the Marsh");
        See<EventChallengeTrialsDetailPopup>();
        Shot("trials-campaign");
        Tap("TRIALS_LEADERBOARD");
        See("Event Windy Peak Dash");
        Shot("trials-leaderboard");
        Tap("Event Windy Peak Dash");
        var dash = See<LeaderboardTrialDetailsPopup>();
        Until(() => Rows<EventPlayerInfoSurvival>(dash.SceneObject).Count >= 5, within: 10, "the trial's leaderboard");
        Shot("leaderboard-trial");
        Tap("Leaderboard Trial Details Popup > EVENT_TAB_INFO");
        Shot("leaderboard-trial-info");
        Tap("Leaderboard Trial Details Popup > Mode info");
        var info = See<GameModeInfoPopup>();
        Until(() => info.SceneObject.GetAllInChildren<RewardElement>().Any(reward => reward.IsHeroReward), within: 5,
            "the heroes that the trial can give");
        Shot("mode-info");
        Press(Key.Escape);
        SeeGone<GameModeInfoPopup>();
        Press(Key.Escape);
        SeeGone<LeaderboardTrialDetailsPopup>();

        Tap("Event The Endless Marsh");
        See<LeaderboardTrialDetailsPopup>();
        Tap("Leaderboard Trial Details Popup > Battle");
        FightToTheEnd(FightSeconds);
        See<GameModeResultsSurvival>();
        Shot("survival-result", settle: 1);
        Tap("Rewards Popup > CONTINUE");
        var marsh = See<LeaderboardTrialDetailsPopup>(within: 30);
        Assert.True(Managers.Events.GetUserEventStatus(marsh.EventData!.UID)!.Points >= 1000, "a wave was cleared");
        Assert.Equal(NavigationTab.Events, HUDController.Instance!.NavigationHUD.CurrentTab);
        Press(Key.Escape);
        SeeGone<LeaderboardTrialDetailsPopup>();
        See<EventChallengeTrialsDetailPopup>();
        ExpectBackAtTheEvents<EventChallengeTrialsDetailPopup>();
    }

    /// <summary>A battle begun from an event's popup leads back to it over the events list and its tab.</summary>
    private void ExpectBackAtTheEvents<TPopup>() where TPopup : Component
    {
        Assert.Equal(NavigationTab.Events, HUDController.Instance!.NavigationHUD.CurrentTab);
        Press(Key.Escape);
        SeeGone<TPopup>();
        See<EventsPopup>();
        Assert.Equal(NavigationTab.Events, HUDController.Instance!.NavigationHUD.CurrentTab);
    }

    /// <summary>A campaign battle scores in the rally, whose cycle ends before the next day.</summary>
    private void ScoreInTheRally()
    {
        Press(Key.Escape);
        SeeGone<EventsPopup>();
        TapBattleAtHome();
        FightToTheEnd(FightSeconds);
        Tap("Rewards Popup > CONTINUE");
        UntilHome();
        var rally = Managers.Events.ActiveEvents.First(e => e.Name == "Steam Rally");
        Until(() => Managers.Events.GetUserEventStatus(rally.UID)?.Points > 0, within: 10, "points in the rally");
    }

    /// <summary>The rally's battle and one more win reach the fair's first milestone.</summary>
    private void ClaimTheFairsFirstMilestone()
    {
        DeclineTheBattleChest();
        TapBattleAtHome();
        FightToTheEnd(FightSeconds);
        UntilHome();
        DeclineTheBattleChest();
        Tap("EVENTS tab");
        See<EventsPopup>();
        Tap("Event Workshop Fair");
        var popup = See<EventDetailPopup>();
        Tap("Event Detail Popup > EVENT_TAB_REWARDS");
        Tap("Milestone rewards tab");
        var first = Rows<EventMilestoneRewardElement>(popup.SceneObject)
            .First(row => row.SceneObject.Name == "Milestone 1");
        Until(() => first.State == EventMilestoneRewardElement.MilestoneState.Claimable, within: 10,
            "the first milestone reached");
        Shot("milestone-reached");
        Tap("Milestone 1 > Claim milestone");
        Until(() => first.State == EventMilestoneRewardElement.MilestoneState.Claimed, within: 10,
            "the first milestone claimed");
        CollectTheRewardsOnShow();
        Press(Key.Escape);
        SeeGone<EventDetailPopup>();
        Press(Key.Escape);
        SeeGone<EventsPopup>();
    }

    /// <summary>Closes the chest that an advertisement would open, which a won battle may offer.</summary>
    private void DeclineTheBattleChest()
    {
        CollectTheRewardsOnShow();
        if (!ComesTrue(() => Scenes.Find<AdBoosterPopup>() is { IsActiveAndEnabled: true }, within: 2))
            return;

        Press(Key.Escape);
        SeeGone<AdBoosterPopup>();
    }

    private void ComeBackADayLater()
    {
        var rally = Managers.Events.ActiveEvents.First(e => e.Name == "Steam Rally");
        _firstRally = rally.UID;
        var elixir = Held(ServiceItemDefinition.ELIXIR_ID);
        ComeBackAfter(TimeSpan.FromDays(1));
        Tap("EVENTS tab");
        See<EventsPopup>();
        Until(() => Sees("Finished event Steam Rally"), within: 20, "the finished rally");
        Assert.NotEqual(rally.UID, Managers.Events.ActiveEvents.First(e => e.Name == "Steam Rally").UID);
        Shot("a-day-later");

        Tap("Finished event Steam Rally");
        See<EventTournamentDetailPopup>();
        Until(() => Sees("Event Tournament Detail Popup > CLAIM"), within: 10, "the reward of the place held");
        Shot("rally-over");
        Tap("Event Tournament Detail Popup > CLAIM");
        Until(() => Scenes.Find<RewardsPopup>() is not null, within: 10, "the rally's reward");
        Shot("rally-reward");
        Tap("Rewards Popup > CONTINUE");
        SeeGone<RewardsPopup>();
        Until(() => Held(ServiceItemDefinition.ELIXIR_ID) > elixir, within: 10, "the elixir");
        Assert.False(Sees("Event Tournament Detail Popup > CLAIM"), "a reward is claimed once");
        Assert.Empty(Managers.Events.GetClaimableRewards(
            Managers.Events.PastEvents.First(e => e.Name == "Steam Rally").UID, includeRankRewards: true));
        Press(Key.Escape);
        SeeGone<EventTournamentDetailPopup>();

        OpenEvent("Event The Iron Target");
        var popup = See<EventDamageCheckDetailPopup>();
        Until(() => Managers.Events.GetUserEventEnergy(popup.MainEvent!)?.CurrentEnergy == 3,
            within: 10, "full tickets");
        Shot("tickets-refilled");
    }

    /// <summary>The day's damage check is over, and the reward of the place held in it waits in the mailbox.</summary>
    private void ClaimTheDaysTargetFromTheMailbox()
    {
        Press(Key.Escape);
        SeeGone<EventDamageCheckDetailPopup>();
        Tap("MENU tab");
        Tap("MAIL");
        See<MailboxPopup>();
        Tap("MAIL_SYSTEM");
        Until(() => Sees("A reward for your place"), within: 10, "the mail of the day's target");
        Shot("place-mail");
        var mail = Managers.Mail.GetMail(MailType.System)
            .Single(mail => TellsOfThePlaceHeldIn("Target of the Day", mail.GetMessage()));
        var reward = mail.Rewards!.Items.First();
        var held = Held(reward.ItemID);
        Tap("A reward for your place");
        See<MailContentsPopup>();
        Shot("place-mail-read");
        Tap("Mail Contents Popup > CLAIM");
        See<RewardsPopup>();
        Tap("Rewards Popup > CONTINUE");
        SeeGone<RewardsPopup>();
        Until(() => Held(reward.ItemID) == held + reward.Quantity, within: 10, "the reward of the place");
        // The mailbox may hold the letter anew by now, as an answer brings it.
        Assert.False(Managers.Mail.GetMail(MailType.System)
                .Exists(held => held.MailID == mail.MailID && held.HasUnclaimedRewards),
            "a place's reward is claimed once");
        Press(Key.Escape);
        SeeGone<MailContentsPopup>();
    }

    /// <summary>
    /// The device's clock set a day back with the list open takes the built-in server's with it: the list shows the
    /// rally of that day running, which the server now runs, and not the one of the day the clock left.
    /// </summary>
    private void SetTheClockBackADay()
    {
        Press(Key.Escape);
        SeeGone<MailboxPopup>();
        Press(Key.Escape);
        SeeGone<MainMenuPopup>();
        Tap("EVENTS tab");
        var popup = See<EventsPopup>();
        var rally = Managers.Events.ActiveEvents.First(e => e.Name == "Steam Rally").UID;
        Pass(1);
        PassServerTime(TimeSpan.FromDays(-1));
        Until(() => Rows<EventElement>(popup.SceneObject).ConvertAll(row => row.EventData!.UID) is var shown
                && !shown.Contains(rally) && shown.Contains(_firstRally!),
            within: 20, "the rally of the day the clock went back to, and not the next day's");
        Assert.True(Sees("Event Steam Rally"), "the rally runs again");
        Shot("clock-set-back");
    }

    /// <summary>
    /// Whether a mail's message is the one that tells of the place held in the event, written in the language on
    /// show with the event's name in it, at whatever place.
    /// </summary>
    private static bool TellsOfThePlaceHeldIn(string eventName, string message)
    {
        var text = LocalizationController.Lookup("MAIL_PLACE_MESSAGE")
            .Replace("{0}", LocalizationController.Translate(eventName), StringComparison.Ordinal);
        var pattern = string.Join(@"\d+", text.Split("{1}").Select(Regex.Escape));
        return Regex.IsMatch(message, $"^{pattern}$");
    }

    private void OpenEvent(string row)
    {
        if (Scenes.Find<EventsPopup>() is null)
            Tap("EVENTS tab");
        See<EventsPopup>();
        Tap(row);
    }
}
