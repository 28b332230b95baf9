/*
 * Lays out the icon choice as a four-column grid, with each row's Tapped event wired to
 * OnIconElementSelected.
 */
namespace Hexhold.Game.Guilds;

public sealed partial class GuildIconPopup
{
    private DataList iconList = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title("CLAN_ICON"),
                Grid(4).With(iconList = DataList.Of<GuildIconElement>(icon => icon.Tapped += OnIconElementSelected)))
            .Closable(this.ClosePopup);
}
