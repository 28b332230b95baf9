namespace Hexhold.Game.Heroes;

/// <summary>Shows a piece of equipment against the player's heroes.</summary>
public sealed partial class EquipmentComparisonPopup : Component
{
    public static string ResourcePath => "Equipment Comparison Popup";

    public static async Task Open(ServiceEquipmentData piece) =>
        (await Managers.Popup.GetOrLoadPopup<EquipmentComparisonPopup>()).Populate(piece);

    public void Populate(ServiceEquipmentData piece)
    {
        var rarity = LocalizationController.Lookup(piece.Rarity?.Name ?? "", true);
        var type = LocalizationController.Lookup(piece.Type?.Name ?? "", true);
        _title.Text = LocalizationController.Lookup($"{rarity} {type}", true);
        _equipmentComparisonUI.Populate(piece);
    }

    public void Close() => this.ClosePopup();
}
