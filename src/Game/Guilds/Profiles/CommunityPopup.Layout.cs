/*
 * Lays out the community dialog: a message, a list with a CommunityElement for each page, and an
 * empty state that stays hidden until OnEnabled finds no links.
 */
namespace Hexhold.Game.Guilds;

public sealed partial class CommunityPopup
{
    private DataList _communitiesList = null!;
    private SceneObject _emptyState = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title("COMMUNITY"),
                Paragraph("COMMUNITY_MESSAGE"),
                Column().Gap(Theme.SmallGap).With(_communitiesList = DataList.Of<CommunityElement>()),
                EmptyState(Glyph.Web, "NO_COMMUNITY_LINKS").As(out _emptyState).Hidden())
            .Closable(this.ClosePopup);
}
