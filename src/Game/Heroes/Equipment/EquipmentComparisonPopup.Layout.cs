namespace Hexhold.Game.Heroes;

public sealed partial class EquipmentComparisonPopup
{
    private QyvTextMeshPro _title = null!;
    private EquipmentComparisonUI _equipmentComparisonUI = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title(out _title), Scroll(Embed(out _equipmentComparisonUI)).Height(1300)).Closable(Close);
}
