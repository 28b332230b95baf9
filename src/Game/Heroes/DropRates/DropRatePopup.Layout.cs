/*
 * Builds the drop-rate dialog, whose scrolling column holds the list that Populate fills and
 * Toggle later edits by index, in step with the rows.
 */
namespace Hexhold.Game.Heroes;

public sealed partial class DropRatePopup
{
    private QyvTextMeshPro _titleLabel = null!;
    private DataList _dropRateList = null!;
    private ScrollView _scrollRect = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title(out _titleLabel, "DROP_RATES"),
                Scroll(out _scrollRect, Column().Gap(8).With(_dropRateList = DataList.Of<DropRateElement>())))
            .Closable(this.ClosePopup);
}
