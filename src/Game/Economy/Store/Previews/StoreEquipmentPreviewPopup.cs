namespace Hexhold.Game.Economy;

/// <summary>The preview of a piece of equipment, compared with what the player's heroes wear.</summary>
public sealed partial class StoreEquipmentPreviewPopup : StoreItemPreviewPopup
{
    public static string ResourcePath => "Store Equipment Preview Popup";

    public override void PopulateRewards(ServiceRewardSetData? rewards)
    {
        if (rewards?.Equipment.FirstOrDefault() is { } piece)
            _equipmentComparisonUI.Populate(piece);

        // The popup is kept between openings, and would open where the last piece's comparison was scrolled to.
        _scroll.VerticalNormalizedPosition = 1;
    }
}
