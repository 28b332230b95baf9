namespace Hexhold.Game.Economy;

public sealed partial class StoreEquipmentPreviewPopup
{
    private EquipmentComparisonUI _equipmentComparisonUI = null!;

    protected override SceneObject Layout() =>
        Dialog(Title(out _title),
                Embed(out _currencyBar, new StoreCurrenciesBar { Wraps = true }),
                Embed(out _equipmentComparisonUI),
                CostButton())
            .Closable(Close);
}
