namespace Hexhold.Game.Heroes;

/// <summary>Shows a piece of equipment against the player's heroes.</summary>
public sealed partial class EquipmentComparisonPopup : Component
{
    public static string ResourcePath => "Equipment Comparison Popup";

    public static async Task Open(ServiceEquipmentData piece) =>
        (await Managers.Popup.GetOrLoadPopup<EquipmentComparisonPopup>()).Populate(piece);

    public void Populate(ServiceEquipmentData piece)
    {
        _title.Text = piece.Name;
        _equipmentComparisonUI.Populate(piece);

        // The popup is kept between openings, and would open where the last piece's comparison was scrolled to.
        _scroll.VerticalNormalizedPosition = 1;
    }

    public void Close() => this.ClosePopup();
}
