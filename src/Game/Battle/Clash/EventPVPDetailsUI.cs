namespace Hexhold.Game.Battle;

/// <summary>
/// The clash screen's panel: the current solo clash and its clan clash, their time left, and the rankings, rewards and
/// clash tabs, each showing the solo or the clan side as the switch says.
/// </summary>
public sealed partial class EventPVPDetailsUI : MultiTabPopup<EventPVPDetailTab>
{
    private ClashType _clashType = ClashType.Solo;

    public ServiceEventData? EventData { get; private set; }

    public ServiceEventData? ClanEventData { get; private set; }

    public ClashType ClashType => _clashType;

    private IEnumerable<PVPEventTabContainer> Containers =>
        Enum.GetValues<EventPVPDetailTab>().Select(GetContainer).OfType<PVPEventTabContainer>();

    public void Populate(ServiceEventData? eventData, ServiceEventData? clanClashData)
    {
        _clashType = ClashType.Solo;
        if (eventData is not null)
        {
            (EventData, ClanEventData) = (eventData, clanClashData);
            _headerText.Text = LocalizationController.Lookup(eventData.Name);
            _timeRemaining.SetEndTime(eventData.EndTime);
            foreach (var container in Containers)
                container.Populate(eventData, clanClashData, _clashType);
        }

        SelectTab(EventPVPDetailTab.Clash, forceSelection: true);
    }

    public void Refresh()
    {
        if (EventData is null)
        {
            SelectTab(EventPVPDetailTab.Clash, forceSelection: true);
            return;
        }

        // A solo clash no longer listed keeps the panel as it stands, but back on the solo side of its Clash tab, as
        // every fill is.
        var events = Managers.Events;
        var clan = ClanEventData is null ? null : events.GetEventData(ClanEventData.UID);
        Populate(events.GetEventData(EventData.UID), clan);
    }

    public override void SelectTab(EventPVPDetailTab tabSelected, bool forceSelection = false)
    {
        base.SelectTab(tabSelected, forceSelection);
        if (GetContainer(tabSelected) is PVPEventTabContainer container)
        {
            container.RefreshData(EventData, ClanEventData, _clashType);
            container.Refresh();
        }

        Managers.Social.CancelOpeningProfile();
    }

    public void SetClashMode(ClashType newMode)
    {
        _clashType = newMode;
        SelectTab(SelectedTab);
    }

    public void SetClashModeSolo() => SetClashMode(ClashType.Solo);

    public void SetClashModeClan() => SetClashMode(ClashType.Clan);

    protected override void OnEnabled()
    {
        Messenger.AddListener(BusEvents.EventDataUpdated, Refresh);
        _timeRemaining.OnCountDownEnd += Managers.Events.RefreshUserEventDataAndStatus;
        Refresh();
    }

    protected override void OnDisabled()
    {
        Messenger.RemoveListener(BusEvents.EventDataUpdated, Refresh);
        _timeRemaining.OnCountDownEnd -= Managers.Events.RefreshUserEventDataAndStatus;
    }
}
