/*
 * Builds the title popup's view: a scrolling column that makes a TitleElement for each item and
 * routes its tap to OnTitleSelected, above a hint that Populate shows or hides.
 */
namespace Hexhold.Game.Guilds;

public sealed partial class SelectTitlePopup
{
    private SceneObject _moreTitles = null!;
    private DataList _itemList = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title("CHOOSE_TITLE"),
                Scroll(Column().Gap(Theme.SmallGap)
                        .With(_itemList = DataList.Of<TitleElement>(row => row.Tapped += OnTitleSelected)))
                    .MaxHeight(700),
                Paragraph("MORE_TITLES").Tint(Theme.QuietText).As(out _moreTitles))
            .Closable(this.ClosePopup);
}
