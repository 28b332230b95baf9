/*
 * Builds the ranking dialog that Draw fills: the player's clan on top, then the scrolled lines or
 * the empty state.
 */
namespace Hexhold.Game.Guilds;

public sealed partial class GuildLeaderboardPopup
{
    private QyvTextMeshPro _title = null!;
    private QyvTextMeshPro _eventName = null!;
    /// <summary>
    /// Takes the place of _ownClan when OwnClanStanding finds a standing; ShowOwnClan shows at most
    /// one of the two, and neither without a clan.
    /// </summary>
    private PVPEventGuildInfo _guildInfo = null!;
    private SceneObject _ownClan = null!;
    private Image _ownIcon = null!;
    private QyvTextMeshPro _ownName = null!;
    private QyvTextMeshPro _ownPoints = null!;
    private DataList _list = null!;
    /// <summary>
    /// Draw shows it only when no scores are ranked.
    /// </summary>
    private SceneObject _emptyState = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Reward, Title(out _title, "CLAN_RANKINGS"),
                Caption(out _eventName),
                ListRow(Picture(out _ownIcon).Size(100),
                        Heading(out _ownName).HoldsAName().AlignLeft().Flex(),
                        Pill(Icon(Glyph.Trophy, 44), Body(out _ownPoints)))
                    .Background(Skin.OwnRow).Named("Own clan").As(out _ownClan),
                Embed(out _guildInfo).Hidden(),
                Scroll(Column().Gap(Theme.SmallGap).With(_list = DataList.Of<GuildScoreElement>())).MaxHeight(1000),
                EmptyState(Glyph.Trophy, "NO_GUILD_RANKINGS").As(out _emptyState).Hidden())
            .Closable(this.ClosePopup);
}
