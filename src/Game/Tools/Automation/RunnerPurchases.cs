namespace Hexhold.Game.Tools;

/// <summary>
/// Which of the store's prices the runner may pay: what the game's own resources buy, and a free claim. Gems are
/// too dear to spend on a chance, and money is never the runner's to spend.
/// </summary>
public static class RunnerPurchases
{
    public const string TileKey = "StoreItem";

    public const string PreviewKey = "StoreItemPreviewPopup.Buy";

    public static bool IsPayable(ServiceStoreItemCostData? cost) => cost switch
    {
        { Type: ServiceStoreItemCostData.StoreItemType.time } => true,
        { Type: ServiceStoreItemCostData.StoreItemType.item } => !cost.IsHardCurrencyCost,
        _ => false,
    };

    /// <summary>Whether the runner may pay for the offer now: a price it cannot meet only says so.</summary>
    public static bool CanPay(ServiceStoreItemDefinition offer) => offer.Cost is [var cost, ..] && IsPayable(cost)
        && (cost.Type != ServiceStoreItemCostData.StoreItemType.item || Managers.Store.CanAffordItemWithItem(offer));
}
