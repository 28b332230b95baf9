namespace Hexhold.Game.Economy;

/// <summary>The tile of a box. A tap shows the box's details, with its tiers when it has them.</summary>
public sealed class StoreItemBox : StoreItemTile
{
    public override void Populate(object? data)
    {
        base.Populate(data);
        if (_storeItemDef is { IsTierBox: true } offer)
            RefreshTile(
                offer.StoreTileConfig, LocalizationController.FormatLookup("TIER_VAL", offer.CurrentTierId), null);
    }

    public override void OnTapped() => ShowBoxDetails().Forget();

    public async Task ShowBoxDetails()
    {
        if (_storeItemDef is not { } offer)
            return;

        var popup = await Managers.Popup.GetOrLoadPopup<StoreBoxDetailsPopup>();
        popup.Populate(offer, null, null);
        StorePreviews.ReportDetailsSeen(offer.StoreItemID);
    }
}
