namespace Hexhold.Game.Economy;

/// <summary>The preview of a piece of equipment, compared with what the player's heroes wear.</summary>
public sealed class StoreEquipmentPreviewPopup : StoreItemPreviewPopup
{
    private EquipmentComparisonUI _equipmentComparisonUI = null!;

    public static string ResourcePath => "Store Equipment Preview Popup";

    public override void PopulateRewards(ServiceRewardSetData? rewards)
    {
        if (rewards?.Equipment.FirstOrDefault() is { } piece)
            _equipmentComparisonUI.Populate(piece);
    }

    protected override SceneObject Layout() =>
        Dialog(Title(out _title),
                Embed(out _currencyBar, new StoreCurrenciesBar()),
                Embed(out _equipmentComparisonUI),
                CostButton())
            .Closable(Close);
}
