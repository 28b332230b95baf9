/*
 * Lays out the dialog about another clan: its icon, name, members and power, a pill for siege
 * points and a tappable row for the leader. The fields are assigned through out parameters and As
 * while Layout runs, so nothing may write to them earlier. The pill and the spinner start hidden;
 * the Populate overloads switch the pill, and OpenLeader switches the spinner.
 */
namespace Hexhold.Game.Guilds;

public sealed partial class GuildOpponentPopup
{
    private Image _guildIcon = null!;
    private QyvTextMeshPro _guildName = null!;
    private QyvTextMeshPro _guildMembers = null!;
    private QyvTextMeshPro _guildPower = null!;
    private SceneObject _siegeContainer = null!;
    private QyvTextMeshPro _guildSiegePoints = null!;
    /// <summary>
    /// Holds the caption as well as the row, so hiding it for a clan without a leader leaves no
    /// heading behind.
    /// </summary>
    private SceneObject _leaderGameObject = null!;
    private Image _leaderIcon = null!;
    private Image _leaderFrame = null!;
    private QyvTextMeshPro _leaderName = null!;
    private Image _leaderTierIcon = null!;
    private SceneObject _loadingWheel = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Danger, Heading(out _guildName).HoldsAName(),
                Picture(out _guildIcon).Size(240).AlignSelf(Align.Center),
                Row(Pill(Icon(Glyph.AccountGroup, 44), Body(out _guildMembers)),
                    Pill(Icon(Glyph.ArmFlex, 44), Body(out _guildPower))).Justify(Align.Center),
                Pill(Icon(Glyph.Trophy, 44), Caption("SIEGE_POINTS"), Body(out _guildSiegePoints))
                    .AlignSelf(Align.Center).As(out _siegeContainer).Hidden(),
                Column(Caption("Leader").AlignLeft(),
                        ListRow(Portrait(out _leaderIcon, out _leaderFrame),
                                Body(out _leaderName).AlignLeft().Flex(),
                                Picture(out _leaderTierIcon).Size(72),
                                Stack(Icon(Glyph.ChevronRight, 56), Spinner(80).As(out _loadingWheel).Hidden()))
                            .Named("Clan leader").Tappable(OpenLeaderProfile))
                    .Gap(Theme.SmallGap).As(out _leaderGameObject))
            .Closable(this.ClosePopup);
}
