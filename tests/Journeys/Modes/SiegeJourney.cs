using Hexhold.Server;

namespace Hexhold.Journeys.Modes;

/// <summary>
/// The clan siege: a clan member follows the home screen's siege button to the node map, drags it, opens a defender,
/// beats one and reads the danger, the clan's members by siege and by match, the rankings and rewards; a day later the
/// match history and the next match, and at the siege's end the rank rewards, claimed once.
/// </summary>
public sealed class SiegeJourney : Journey
{
    private const float FightSeconds = 300;

    private const long MatchmakingSeconds = 3600;

    private static ServiceEventData? Siege => Managers.Events.CurrentClanSiegeEvent;

    private static ServiceClanSiegeStatus? Status =>
        Siege is { } siege ? Managers.Events.GetUserEventStatus(siege.UID)?.ClanSiegeStatus : null;

    private static long Now => Managers.GameTime.seconds;

    protected override void Play()
    {
        LaunchToHome(AccountState.CampaignEnd);
        JoinAClan();
        WaitForTheFirstMatch();
        FollowTheSiegeButton();
        MoveAboutTheMap();
        BeatADefender();
        ReadTheTabs();
        ComeBackADayLater();
        ClaimTheRanksAtTheEnd();
    }

    private void JoinAClan()
    {
        Tap("MENU tab");
        Tap("GUILD");
        Tap("Find a clan");
        See<GuildSelectionPopup>();
        Until(() => Managers.Guilds.RecruitingGuilds.Count > 0, what: "the recruiting clans");
        var power = Managers.User.TopSquadPower;
        var clan = Managers.Guilds.RecruitingGuilds.First(guild => guild.Privacy == GuildType.Public && !guild.IsFull
            && guild.RequiredPower <= power && guild.NumMembers >= 3);
        Tap($"Clan {clan.Name}");
        Tap("Join or apply");
        Tap("Confirm Popup > Yes");
        Until(() => Managers.Guilds.IsInGuild, what: "joining a clan");
        Managers.Popup.CloseAllPopups();
        SeeGone<GuildSelectionPopup>();
    }

    /// <summary>A siege's first match opens for battle an hour after the siege begins.</summary>
    private void WaitForTheFirstMatch()
    {
        var events = Managers.Events;
        var start = events.NextClanSiegeEvent?.StartTime ?? Siege!.StartTime + (long)TimeSpan.FromDays(7).TotalSeconds;
        PassServerTime(TimeSpan.FromSeconds(start + MatchmakingSeconds + 60 - Now));
        events.RefreshUserEventDataAndStatus();
        Until(() => Status is { HasAvailableBattles: true }, within: 20, "the first match's defenders");
    }

    private void FollowTheSiegeButton()
    {
        See("Clan siege reminder > Clan siege");
        Shot("siege-button");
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
        var from = new Vector2(Screen.Size.X / 2, Screen.Size.Y * 0.3f);
        Drag(from, from + new Vector2(0, Screen.Size.Y * 0.2f));
        Pass(1);
        Shot("dragged");

        var far = Status!.MatchBattles.Last(battle => battle is not null)!;
        Tap($"Defender {far.UserID}");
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
        Tap("Battle button > Battle");
        Until(() => BattleController.Instance is { SetupState: SquadSetupState.SquadSelection }, within: 30,
            "the squad selection");
        Tap("Fight > Battle");
        Until(() => BattleController.Instance is { IsMatchComplete: true }, within: FightSeconds, "the end of the fight");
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
        Tap("Danger");
    }

    private void ReadTheTabs()
    {
        Tap("SIEGE_TAB_CLAN");
        See("Siege scores > Member");
        Shot("clan-by-siege");
        Tap("SIEGE_SCOPE_MATCH");
        See("Match scores > Member");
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
        Tap("Claim siege rewards");
        See<RewardsPopup>(within: 20);
        Shot("rank-rewards");
        Tap("CONTINUE");
        Until(() => !Sight.Find("Claim siege rewards").Any(), within: 10, "the rewards claimed once");
        Shot("claimed");
    }
}
