namespace Hexhold.Game.Guilds;

/// <summary>The clan's matches in the siege: the one under way above, the finished ones newest first.</summary>
public sealed class ClanSiegeMatchHistoryPopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    private readonly OpenListening _listening = new();
    private DataList _matchHistoryList = null!;
    private ClanSiegeMatchHistoryElement _currentMatch = null!;
    private SceneObject _currentMatchGO = null!;
    private SceneObject _pastMatchesGO = null!;

    public static string ResourcePath => "Clan Siege Match History Popup";

    /// <summary>The finished matches, newest first, as many as the history keeps.</summary>
    public static List<ServiceClanSiegeMatchData> History(IEnumerable<ServiceClanSiegeMatchData> matches, int size) =>
        [.. matches.Where(match => match.IsFinished).OrderByDescending(match => match.MatchID).Take(Math.Max(0, size))];

    /// <summary>The player's standing in the siege under way, while it is that of the clan the player is in.</summary>
    public static ServiceEventStatus? OwnClanStanding() =>
        GuildLeaderboardPopup.OwnClanStanding(Managers.Events.CurrentClanSiegeEvent);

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

    public void OnOpen() => _listening.Start(Lifetime).ToStandings(OnStandings);

    public void OnClose() => _listening.Stop();

    /// <summary>
    /// Lists the matches as the clan's standing has them, as the standings come: the members' part in each, which a
    /// match's details show, leaves out a mate sent away or gone since, and the points move.
    /// </summary>
    private void OnStandings()
    {
        if (OwnClanStanding() is { } standing)
            Populate(standing);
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
