/*
 * Populate takes the main event, looks up the daily event that goes with it and the player's
 * status in both, then starts loading the leaderboards and fills the rest at once. SelectTab and
 * TogglePanel decide what is seen and which event's end the single countdown runs to. While the
 * popup is open, updated event data leads through Reload back to Populate. Closing stops the
 * listening, the leaderboard request and the wait for a battle.
 */
namespace Hexhold.Game.LiveOps;

/// <summary>
/// The way into the damage check: the player's record of the day, the daily and the main leaderboards, the energy,
/// and the button that starts the battle.
/// </summary>
public sealed partial class EventDamageCheckDetailPopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    private readonly OpenListening _listening = new();
    private readonly RenewableCancellation _battleStart = new();
    private ServiceEventData? dailyEventData;
    private ServiceEventData? mainEventData;
    private ServiceEventStatus? dailyEventStatus;
    private ServiceEventStatus? mainEventStatus;
    private TabType selectedTabType;
    /// <summary>
    /// Starts true so that a list still empty before the first load shows the spinner and not the
    /// message that there are no rankings.
    /// </summary>
    private bool refreshingData = true;
    private CancellationTokenSource? onRefreshCTS;

    /// <summary>The two leaderboards.</summary>
    public enum TabType
    {
        dailyEvent,
        mainEvent,
    }

    /// <summary>The two panels.</summary>
    public enum PanelTypes
    {
        rankings,
        info,
    }

    public static string ResourcePath => "Event Damage Check Detail Popup";

    public ServiceEventData? MainEvent => mainEventData;

    public ServiceEventStatus? MainEventStatus => mainEventStatus;

    /// <summary>
    /// Null leaves the popup as it was. Any other event also puts the view back on the rankings
    /// panel, on the daily tab if there is a daily event.
    /// </summary>
    public void Populate(ServiceEventData? eventData)
    {
        if (eventData is null)
            return;

        mainEventData = eventData;
        dailyEventData = Managers.Events.GetFirstEvent(EventType.DamageCheckDaily);
        dailyEventStatus = dailyEventData is null ? null : Managers.Events.GetUserEventStatus(dailyEventData.UID);
        mainEventStatus = Managers.Events.GetUserEventStatus(eventData.UID);
        bannerImage.SetActive(eventData.Banner is not null);
        AssetUtils.LoadSprite(bannerImage, eventData.Banner);
        textTitle.Text = LocalizationController.Lookup(dailyEventData?.Name ?? eventData.Name);
        // Holds only until SelectTab below sets the end time of the chosen tab's event.
        eventTimer.SetEndTime(eventData.EndTime);
        dailyEventRankingsTab.SetActive(dailyEventData is not null);
        // Runs before SelectTab because RefreshRankings empties the lists and raises
        // refreshingData before its first await, so the tab is then drawn as loading.
        Refresh();
        TogglePanel(PanelTypes.rankings);
        SelectTab(dailyEventData is null ? TabType.mainEvent : TabType.dailyEvent);
    }

    /// <summary>
    /// Also called with the tab already chosen, to redraw it when the lists or refreshingData have
    /// changed.
    /// </summary>
    public void SelectTab(TabType tab)
    {
        selectedTabType = tab;
        dailyTabImage.Sprite = tab == TabType.dailyEvent ? activeTab : inactiveTab;
        mainTabImage.Sprite = tab == TabType.mainEvent ? activeTab : inactiveTab;
        dailyRankingsContent.SetActive(tab == TabType.dailyEvent);
        mainRankingsContent.SetActive(tab == TabType.mainEvent);
        var list = tab == TabType.dailyEvent ? dailyEventRankingsList : mainEventRankingsList;
        // An empty list shows the spinner while loading and the message afterwards; a list of 3
        // shows neither.
        loadingWheel.SetActive(refreshingData && list.Count == 0);
        noRankingsMessage.SetActive(!refreshingData && list.Count == 0);
        if ((tab == TabType.dailyEvent ? dailyEventData : mainEventData) is { } shown)
            eventTimer.SetEndTime(shown.EndTime);
    }

    public void TogglePanel(PanelTypes panel)
    {
        rankingPanel.SetActive(panel == PanelTypes.rankings);
        infoPanel.SetActive(panel == PanelTypes.info);
        infoButton.SetActive(panel == PanelTypes.rankings);
        rankingsButton.SetActive(panel == PanelTypes.info);
        // The info panel describes the main event, so it counts to that event's end. On the
        // rankings panel with the daily tab chosen and a daily event present, this is false and
        // the daily end is taken.
        var countsToMain = panel == PanelTypes.info || selectedTabType == TabType.mainEvent || dailyEventData is null;
        if ((countsToMain ? mainEventData : dailyEventData) is { } shown)
            eventTimer.SetEndTime(shown.EndTime);
        if (panel == PanelTypes.info)
            Managers.Social.CancelOpeningProfile();
    }

    public void Refresh()
    {
        RefreshRankings().Forget();
        RefreshInfo();
        RefreshEnergy();
    }

    /// <summary>Shows the week as the events now stand: once it is over, the week that has begun since.</summary>
    public void Reload()
    {
        // When no running event is found, the popup keeps what it shows.
        if (mainEventData is not null && Managers.Events.GetRunningEventData(mainEventData.UID) is { } current)
            Populate(current);
    }

    /// <summary>
    /// Only asks for new data; the redraw comes from Reload, which OnOpen ties to EventDataUpdated.
    /// </summary>
    public void OnCountDownEnd() => Managers.Events.RefreshUserEventDataAndStatus();

    /// <summary>
    /// Both leaderboards use the one onRefreshCTS, so RefreshRankings awaits the daily request
    /// before it makes the main one.
    /// </summary>
    public Task<List<ServiceEventStatus>> RequestAndFillLeaderboard(EventUID eventUID) =>
        Leaderboards.Fetch(eventUID, Leaderboards.Renew(ref onRefreshCTS, Lifetime));

    public void OnBattle() => StartBattle().Forget();

    public void OnOpen() => _listening.Start(Lifetime)
        .To(BusEvents.EventDataUpdated, Reload)
        .To(() => eventTimer.OnCountDownEnd += OnCountDownEnd, () => eventTimer.OnCountDownEnd -= OnCountDownEnd);

    public void OnClose()
    {
        // A battle that never started leaves the popup waiting no longer than it is open.
        _battleStart.Renew();
        _listening.Stop();
        onRefreshCTS?.Cancel();
    }

    protected override void OnCreated()
    {
        battleButton.Initialize(OnBattle);
        base.OnCreated();
    }

    /// <summary>
    /// Covers a popup destroyed while open. After an ordinary close OnClose runs a second time, so
    /// its steps must bear repeating.
    /// </summary>
    protected override void OnDestroyed() => OnClose();

    private async Task RefreshRankings()
    {
        noRankingsMessage.SetActive(false);
        dailyEventRankingsList.Populate(Array.Empty<ServiceEventStatus>());
        mainEventRankingsList.Populate(Array.Empty<ServiceEventStatus>());
        refreshingData = true;
        SelectTab(selectedTabType);
        // An event that is missing gives an empty list without a request.
        List<ServiceEventStatus> daily = dailyEventData is { } day ? await RequestAndFillLeaderboard(day.UID) : [];
        List<ServiceEventStatus> main = mainEventData is { } week ? await RequestAndFillLeaderboard(week.UID) : [];

        // Lowered only when both answers are in, and before SelectTab, which would otherwise keep
        // the spinner on an empty board. The tab is read again there, so one chosen during the
        // load is kept.
        refreshingData = false;
        dailyEventRankingsList.Populate(daily);
        mainEventRankingsList.Populate(main);
        SelectTab(selectedTabType);
    }

    /// <summary>
    /// The texts come from the main event but the record from the daily one, with 0 when the player
    /// has no daily status.
    /// </summary>
    private void RefreshInfo()
    {
        eventOverview.Text = LocalizationController.Lookup(mainEventData?.LongDescription ?? "");
        shortDescription.Text = LocalizationController.Lookup(mainEventData?.ShortDescription ?? "");
        recordText.Text = $"{dailyEventStatus?.Points ?? 0}";
    }

    private void RefreshEnergy()
    {
        if (mainEventData is null)
            return;

        // The button follows the energy as it changes, as after a purchase, and not only when the popup is filled.
        eventEnergyUI.Populate(mainEventData, ShowAffordability);
    }

    private void ShowAffordability()
    {
        battleButton.Refresh(!eventEnergyUI.NotEnoughEnergy);
        noMoreEnergyButton.SetActive(eventEnergyUI.NotEnoughEnergy);
    }

    private async Task StartBattle()
    {
        if (mainEventData is null || Managers.Events.GetBattleDataForEvent(mainEventData.ID) is not { } battle)
            return;

        // Either closing the popup or the end of its lifetime cancels the wait below.
        using var attempt = CancellationTokenSource.CreateLinkedTokenSource(_battleStart.Renew(), Lifetime);
        Managers.Combat.StartBattle(battle.BattleID, battle.BattleType);
        // The popups stay up until the screen has left the lair.
        await Wait.While(() => Managers.Screen.CurrentScreen == TScreen.Lair, attempt.Token);
        Managers.Popup.CloseAllPopups();
    }
}
