namespace Hexhold.Game.LiveOps;

/// <summary>
/// An event in four tabs: what it is and the next reward, how points are scored, its leaderboard, and its rewards.
/// Above them stand its name, the time left and the player's own standing.
/// </summary>
public sealed partial class EventDetailPopup : MultiTabPopup<EventDetailTab>, IPopupOpenHandler, IPopupCloseHandler
{
    private readonly OpenListening _listening = new();
    private EventDetailRewardsTab? rewardTab;

    public static string ResourcePath => "Event Detail Popup";

    public ServiceEventData? EventData { get; private set; }

    public void Populate(ServiceEventData? eventData)
    {
        if (eventData is null)
            return;

        if (eventData.UID != EventData?.UID)
            ScrollTabsToStart();
        EventData = eventData;
        _headerText.Text = LocalizationController.Lookup(eventData.Name);
        _timeTicker.SetEndTime(eventData.EndTime);
        _timerPill.SetActive(!eventData.HasEnded);
        _finishedTag.SetActive(eventData.HasEnded);
        RefreshAllTabs();
        _playerInfo.Populate(eventData, tierFormat: true);
        SetTabEnabled(EventDetailTab.Rankings, eventData.HasLeaderboards);
        SetTabEnabled(EventDetailTab.Rewards, eventData.Rewards is not null);
        var selected = SelectedTab is EventDetailTab.Rankings && !eventData.HasLeaderboards
            ? EventDetailTab.Info
            : SelectedTab;
        SelectTab(selected);
    }

    public void Refresh()
    {
        if (EventData is not null && Managers.Events.GetEventData(EventData.UID) is { } current)
            Populate(current);
    }

    public override void RefreshAllTabs()
    {
        foreach (var tab in Enum.GetValues<EventDetailTab>())
            (GetContainer(tab) as EventDetailTabContainer)?.RefreshData(EventData);
        base.RefreshAllTabs();
    }

    public void RewardTabChanged(EventDetailRewardsTab tab)
    {
        rewardTab = tab;
        if (SelectedTab == EventDetailTab.Rewards)
            PopulatePlayerTierForRewardsTab();
    }

    /// <summary>
    /// On the rewards tab the player's line says the milestone or the tier reached instead of the place.
    /// </summary>
    public void PopulatePlayerTierForRewardsTab()
    {
        var status = EventData is null ? null : Managers.Events.GetUserEventStatus(EventData.UID);
        _playerInfo.ReplaceRankLabelText((rewardTab, status) switch
        {
            (null, _) or (_, null) => "",
            (EventDetailRewardsTab.Milestones, { } reached) => MilestoneReached(reached),
            (EventDetailRewardsTab.Tiers, { Points: > 0 } ranked) => TierHeld(ranked),
            _ => "",
        });
    }

    public void OnCountDownEnd() => Managers.Events.RefreshUserEventDataAndStatus();

    public void OnOpen()
    {
        SelectedTab = EventDetailTab.Info;
        _listening.Start(Lifetime)
            .To(BusEvents.EventDataUpdated, Refresh)
            .ToStandings(ShowRewardNotification)
            .To(() => _timeTicker.OnCountDownEnd += OnCountDownEnd, () => _timeTicker.OnCountDownEnd -= OnCountDownEnd);
    }

    public void OnClose() => _listening.Stop();

    protected override void OnStarted() => _rewards.OnEventRewardTabChange += RewardTabChanged;

    protected override void OnTabChanged(EventDetailTab selectedTab)
    {
        if (selectedTab == EventDetailTab.Rewards)
            PopulatePlayerTierForRewardsTab();
        else if (EventData is { } eventData)
            _playerInfo.Populate(eventData, tierFormat: true);
        ShowRewardNotification();

        // Hiding the rankings panel stops its board on the way, and every selection hides the panels first.
        if (selectedTab == EventDetailTab.Rankings)
            Refresh(EventDetailTab.Rankings);

        Managers.Social.CancelOpeningProfile();
    }

    /// <summary>
    /// Marks the rewards tab, while another is shown, when something can be claimed on it: as a tab is chosen, and as
    /// the player's standing changes under the tab shown.
    /// </summary>
    private void ShowRewardNotification() =>
        _rewardNotification.SetActive(SelectedTab != EventDetailTab.Rewards && EventData is { } shown
            && Managers.Events.GetClaimableRewards(shown.UID, false).Count > 0);

    /// <summary>
    /// Another event starts every tab at its top; the same event filled again, as its standing changes, keeps the
    /// places the player scrolled to.
    /// </summary>
    private void ScrollTabsToStart()
    {
        foreach (var scroll in SceneObject.GetAllInChildren<ScrollView>(includeInactive: true))
            scroll.NormalizedPosition = new Vector2(0, 1);
    }

    private string MilestoneReached(ServiceEventStatus status) =>
        EventData?.Rewards?.Milestones.OrderBy(milestone => milestone.Tier)
            .LastOrDefault(milestone => status.Points >= milestone.MinimumPoints) is { } reached
            ? $"{LocalizationController.Lookup("MILESTONE")} {reached.Tier}"
            : "";

    private string TierHeld(ServiceEventStatus status) =>
        EventData?.Rewards?.RankHeldBy(status)?.LocalizedDescription ?? "";
}
