using Hexhold.Server;

namespace Hexhold.Journeys.Tour;

public partial class EveryPopupJourney
{
    /// <summary>The screens that the tour does not visit, and why.</summary>
    private static readonly Dictionary<TScreen, string> UnvisitedScreens = new()
    {
        [TScreen.None] = "not a screen: what the game shows before its first screen has loaded",
    };

    /// <summary>A player at the end of the campaign opens the screens that its rooms and events lead to.</summary>
    private void VisitEveryScreen()
    {
        StartOver();
        LaunchToHome(AccountState.CampaignEnd);
        See("ADVENTURE_COMING_SOON_MESSAGE");
        Shot("home-with-the-campaign-won");
        foreach (var (name, reach) in ScreenVisits())
            Visit(name, reach);
    }

    private IEnumerable<(string Name, Action Reach)> ScreenVisits() =>
    [
        ("missing-requirement", AskForARoomThatNeedsAClan),
        ("screen-climb", () =>
        {
            FollowOrBuild("MENU tab", "zelcast");
            UntilTheScreen(TScreen.Zelcast);
        }),
        ("screen-clash", () =>
        {
            FollowOrBuild("EVENTS tab", "Event Iron Clash");
            UntilTheScreen(TScreen.PVP);
            Shot("screen-clash-standing");
            Taps("Clash info");
            Opens<PVPClashInfoPopup>();
        }),
        ("screen-siege", () =>
        {
            JoinAPublicClan(leastMembers: 3);
            BackHome();
            WaitForAPlayedSiegeMatch();
            Taps("Clan siege reminder > Clan siege");
            UntilTheScreen(TScreen.ClanSiege);
            Shot("siege");
            Taps("SIEGE_TAB_CLAN", "Match history");
            Opens<ClanSiegeMatchHistoryPopup>();
            Shot("siege-match-history");
            Taps($"Match {FirstPlayedSiegeMatch()}");
            Opens<ClanSiegeMatchDetailsPopup>();
        }),
        ("screen-run", () =>
        {
            Taps("MENU tab", "raruz_overods");
            UntilTheScreen(TScreen.RaruzOverods);
        }),
        ("screen-animation-test", () =>
        {
            Press(Key.BackQuote);
            Until(() => DebugPanel.IsVisible, what: "the debug panel");
            ScrollDownTo("AnimationTestTool > Run");
            Taps("AnimationTestTool > Run");
            UntilTheScreen(TScreen.AnimationTestTool);
        }),
    ];

    /// <summary>
    /// Follows a way to a screen; where it leads to the room that the screen needs, builds it and goes again.
    /// </summary>
    private void FollowOrBuild(params string[] way)
    {
        Taps(way);
        if (Scenes.Find<LairRoomPopup>() is not { IsActiveAndEnabled: true })
            return;

        Taps("LairUpgrade");
        Pass(2);
        BackHome();
        Taps(way);
    }

    /// <summary>The home screen with the fight that plays behind it.</summary>
    private IEnumerable<(string Name, Action Reach)> HomeVisits() =>
    [
        ("home", () =>
        {
            Pass(3);
        }),
    ];

    /// <summary>
    /// The fight behind the home screen is a screen of its own, loaded beside home and never made the current one, so
    /// it counts as visited while it plays there.
    /// </summary>
    private void NoteTheHomeFight()
    {
        if (Managers.Screen.HUDScreenGroup.Contains(TScreen.AdventureCombat)
            && BattleController.Instance is { IsMainScreenDemoRunning: true }
            && Managers.Screen.CurrentScreen == TScreen.Adventure)
            _screens.Add(TScreen.AdventureCombat);
    }

    /// <summary>
    /// Comes back a day at a time until the siege has played a match and has another on, so that its history has a
    /// row and the home screen calls to it. Each start reads the calendar afresh, as a player's would, and what greets
    /// the player after a day away is put aside.
    /// </summary>
    private void WaitForAPlayedSiegeMatch()
    {
        const string Reminder = "Clan siege reminder > Clan siege";
        for (var days = 0; days < 8 && !(FirstPlayedSiegeMatch() is not null && IsReachable(Reminder)); days++)
        {
            PassServerTime(TimeSpan.FromDays(1));
            Relaunch();
            BackHome();
            Pass(2);
        }

        Until(() => IsReachable(Reminder), within: 20, "the siege's call on the home screen");
    }

    private static long? FirstPlayedSiegeMatch() =>
        Managers.Events.CurrentClanSiegeEvent is { } siege
        && Managers.Events.GetUserEventStatus(siege.UID)?.ClanSiegeStatus?.Matches
            .Find(match => match.IsFinished) is { } match
            ? match.MatchID
            : null;

    private void UntilTheScreen(TScreen screen)
    {
        Until(() => Managers.Screen.CurrentScreen == screen && !Managers.Screen.InTransition, within: 30,
            $"the {screen} screen");
        Pass(2);
    }
}
