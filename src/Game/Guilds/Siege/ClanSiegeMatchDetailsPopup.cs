namespace Hexhold.Game.Guilds;

/// <summary>One match of the siege: whom the clan fought, and each member's part in it.</summary>
public sealed class ClanSiegeMatchDetailsPopup : Component
{
    private QyvTextMeshPro _enemyGuildLabel = null!;
    private ClanSiegeClanLeaderboard _playerList = null!;

    public static string ResourcePath => "Clan Siege Match Details Popup";

    public void Populate(ServiceClanSiegeMatchData match, List<ServiceEventStatus> scores)
    {
        _enemyGuildLabel.Text = LocalizationController.FormatLookup("AGAINST_CLAN", Markup.Literal(match.EnemyName));
        _playerList.Populate(scores, match.MatchID);
    }

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title("SIEGE_MATCH_DETAILS"),
                Heading(out _enemyGuildLabel).Named("Opponent"),
                Embed(out _playerList).Height(900))
            .Closable(this.ClosePopup);
}
