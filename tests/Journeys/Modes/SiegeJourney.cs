using Hexhold.Server;

namespace Hexhold.Journeys.Modes;

/// <summary>
/// The clan siege: a clan member follows the home screen's siege button to the node map, drags it, opens a defender,
/// beats one and reads the danger, put away again by going back, the clan's members by siege and by match, the
/// rankings and rewards; a day later the match history and the next match, and at the siege's end the rank rewards,
/// claimed once, with no match left on the main tab until the next siege.
/// </summary>
public sealed class SiegeJourney : Journey
{
    private const float FightSeconds = 300;

    private const long MatchmakingSeconds = 3600;

    private const int SiegeWorkshop = 506;

    private static ServiceEventData? Siege => Managers.Events.CurrentClanSiegeEvent;

    private static ServiceClanSiegeStatus? Status =>
        Siege is { } siege ? Managers.Events.GetUserEventStatus(siege.UID)?.ClanSiegeStatus : null;

    private static long Now => Managers.GameTime.seconds;

    protected override void Play()
    {
        LaunchToHome(AccountState.CampaignEnd);
        JoinAPublicClan(leastMembers: 3);
        Managers.Popup.CloseAllPopups();
        WaitForTheFirstMatch();
        FollowTheSiegeButton();
        MoveAboutTheMap();
        BeatADefender();
        SeeTheDangerRaiseTheNextDefender();
        ReadTheTabs();
        ReturnThroughTheClanHall();
        ComeBackADayLater();
        ClaimTheRanksAtTheEnd();
    }

    /// <summary>
    /// A siege's first match opens for battle an hour after the siege begins. The player joined the clan during the
    /// last siege, which offers no battles to a newcomer, so it is the next siege's defenders that are awaited.
    /// </summary>
    private void WaitForTheFirstMatch()
    {
        var events = Managers.Events;
        var start = events.NextClanSiegeEvent?.StartTime ?? Siege!.StartTime + (long)TimeSpan.FromDays(7).TotalSeconds;
        PassServerTime(TimeSpan.FromSeconds(start + MatchmakingSeconds + 60 - Now));
        Until(() => Siege?.StartTime == start && Status is { HasAvailableBattles: true }, within: 20,
            "the first match's defenders");
    }

    /// <summary>Once its workshop stands in the lair, the clan's hall leads to the siege as well.</summary>
    private void ReturnThroughTheClanHall()
    {
        Press(Key.Escape);
        Until(() => Managers.Screen.CurrentScreen != TScreen.ClanSiege && !Managers.Screen.InTransition, within: 30,
            "leaving the siege");
        BuildTheRoom(SiegeWorkshop, "workshop-built");
        Tap("MENU tab");
        Tap("GUILD");
        See("Clan hall > CLAN_SIEGE go");
        Shot("hall-with-the-siege");
        Tap("Clan hall > CLAN_SIEGE go");
        Until(() => Managers.Screen.CurrentScreen == TScreen.ClanSiege && !Managers.Screen.InTransition, within: 30,
            "the siege from the hall");
    }

    private void FollowTheSiegeButton()
    {
        See("Clan siege reminder > Clan siege");
        Tap("Clan siege reminder > Clan siege");
        Until(() => Managers.Screen.CurrentScreen == TScreen.ClanSiege && !Managers.Screen.InTransition, within: 30,
            "the siege");
        Pass(2);
        SeeGone<GuildSelectionPopup>();
        Shot("siege");
        Assert.False(Managers.Events.HasClanSiegeNotification());
    }

    private void MoveAboutTheMap()
    {
        // The camera stands at the nearest defender: a finger drawn down the map brings the farther ones down to it.
        var nearest = See($"Defender {Status!.MatchBattles[0]!.UserID}").RectTransform;
        var before = nearest.ScreenBounds.Center.Y;
        var from = new Vector2(Screen.Size.X / 2, Screen.Size.Y * 0.8f);
        Drag(from, from - new Vector2(0, Screen.Size.Y * 0.2f));
        Pass(1);
        Shot("dragged");
        Assert.True(nearest.ScreenBounds.Center.Y < before - Screen.Size.Y * 0.05f, "the map follows the finger down");

        var next = Status!.MatchBattles[1]!;
        Tap($"Defender {next.UserID}");
        See<PlayerProfilePopup>();
        Shot("defender");
        Press(Key.Escape);
        SeeGone<PlayerProfilePopup>();
        Pass(1);
        Shot("moved-to-node");
    }

    private void BeatADefender()
    {
        var first = Status!.MatchBattles[0]!.UserID;
        FightWithTheSquadAsItStands(within: FightSeconds);
        Assert.True(BattleController.Instance!.IsWinner, "the weakest defender held");
        Tap("CONTINUE");
        Until(() => Managers.Screen.CurrentScreen == TScreen.ClanSiege && !Managers.Screen.InTransition, within: 30,
            "the way back to the siege");
        Until(() => Status!.MatchBattles[0] is { Result: ClanSiegeBattleResult.Win } beaten && beaten.UserID == first,
            within: 10, "the defender beaten");
        Assert.True(Status!.Danger > 0);
        Pass(1);
        Shot("defender-beaten");
        Tap("Danger");
        See("Danger panel");
        Shot("danger");
        PutTheDangerAway(() => Press(Key.Escape));
        Tap("Danger");
        PutTheDangerAway(() => Tap("Back"));
    }

    /// <summary>The back key, or the screen's back button, puts the danger's details away, and the map stays.</summary>
    private void PutTheDangerAway(Action back)
    {
        back();
        Pass(1);
        Assert.False(Sees("Danger panel"), "Going back left the danger's details open.");
        Assert.Equal((TScreen.ClanSiege, false), (Managers.Screen.CurrentScreen, Managers.Screen.InTransition));
    }

    /// <summary>
    /// The next defender's squad screen tells how much the danger that the win raised adds to the defender's squad;
    /// the player steps back to the map without the fight.
    /// </summary>
    private void SeeTheDangerRaiseTheNextDefender()
    {
        var danger = FormatUtils.FormatPercentage((decimal)Status!.Danger * 100);
        Tap("Battle button > Battle");
        Until(() => AtSquadSelection, within: 30, "the squad selection");
        var raised = See("Versus > Danger");
        Until(() => raised.GetAllInChildren<QyvTextMeshPro>().Any(label => label.Text == danger), within: 5,
            $"the danger of {danger} on the defender's side");
        Shot("next-defender-in-danger");
        Tap("Back");
        Until(() => Managers.Screen.CurrentScreen == TScreen.ClanSiege && !Managers.Screen.InTransition, within: 30,
            "the way back to the siege");
    }

    private void ReadTheTabs()
    {
        Tap("SIEGE_TAB_CLAN");
        Until(
            () => Rows<ClanSiegeClanMemberElement>(See("Siege scores")).Count >= 3, within: 10, "the members by siege");
        Shot("clan-by-siege");
        Tap("SIEGE_SCOPE_MATCH");
        Until(
            () => Rows<ClanSiegeClanMemberElement>(See("Match scores")).Count >= 3, within: 10, "the members by match");
        Shot("clan-by-match");
        Tap("SIEGE_TAB_RANKINGS");
        See("My clan");
        Shot("rankings");
        Tap("SIEGE_TAB_REWARDS");
        See("Tier 1");
        Shot("rewards");
        Tap("SIEGE_TAB_MAIN");
    }

    private void ComeBackADayLater()
    {
        var played = Status!.CurrentMatchID;
        PassServerTime(TimeSpan.FromDays(1));
        Until(() => Status is { } siege && siege.CurrentMatchID != played, within: 20, "the next match");
        Pass(1);
        Shot("next-match");

        Tap("SIEGE_TAB_CLAN");
        Tap("Match history");
        See<ClanSiegeMatchHistoryPopup>();
        Shot("history");
        Tap($"Match {played}");
        See<ClanSiegeMatchDetailsPopup>();
        See("Opponent");
        Shot("match-details");
        Press(Key.Escape);
        SeeGone<ClanSiegeMatchDetailsPopup>();
        Press(Key.Escape);
        SeeGone<ClanSiegeMatchHistoryPopup>();
        Tap("SIEGE_TAB_MAIN");
    }

    private void ClaimTheRanksAtTheEnd()
    {
        var end = Siege!.EndTime;
        PassServerTime(TimeSpan.FromSeconds(end + 60 - Now));
        Until(() => Siege is null, within: 20, "the siege's end");
        Tap("SIEGE_TAB_RANKINGS");
        See("Claim siege rewards");
        Shot("siege-over");
        var ended = Managers.Events.SiegeConfig!.PreviousUID;
        // What a rank pays depends on where the clan ends, so the check follows the prize of the tier it reached.
        var prize = Managers.Events.GetClaimableRewards(ended, includeRankRewards: true)
            .SelectMany(tier => tier.Items).First().ItemID;
        var held = Managers.Inventory.GetNumUserItem(prize);
        Tap("Claim siege rewards");
        Until(() => Managers.Inventory.GetNumUserItem(prize) > held, within: 20, "the rank rewards paid");
        Until(() => !Sight.Find("Claim siege rewards").Any(), within: 10, "the rewards claimed once");
        Assert.Empty(Managers.Events.GetClaimableRewards(ended, includeRankRewards: true));
        Shot("claimed");
        CollectTheRewardsOnShow();
        Tap("SIEGE_TAB_MAIN");
        Assert.False(Sees("Match number"), "the siege that is over still numbers its last match");
        Shot("between-sieges");
    }
}
