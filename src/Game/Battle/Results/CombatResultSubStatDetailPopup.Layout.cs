/*
 * Lays out the breakdown dialog: a header of portrait, category icon and title above a scrolling
 * list of groups. Layout sets the fields that Populate fills, and keeps the scroll view so that
 * Populate can send it back to the top.
 */
namespace Hexhold.Game.Battle;

public sealed partial class CombatResultSubStatDetailPopup
{
    private QyvTextMeshPro HeaderLabel = null!;
    private Image HeroIcon = null!;
    private Image CategoryIcon = null!;
    private DataList _groups = null!;
    private ScrollView _scroll = null!;

    protected override SceneObject Layout() =>
        Dialog(Row(
                        Picture(out HeroIcon).Size(120).Named("Hero"),
                        Picture(out CategoryIcon).Size(72),
                        Title(out HeaderLabel))
                    .Gap(Theme.Gap),
                Scroll(out _scroll,
                    Column().Gap(Theme.Gap).With(_groups = DataList.Of<CombatResultSubStatGroupElement>())))
            .Closable(this.ClosePopup);
}
