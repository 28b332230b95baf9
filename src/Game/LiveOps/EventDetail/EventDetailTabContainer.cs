namespace Hexhold.Game.LiveOps;

/// <summary>The content of one tab of an event's screen, which can fetch the event's leaderboard.</summary>
public class EventDetailTabContainer : TabContainer
{
    protected ServiceEventData? _eventData;
    private CancellationTokenSource? onRefreshCTS;

    public ServiceEventData? EventData => _eventData;

    public override void Refresh()
    {
    }

    public void RefreshData(ServiceEventData? eventData) => _eventData = eventData;

    public Task<List<ServiceEventStatus>> RequestAndFillLeaderboard() =>
        _eventData is { } eventData
            ? RequestAndFillLeaderboard(eventData.UID)
            : Task.FromResult(new List<ServiceEventStatus>());

    /// <summary>
    /// The leaderboard of an event's cycle. A newer request, or the container's end, cancels this one, which then
    /// throws <see cref="OperationCanceledException"/> for its caller to stop.
    /// </summary>
    public Task<List<ServiceEventStatus>> RequestAndFillLeaderboard(EventUID uid) =>
        Leaderboards.Fetch(uid, Leaderboards.Renew(ref onRefreshCTS, Lifetime));

    protected override void OnDisabled() => onRefreshCTS?.Cancel();
}
