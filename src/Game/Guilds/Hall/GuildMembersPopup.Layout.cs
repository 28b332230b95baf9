/*
 * Builds the dialog that Populate fills with a clan's name, art and scored members.
 */
namespace Hexhold.Game.Guilds;

public sealed partial class GuildMembersPopup
{
    private QyvTextMeshPro _clanName = null!;
    private Image _clanIcon = null!;
    private Image _splashArt = null!;
    private DataList _clanMembers = null!;
    /// <summary>
    /// Populate sets it back to 1, the top, while OnStandings refills the list and leaves the
    /// position alone.
    /// </summary>
    private ScrollView _scroll = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Heading(out _clanName),
                Stack(Picture(out _splashArt).Fill(), Picture(out _clanIcon).Size(180)).Height(260),
                Scroll(out _scroll, Column().Gap(Theme.SmallGap).With(_clanMembers = DataList.Of<EventPlayerInfo>()))
                    .MaxHeight(1000))
            .Closable(this.ClosePopup);
}
