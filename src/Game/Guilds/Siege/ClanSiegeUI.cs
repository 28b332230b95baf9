namespace Hexhold.Game.Guilds;

/// <summary>
/// The clan siege screen's panel: the siege's name and time left, the phase of the match, and its four tabs. It asks
/// for fresh data whenever the siege moves on to its next phase, and tells the tutorial which phase is on show.
/// </summary>
public sealed partial class ClanSiegeUI : MultiTabPopup<ClanSiegeDetailTab>
{
    private readonly long matchmakingRefreshTime = 60;
    private ServiceEventData? _eventData;
    private ServiceEventStatus? _eventStatus;
    private bool refreshCooldown;

    /// <summary>The siege is not open to the player yet, whose clan fights it: no battle is offered.</summary>
    internal static bool IsLocked => !Managers.Feature.IsUnlocked(FeatureKeys.CLAN_SIEGE);

    /// <summary>
    /// When the shown phase ends: the end of the match while it can be fought or is sat out, as by a clan short of
    /// members, by one who joined late or by a member for whom the siege is still locked, else the end of its
    /// matchmaking; once that is overdue, at once the first time and then every retry interval. A clan that sits a
    /// match out is matched with no other until the next, and its countdown would start again every minute.
    /// </summary>
    public static long PhaseEnd(
        ServiceClanSiegeStatus siege, ServiceClanSiegeConfigData? config, long now, long retry, ref bool cooldown,
        bool locked = false)
    {
        var matchEnd = siege.MatchStartTime + (config?.MatchDuration ?? 0);
        if (siege.HasAvailableBattles || !siege.IsParticipating || locked)
        {
            cooldown = false;
            return matchEnd;
        }

        var matchmakingEnd = siege.MatchStartTime + (config?.MatchMakingDuration ?? 0);
        if (now < matchmakingEnd)
        {
            cooldown = false;
            return matchmakingEnd;
        }

        var first = !cooldown;
        cooldown = true;
        return first ? now : now + retry;
    }

    /// <summary>
    /// What the match countdown counts down to: the end of the match while it can be fought, or when no match follows
    /// it before the siege ends, as for one sat out in the siege's last day; else the next match.
    /// </summary>
    public static string MatchTimerKey(
        ServiceClanSiegeStatus siege, long phaseEnd, long eventEnd, bool locked = false) =>
        siege.HasAvailableBattles || locked || phaseEnd >= eventEnd ? "SIEGE_MATCH_ENDS_IN" : "NEXT_MATCH_IN";

    /// <summary>
    /// Which phase the tutorial is told of; none while battles can be fought, nothing is known, or the siege is still
    /// locked for the player.
    /// </summary>
    public static string TutorialFocus(ServiceEventData? eventData, ServiceEventStatus? status, bool locked = false) =>
        (eventData, status?.ClanSiegeStatus) switch
        {
            (null, _) or (_, null) => "",
            _ when locked => "",
            (_, { IsParticipating: false }) => "clan_siege_not_participating",
            (_, { AllBattlesComplete: true }) => "clan_siege_finished_match",
            (_, { HasAvailableBattles: true }) => "",
            _ => "clan_siege_matchmaking",
        };

    public void Populate(ServiceEventData? eventData, ServiceEventStatus? eventStatus)
    {
        (_eventData, _eventStatus) = (eventData, eventStatus);
        var events = Managers.Events;
        GetTab(ClanSiegeDetailTab.Rewards)?.SetActive(eventData is not null);
        GetTab(ClanSiegeDetailTab.Clan)?.SetActive(eventStatus is not null);
        GetTab(ClanSiegeDetailTab.Rankings)?.SetActive(eventStatus is not null || events.SiegeConfig is not null);
        _eventTimer.SetActive(eventData is not null);
        _matchTimer.SetActive(eventStatus is not null && eventData is not null);
        _noActiveEventDisclaimer.SetActive(eventData is null);
        _eventNameText.Text = string.IsNullOrEmpty(eventData?.Name)
            ? LocalizationController.Lookup(LocalizationKeys.CLAN_SIEGE)
            : LocalizationController.Lookup(eventData.Name);

        foreach (var tab in Enum.GetValues<ClanSiegeDetailTab>())
        {
            if (GetContainer(tab) is EventDetailTabContainer container)
            {
                container.RefreshData(eventData);
                container.Refresh();
            }
        }

        if (eventData is not null)
            RunTimers(eventData, eventStatus);
        else if (events.NextClanSiegeEvent is { } next)
            CountDownToStart(next);

        var focus = TutorialFocus(eventData, eventStatus, IsLocked);
        _tutorial.Enabled = !string.IsNullOrWhiteSpace(focus);
        if (_tutorial.Enabled)
            _tutorial.SetNewID(focus);
        SelectedTabStaysShown();
    }

    public override void SelectTab(ClanSiegeDetailTab tabSelected, bool forceSelection = false)
    {
        base.SelectTab(tabSelected, forceSelection);
        _backgroundGO.SetActive(tabSelected != ClanSiegeDetailTab.Main);
        _eventTimerShadow.Enabled = tabSelected == ClanSiegeDetailTab.Main;
        Managers.Social.CancelOpeningProfile();
    }

    protected override void OnEnabled()
    {
        _refreshTimer.OnCountDownEnd += Managers.Events.RefreshUserEventDataAndStatus;
        SelectTab(ClanSiegeDetailTab.Main);
    }

    protected override void OnDisabled() =>
        _refreshTimer.OnCountDownEnd -= Managers.Events.RefreshUserEventDataAndStatus;

    // Hiding the rankings panel stops its board on the way, and every selection hides the panels first.
    protected override void OnTabChanged(ClanSiegeDetailTab selectedTab)
    {
        if (selectedTab == ClanSiegeDetailTab.Rankings)
            Refresh(ClanSiegeDetailTab.Rankings);
    }

    private void RunTimers(ServiceEventData eventData, ServiceEventStatus? eventStatus)
    {
        _eventTimer.SetPrefix("EVENT_ENDS_IN");
        _eventTimer.SetEndTime(eventData.EndTime);
        _matchTimer.SetActive(eventStatus is not null);
        if (eventStatus?.ClanSiegeStatus is not { } siege)
        {
            _refreshTimer.SetEndTime(eventData.EndTime);
            return;
        }

        var end = PhaseEnd(siege, Managers.Events.SiegeConfig, Managers.GameTime.seconds, matchmakingRefreshTime,
            ref refreshCooldown, IsLocked);
        _matchTimer.SetPrefix(MatchTimerKey(siege, end, eventData.EndTime, IsLocked));
        _matchTimer.SetEndTime(end);
        _refreshTimer.SetEndTime(end);
    }

    /// <summary>With no siege on, the panel counts down to the next one's start and asks for fresh data then.</summary>
    private void CountDownToStart(ServiceEventData next)
    {
        _eventTimer.SetActive(true);
        _noActiveEventDisclaimer.SetActive(false);
        _eventTimer.SetPrefix("STARTS_IN");
        _eventTimer.SetEndTime(next.StartTime);
        _refreshTimer.SetEndTime(next.StartTime);
    }

    /// <summary>A tab whose button has just been hidden gives way to the main tab.</summary>
    private void SelectedTabStaysShown()
    {
        if (GetTab(SelectedTab) is { } tab && !tab.SceneObject.ActiveSelf)
            SelectTab(ClanSiegeDetailTab.Main);
    }
}
