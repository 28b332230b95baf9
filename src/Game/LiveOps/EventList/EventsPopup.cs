namespace Hexhold.Game.LiveOps;

/// <summary>
/// The Events tab: the banner of the battle pass, the events that are running followed by the finished ranked ones
/// that the player took part in, and the battleground effect of the moment.
/// </summary>
public sealed partial class EventsPopup : Component, IPopupMatchNavigationTab, IPopupOpenHandler, IPopupCloseHandler
{
    private static readonly EventType[] RankedTypes =
        [EventType.GenericRanked, EventType.SoloTournament, EventType.GuildTournament];

    private readonly OpenListening _listening = new();

    private readonly HashSet<EventType> challengeTrialTypes =
        [EventType.ChallengeTrialsCampaign, EventType.ChallengeTrialsLeaderboard, EventType.Survival];

    private readonly HashSet<EventType> hideTypes =
        [EventType.GuildClash, EventType.DamageCheckDaily, EventType.BGEHolder];

    private readonly RenewableCancellation eventSplashCancelationTokenSource = new();

    public static string ResourcePath => "Events Popup";

    public NavigationTab MatchingTab => NavigationTab.Events;

    // The markers of claimable rewards follow the player's standing too, which changes without new events. Such a
    // change is no visit, and it comes as well while the list lies under an event's own popup.
    public void OnOpen()
    {
        _listening.Start(Lifetime)
            .To(BusEvents.EventDataUpdated, Refresh)
            .ToStandings(RefreshList);
        Refresh();
    }

    public void OnClose()
    {
        _listening.Stop();
        eventSplashCancelationTokenSource.Renew();
    }

    public void Refresh()
    {
        Managers.Analytics.Navigation.ArrivedAtView(ResourcePath);
        RefreshList();
    }

    /// <summary>Loads the banner, replacing one still on its way.</summary>
    public void UpdateEventBanner(ServiceAssetPrefabData? bannerAssetData, float offset, Color color)
    {
        var token = eventSplashCancelationTokenSource.Renew();
        if (bannerAssetData is not null)
        {
            AssetUtils.LoadSprite(_seasonEventSplash, bannerAssetData, cancellationToken: token);
        }
        else
        {
            // A splash that was on its way has left the emblem hidden.
            AssetUtils.SetSprite(_seasonEventSplash, _defaultEventSplash);
            _seasonEventSplash.Enabled = true;
        }

        // The banner's place is the layout's; a splash only shifts within its frame.
        _seasonEventSplash.SceneObject.Transform.LocalPosition = new Vector3(0, offset, 0);
        _seasonEventSplash.Color = color;
    }

    public void OnCountDownReached() => Managers.Events.RefreshUserEventDataAndStatus();

    public void OnBGETooltip() => OpenBGETooltip().Forget();

    protected override void OnCreated()
    {
        _timer.OnCountDownEnd += OnCountDownReached;
        SceneObject.TaggedForTutorials("events_list");
        base.OnCreated();
    }

    protected override void OnDestroyed() => OnClose();

    private void RefreshList()
    {
        var events = Managers.Events;
        var running = events.ActiveEvents
            .Where(e => !challengeTrialTypes.Contains(e.Type) && e.ParentID == -1)
            .ToList();
        if (!running.Exists(e => e.Type == EventType.PVPClash)
            && events.UpcomingEvents.FirstOrDefault(e => e.Type == EventType.PVPClash) is { } nextClash)
        {
            running.Add(nextClash);
        }

        RefreshBanner(events.CurrentBattlepass);
        var finished = events.PastEvents
            .Where(e => RankedTypes.Contains(e.Type) && events.GetUserEventStatus(e.UID) is not null);
        var shown = running.OrderBy(e => e.Priority).Concat(finished).Where(e => !hideTypes.Contains(e.Type)).ToList();
        _eventsList.Populate(shown);
        _emptyState.SetActive(shown.Count == 0);

        var (current, upcoming) = (events.CurrentBGE, events.UpcomingBGE);
        _bgeTooltipOpener.SetActive(current is not null || upcoming is not null);
        if ((current?.Battleground ?? upcoming?.Battleground) is { } battleground)
            _bgeElement.Populate(battleground);
    }

    private void RefreshBanner(ServiceEventData? battlePass)
    {
        if (battlePass is not null)
        {
            UpdateEventBanner(battlePass.EventSplash, battlePass.EventSplashOffset, battlePass.EventSplashColor);
            _seasonEventLabel.LocalizationKey = battlePass.Name;
            _timer.SetEndTime(battlePass.EndTime);
            _timerRow.SetActive(true);
            return;
        }

        UpdateEventBanner(null, 0, Color.White);
        _seasonEventLabel.LocalizationKey = "EVENTS";
        _timer.CancelCountdown();
        _timerRow.SetActive(false);
    }

    private async Task OpenBGETooltip()
    {
        var tooltip = await Managers.Popup.GetOrLoadPopup<BGEPreviewTooltip>();
        tooltip.Populate(_bgeTooltipOpener.Transform, Managers.Events.CurrentBGE, Managers.Events.UpcomingBGE);
    }
}
