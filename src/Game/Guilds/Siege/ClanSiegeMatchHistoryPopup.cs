namespace Hexhold.Game.Guilds;

/// <summary>The clan's matches in the siege: the one under way above, the finished ones newest first.</summary>
public sealed class ClanSiegeMatchHistoryPopup : Component
{
    private DataList _matchHistoryList = null!;
    private ClanSiegeMatchHistoryElement _currentMatch = null!;
    private SceneObject _currentMatchGO = null!;
    private SceneObject _pastMatchesGO = null!;

    public static string ResourcePath => "Clan Siege Match History Popup";

    /// <summary>The finished matches, newest first, as many as the history keeps.</summary>
    public static List<ServiceClanSiegeMatchData> History(IEnumerable<ServiceClanSiegeMatchData> matches, int size) =>
        [.. matches.Where(match => match.IsFinished).OrderByDescending(match => match.MatchID).Take(Math.Max(0, size))];

    public void Populate(ServiceEventStatus? data)
    {
        var siege = data?.ClanSiegeStatus;
        var scores = data?.GuildScores ?? [];
        var current = siege?.Matches.Find(match => !match.IsFinished);
        _currentMatchGO.SetActive(current is not null);
        if (current is not null)
            _currentMatch.Populate(current, scores);

        var size = Managers.Events.SiegeConfig?.MatchHistorySize ?? 0;
        var history = History(siege?.Matches ?? [], size);
        _pastMatchesGO.SetActive(history.Count > 0);
        _matchHistoryList.Populate(history.Select(match => (match, scores)));
    }

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title("SIEGE_HISTORY_TITLE"),
                Column(Heading("SIEGE_CURRENT_MATCH"), Embed(out _currentMatch)).Gap(Theme.SmallGap)
                    .As(out _currentMatchGO).Hidden(),
                Column(Heading("SIEGE_PAST_MATCHES"),
                        Scroll(Column().Gap(Theme.SmallGap)
                                .With(_matchHistoryList = DataList.Of<ClanSiegeMatchHistoryElement>()))
                            .MaxHeight(900))
                    .Named("Finished matches").Gap(Theme.SmallGap).As(out _pastMatchesGO))
            .Closable(this.ClosePopup);
}
