/*
 * Fetches and shows the leaderboards of the solo and the clan clash. Populate empties both stored
 * boards; Refresh starts RefreshRankings, which lets the base class settle tabs and lock, fetches
 * a board that is still empty, and then shows the list or the empty message. A newer refresh
 * renews the cancellation source and so ends an older one.
 */
namespace Hexhold.Game.Battle;

/// <summary>
/// The clash's rankings, solo and clan. Each board is fetched once each time the screen is filled, and an empty one
/// is asked for again on the next look.
/// </summary>
public sealed class PVPEventRankingsContainer : PVPEventListContainer
{
    private SceneObject _noRankingsMessage = null!;
    private SceneObject _loadingSpinner = null!;
    private List<ServiceEventStatus> rankingsSolo = [];
    private List<ServiceEventStatus> rankingsClan = [];
    private CancellationTokenSource? cancellationTS;

    public override void Populate(ServiceEventData? soloData, ServiceEventData? clanData, ClashType clashType)
    {
        base.Populate(soloData, clanData, clashType);
        // An empty list stands for a board not fetched yet, so this makes the next Refresh ask
        // again.
        rankingsSolo = [];
        rankingsClan = [];
    }

    public override void Refresh() => RefreshRankings().Forget();

    protected override SceneObject List(ClashType type, out DataList list) => type == ClashType.Solo
        ? EventLayouts.Board<EventPlayerInfo>(out list)
        : EventLayouts.Board<PVPEventGuildInfo>(out list);

    protected override IEnumerable<SceneObject> Overlays() =>
    [
        EmptyState(Glyph.Podium, "NO_RANKINGS").As(out _noRankingsMessage).Hidden(),
        Spinner().At(Anchor.Center).As(out _loadingSpinner).Hidden(),
    ];

    protected override void OnDestroyed()
    {
        cancellationTS?.Cancel();
        cancellationTS?.Dispose();
    }

    private async Task RefreshRankings()
    {
        // Comes first because it sets the lock that IsLocked reads below.
        base.Refresh();
        var token = Leaderboards.Renew(ref cancellationTS, Lifetime);

        // A fetch cancelled by the renewal ends without hiding its spinner; a locked tab has no board to wait for.
        if (IsLocked)
        {
            _loadingSpinner.SetActive(false);
            return;
        }

        _noRankingsMessage.SetActive(false);
        _listContainer.SetActive(false);
        _loadingSpinner.SetActive(true);
        if (rankingsSolo.Count == 0 && _eventData is { } solo)
            rankingsSolo = await Fetch(solo, _listSolo, token);
        // The clan board is fetched even while the solo side is on show, so the spinner waits for
        // both, and a later switch of side finds its board filled.
        if (Managers.Events.AreClanClashRequirementsMet && _clanData is { } clan && rankingsClan.Count == 0)
            rankingsClan = await Fetch(clan, _listClan, token);

        _loadingSpinner.SetActive(false);
        var shown = _clashType == ClashType.Clan ? rankingsClan : rankingsSolo;
        _listContainer.SetActive(shown.Count > 0);
        _noRankingsMessage.SetActive(shown.Count == 0);
    }

    private async Task<List<ServiceEventStatus>> Fetch(
        ServiceEventData eventData, DataList list, CancellationToken token)
    {
        var board = await RequestAndFillLeaderboard(eventData.UID);
        // An answer can come after a newer refresh has begun; throwing here keeps it out of the
        // list, the stored board and the panels.
        token.ThrowIfCancellationRequested();
        List<ServiceEventStatus> ranked = [.. board.OrderBy(entry => entry.Rank)];
        if (ranked.Count == 0)
            list.Clear();
        else
            list.Populate(ranked);
        return ranked;
    }
}
