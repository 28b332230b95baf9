namespace Hexhold.Game.Guilds;

/// <summary>One match of the siege: whom the clan fought, and each member's part in it.</summary>
public sealed class ClanSiegeMatchDetailsPopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    private readonly OpenListening _listening = new();
    private QyvTextMeshPro _enemyGuildLabel = null!;
    private ClanSiegeClanLeaderboard _playerList = null!;
    private int? _matchID;

    public static string ResourcePath => "Clan Siege Match Details Popup";

    public void Populate(ServiceClanSiegeMatchData match, List<ServiceEventStatus> scores)
    {
        _matchID = match.MatchID;
        _enemyGuildLabel.Text = LocalizationController.FormatLookup("AGAINST_CLAN", Markup.Literal(match.EnemyName));
        _playerList.Populate(scores, match.MatchID);
    }

    public void OnOpen() => _listening.Start(Lifetime).ToStandings(OnStandings);

    public void OnClose() => _listening.Stop();

    /// <summary>
    /// Ranks the members as the clan's standing in the siege has them, as the standings come: a mate sent away through
    /// the profile that their line opens, or gone of their own accord, is no longer ranked.
    /// </summary>
    private void OnStandings()
    {
        if (_matchID is { } match && ClanSiegeMatchHistoryPopup.OwnClanStanding() is { } standing)
            _playerList.Populate(standing.GuildScores, match);
    }

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title("SIEGE_MATCH_DETAILS"),
                Heading(out _enemyGuildLabel).Named("Opponent"),
                Embed(out _playerList).Height(900))
            .Closable(this.ClosePopup);
}
