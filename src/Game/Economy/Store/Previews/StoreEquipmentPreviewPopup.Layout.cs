/*
 * Builds the equipment dialog and fills the fields through its out arguments, so PopulateRewards
 * can use the comparison and the scroll view only once Layout has run.
 */
namespace Hexhold.Game.Economy;

public sealed partial class StoreEquipmentPreviewPopup
{
    private EquipmentComparisonUI _equipmentComparisonUI = null!;
    private ScrollView _scroll = null!;

    protected override SceneObject Layout() =>
        Dialog(Title(out _title),
                Embed(out _currencyBar, new StoreCurrenciesBar { Wraps = true }),
                Scroll(out _scroll, Embed(out _equipmentComparisonUI)).Height(980),
                CostButton())
            .Closable(Close);
}
