/*
 * Lays out the comparison dialog, with a scroll view of fixed height around the embedded
 * comparison, which does the actual work.
 */
namespace Hexhold.Game.Heroes;

public sealed partial class EquipmentComparisonPopup
{
    private QyvTextMeshPro _title = null!;
    private EquipmentComparisonUI _equipmentComparisonUI = null!;
    private ScrollView _scroll = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title(out _title), Scroll(out _scroll, Embed(out _equipmentComparisonUI)).Height(1300))
            .Closable(Close);
}
