/*
 * Shows one match as a row and keeps the match with the members' scores for a later tap. The
 * history popup fills rows in two ways: its list passes a boxed tuple to the untyped Populate, and
 * the match under way comes through the typed one. A tap hands the kept pair to the details popup,
 * so that popup opens with the scores this row was last filled with.
 */
namespace Hexhold.Game.Guilds;

/// <summary>
/// One match of the siege: the two clans, their points and who won; a tap shows the members' part in it.
/// </summary>
public sealed class ClanSiegeMatchHistoryElement : Component, IDataElement
{
    private QyvTextMeshPro _guildLabel = null!;
    private QyvTextMeshPro _enemyGuildLabel = null!;
    private QyvTextMeshPro _playerPoints = null!;
    private QyvTextMeshPro _enemyPoints = null!;
    private SceneObject _won = null!;
    private SceneObject _lost = null!;
    /// <summary>
    /// Null until the first Populate; a tap before then does nothing.
    /// </summary>
    private ServiceClanSiegeMatchData? _matchData;
    private List<ServiceEventStatus> _scores = [];

    public void Populate(object? data)
    {
        // Matches only a pair of exactly these two types. Other data is ignored, and the row keeps
        // what it showed.
        if (data is (ServiceClanSiegeMatchData match, List<ServiceEventStatus> scores))
            Populate(match, scores);
    }

    public void Populate(ServiceClanSiegeMatchData match, List<ServiceEventStatus> scores)
    {
        (_matchData, _scores) = (match, scores);
        _guildLabel.Text = Markup.Literal(Managers.Guilds.UserGuildData?.Name ?? "");
        _enemyGuildLabel.Text = Markup.Literal(match.EnemyName);
        _playerPoints.Text = FormatUtils.FormatAsDigitLimitedString(match.PlayerPoints, 3);
        _enemyPoints.Text = FormatUtils.FormatAsDigitLimitedString(match.EnemyPoints, 3);
        // A match with neither result, such as one still under way, shows neither tag.
        _won.SetActive(match.Result == ClanSiegeMatchResult.Win);
        _lost.SetActive(match.Result == ClanSiegeMatchResult.Loss);
        SceneObject.Name = $"Match {match.MatchID}";
    }

    public void OnTap() => OpenDetails().Forget();

    protected override SceneObject Layout() =>
        Row(Stack(Tag(Role.Go, Caption("SIEGE_WON").Tint(Theme.Text)).As(out _won).Hidden(),
                        Tag(Role.Danger, Caption("SIEGE_LOST").Tint(Theme.Text)).As(out _lost).Hidden())
                    .Width(150),
                Column(Body(out _guildLabel).HoldsAName(),
                        Body(out _enemyGuildLabel).HoldsAName().Tint(Theme.Of(Role.Danger).Top))
                    .AlignLeft().Gap(0).Flex(),
                Column(Number(out _playerPoints), Number(out _enemyPoints)).AlignItems(Align.End).Gap(0))
            .Named("Match").Gap(Theme.SmallGap).Padding(Theme.SmallGap, 12).Background(Skin.Tile(Role.Panel))
            .Tappable(OnTap);

    private async Task OpenDetails()
    {
        if (_matchData is not { } match)
            return;

        var popup = await Managers.Popup.GetOrLoadPopup<ClanSiegeMatchDetailsPopup>();
        popup.Populate(match, _scores);
    }
}
