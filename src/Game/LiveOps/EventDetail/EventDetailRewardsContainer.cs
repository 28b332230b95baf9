namespace Hexhold.Game.LiveOps;

/// <summary>The rewards tab: the rank tiers and the milestones of the event, each on a sub-tab.</summary>
public sealed class EventDetailRewardsContainer : EventDetailTabContainer
{
    private DataList _tierRewardsList = null!;
    private DataList _milestoneRewardsList = null!;
    private SceneObject _tiersTab = null!;
    private SceneObject _milestonesTab = null!;
    private TabElement _tiersTabElement = null!;
    private TabElement _milestonesTabElement = null!;
    private SceneObject _tierRewardsContainer = null!;
    private SceneObject _milestoneRewardsContainer = null!;
    private SceneObject _milestoneNotification = null!;
    private EventDetailRewardsTab? _selectedTab;
    private ServiceEventStatus? _eventStatus;
    private List<ServiceEventRewardMilestone> _milestones = [];

    public event Action<EventDetailRewardsTab>? OnEventRewardTabChange;

    public EventDetailPopup? _eventDetailPopup { get; set; }

    public override void Refresh()
    {
        if (_eventData?.Rewards is not { } rewards)
            return;

        var hasMilestones = ShowMilestones(rewards.Milestones);
        var hasTiers = ShowTiers(rewards.Ranks);
        if (!hasTiers && !hasMilestones)
            return;

        _eventStatus = Managers.Events.GetUserEventStatus(_eventData.UID);
        // The tab chosen before stays, unless this event has nothing on it.
        var tab = _selectedTab switch
        {
            EventDetailRewardsTab.Tiers when !hasTiers => EventDetailRewardsTab.Milestones,
            EventDetailRewardsTab.Milestones when !hasMilestones => EventDetailRewardsTab.Tiers,
            { } kept => kept,
            null => hasTiers ? EventDetailRewardsTab.Tiers : EventDetailRewardsTab.Milestones,
        };
        Select(tab);
    }

    public void OnTiersTabSelect() => Select(EventDetailRewardsTab.Tiers);

    public void OnMilestonesTabSelect() => Select(EventDetailRewardsTab.Milestones);

    public void SelectDefaultTab()
    {
        if (_tiersTab.ActiveSelf)
            OnTiersTabSelect();
        else if (_milestonesTab.ActiveSelf)
            OnMilestonesTabSelect();
    }

    /// <summary>
    /// Shown again, the tab catches up with the standing, which may have changed while it was hidden and deaf to it.
    /// </summary>
    protected override void OnEnabled()
    {
        Managers.Events.OnEventStatusUpdated += Refresh;
        Refresh();
    }

    protected override void OnDisabled()
    {
        Managers.Events.OnEventStatusUpdated -= Refresh;
        base.OnDisabled();
    }

    protected override SceneObject Layout() =>
        Column(Tabs(TabFace(Number("EVENT_REWARDS_TIERS")).Named("Tier rewards tab").Tappable(OnTiersTabSelect)
                        .With(_tiersTabElement = new TabElement()).As(out _tiersTab),
                    Stack(TabFace(Number("EVENT_REWARDS_MILESTONES")).Named("Milestone rewards tab")
                            .Tappable(OnMilestonesTabSelect).With(_milestonesTabElement = new TabElement()),
                        Badge().At(Anchor.TopRight, 0, -8).As(out _milestoneNotification).Hidden())
                        .As(out _milestonesTab))
                .With(new TabGroup()),
            Scroll(Column().Gap(Theme.SmallGap).With(_tierRewardsList = DataList.Of<EventTierRewardElement>()))
                .Flex().As(out _tierRewardsContainer).Hidden(),
            Scroll(Column().Gap(Theme.SmallGap)
                    .With(_milestoneRewardsList = DataList.Of<EventMilestoneRewardElement>()))
                .Flex().As(out _milestoneRewardsContainer).Hidden());

    /// <summary>
    /// Fills the milestones' sub-tab, and says whether there are any; without any, it is hidden and deselected.
    /// </summary>
    private bool ShowMilestones(List<ServiceEventRewardMilestone> milestones)
    {
        _milestones = milestones;
        var any = milestones.Count > 0;
        _milestonesTab.SetActive(any);
        if (any)
        {
            // Sorted in the event's own record, so that every later reader of it sees the milestones by tier too.
            milestones.Sort((a, b) => a.Tier.CompareTo(b.Tier));
            Fill(_milestoneRewardsList, milestones);
        }
        else
        {
            _milestonesTabElement.Deselected();
        }

        return any;
    }

    /// <summary>
    /// Fills the rank tiers' sub-tab, and says whether there are any; without any, it is hidden and deselected.
    /// </summary>
    private bool ShowTiers(List<ServiceEventRewardRank> ranks)
    {
        var any = ranks.Count > 0;
        _tiersTab.SetActive(any);
        if (any)
            Fill(_tierRewardsList, ranks);
        else
            _tiersTabElement.Deselected();
        return any;
    }

    /// <summary>Fills a list of tier rows, each of which then knows the event to judge its tier by.</summary>
    private void Fill<T>(DataList list, IReadOnlyList<T> tiers)
    {
        list.Populate(tiers);
        foreach (var (row, tier) in list.Elements.Zip(tiers))
        {
            if (row is not EventRewardElement reward)
                continue;

            (reward._eventDataSource, reward.EventOverride) = (_eventDetailPopup, _eventData);
            row.Populate(tier);
        }
    }

    private void Select(EventDetailRewardsTab tab)
    {
        _selectedTab = tab;
        var tiers = tab == EventDetailRewardsTab.Tiers;
        (tiers ? _tiersTabElement : _milestonesTabElement).Selected();
        _tierRewardsContainer.SetActive(tiers);
        _milestoneRewardsContainer.SetActive(!tiers);
        _milestoneNotification.SetActive(tiers && _eventData is { } shown
            && _milestones.Exists(milestone => IsClaimable(shown.UID, milestone, _eventStatus)));
        OnEventRewardTabChange?.Invoke(tab);
    }

    private static bool IsClaimable(EventUID uid, ServiceEventRewardMilestone milestone, ServiceEventStatus? status) =>
        EventMilestoneRewardElement.StateIn(uid, milestone, status)
            == EventMilestoneRewardElement.MilestoneState.Claimable;
}
