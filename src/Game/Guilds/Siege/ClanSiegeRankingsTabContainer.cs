namespace Hexhold.Game.Guilds;

/// <summary>
/// The clans of the siege, best first, a page at a time; between sieges, the last siege's, with its rank rewards to
/// claim once it is over.
/// </summary>
public sealed class ClanSiegeRankingsTabContainer : EventDetailTabContainer
{
    public const int RANKS_PER_PAGE = 25;

    private DataList _eventRankingsList = null!;
    private SceneObject _eventContainer = null!;
    private ClanSiegeRankingElement _clanRankingElement = null!;
    private SceneObject _lastSiegeRankingsLabel = null!;
    private SceneObject _loadingSpinner = null!;
    private SceneObject _showMoreButton = null!;
    private SceneObject _claimButton = null!;
    private SceneObject _noRankings = null!;
    private List<ServiceEventStatus> rankings = [];
    private int ranksShown = RANKS_PER_PAGE;
    private EventUID? _shownUID;

    public override void Refresh() => RefreshBoard().Forget();

    /// <summary>Shows the first <see cref="ranksShown"/> rows, and the button while more are left.</summary>
    public void RefreshRanks()
    {
        if (rankings.Count == 0)
        {
            _showMoreButton.SetActive(false);
            return;
        }

        foreach (var (index, row) in _eventRankingsList.Elements.Index())
            row.SceneObject.SetActive(index < ranksShown);
        _showMoreButton.SetActive(ranksShown < rankings.Count);
    }

    public void ShowMoreRanks()
    {
        ranksShown += Math.Min(RANKS_PER_PAGE, rankings.Count - ranksShown);
        RefreshRanks();
    }

    /// <summary>
    /// Claims the last siege's rewards, once: until the answer the button would stay, and a second claim would come
    /// back refused, as nothing being left to claim.
    /// </summary>
    public void ClaimRewards()
    {
        if (_shownUID is not { } uid || Managers.Events.IsClaimingEventRewards)
            return;

        _claimButton.SetActive(false);
        Managers.Events.ClaimAllEventRewards(uid, _ => RefreshClaim());
    }

    private async Task RefreshBoard()
    {
        var uid = _eventData?.UID ?? Managers.Events.SiegeConfig?.PreviousUID;
        _shownUID = uid;
        RefreshClaim();
        if (uid is null)
        {
            _eventRankingsList.Clear();
            rankings = [];
            _clanRankingElement.SetActive(false);
            _lastSiegeRankingsLabel.SetActive(false);
            _noRankings.SetActive(true);
            return;
        }

        // The last siege's line is the clan's that the player fought it with; the running siege's, the clan's now.
        var status = _eventData is null
            ? Managers.Events.GetUserEventStatus(uid)
            : GuildLeaderboardPopup.OwnClanStanding(_eventData);
        _clanRankingElement.SetActive(status is not null);
        if (status is not null)
            _clanRankingElement.Populate(status, isUser: true);
        _lastSiegeRankingsLabel.SetActive(_eventData is null);

        _loadingSpinner.SetActive(true);
        _eventContainer.SetActive(false);
        // A request cut short by a newer one, or by leaving the tab, ends here quietly: the newer one, or the next
        // showing of the tab, fills the board.
        rankings = [.. (await RequestAndFillLeaderboard(uid)).OrderByDescending(entry => entry.Points)];
        _eventRankingsList.Populate(rankings);
        _noRankings.SetActive(rankings.Count == 0);
        _showMoreButton.SetAsLastSibling();
        RefreshRanks();
        _loadingSpinner.SetActive(false);
        _eventContainer.SetActive(true);
    }

    private void RefreshClaim() => _claimButton.SetActive(_eventData is null
        && Managers.Events.GetEventData(_shownUID) is { HasEnded: true } ended
        && Managers.Events.GetClaimableRewards(ended.UID, includeRankRewards: true).Count > 0);

    protected override SceneObject Layout() =>
        Column(Row(Caption("SIEGE_LAST_RANKINGS").Flex(),
                    Button(Role.Reward, "CLAIM", ClaimRewards).Named("Claim siege rewards").As(out _claimButton)
                        .Hidden())
                .Gap(Theme.SmallGap).As(out _lastSiegeRankingsLabel).Hidden(),
            Embed(out _clanRankingElement).Hidden(),
            Stack(Scroll(Column(Column().Gap(Theme.SmallGap)
                                .With(_eventRankingsList = DataList.Of<ClanSiegeRankingElement>()),
                            Button(Role.Secondary, "SHOW_MORE", ShowMoreRanks).Named("Show more")
                                .AlignSelf(Align.Center).As(out _showMoreButton).Hidden())
                        .Gap(Theme.SmallGap).Padding(0, 4))
                    .Fill().As(out _eventContainer),
                EmptyState(Glyph.Podium, "NO_RANKINGS").As(out _noRankings).Hidden(),
                Spinner().At(Anchor.Center).As(out _loadingSpinner).Hidden())
                .Flex())
        .Gap(Theme.SmallGap);
}
