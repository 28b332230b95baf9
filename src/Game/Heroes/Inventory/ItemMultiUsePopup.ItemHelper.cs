/*
 * Gives the popup one set of properties for an owned item to use and a store item to buy. Exactly
 * one of Item and StoreItem is set, by the constructor called, and the other members branch on it.
 * The limits are computed once, so a later change in stock needs a new helper.
 */
namespace Hexhold.Game.Heroes;

public sealed partial class ItemMultiUsePopup
{
    /// <summary>One view over the two kinds of goods that the popup deals in, with how many may be chosen.</summary>
    public sealed class ItemHelper
    {
        public ItemHelper(ServiceItemDefinition item)
        {
            Item = item;
            var consume = item.ConsumeItems.FirstOrDefault();
            (CostItemID, CostQuantity) = (consume?.ItemID ?? 0, consume?.Quantity ?? 0);
            var owned = Managers.Inventory.GetNumUserItem(item.ItemID);
            // Owning 250 with a limit of 100 gives 100, and owning none still gives 1.
            MaxQuantity = (int)Math.Min(Managers.Inventory.MaxItemMultiUseAmount, Math.Max(owned, 1));
            // Unlike MaxQuantity this can be 0. With a cost of 3 and 50 held, 16 units are
            // affordable. Item and the cost must be assigned first, as HasCost and Affordable read
            // them.
            MaxAffordableQuantity = HasCost ? (int)Math.Min(Affordable(), MaxQuantity) : MaxQuantity;
        }

        public ItemHelper(ServiceStoreItemDefinition storeItem)
        {
            StoreItem = storeItem;
            var cost = storeItem.Cost[0];
            (CostItemID, CostQuantity) = (cost.CurrencyID, cost.CurrencyQuantity);
            // At least 1 even when the player can't pay: a price of 40 with 30 held gives 0,
            // raised to 1.
            MaxQuantity = MaxAffordableQuantity =
                (int)Math.Min(Managers.Inventory.MaxItemMultiUseAmount, Math.Max(Affordable(), 1));
        }

        public ServiceItemDefinition? Item { get; }

        public ServiceStoreItemDefinition? StoreItem { get; }

        public int CostItemID { get; }

        /// <summary>What one unit costs.</summary>
        public long CostQuantity { get; }

        public int MaxQuantity { get; }

        public int MaxAffordableQuantity { get; }

        public bool IsItem => Item is not null;

        public string Name => Item is not null ? Item.Name : StoreItem!.Name;

        public ServiceAssetPrefabData? Icon => Item is not null ? Item.Icon : StoreItem!.OverRibbonAsset;

        public ServiceRewardSetData? Rewards => Item is not null ? Item.Rewards : StoreItem!.Rewards;

        public bool HasCost => Item is not null ? Item.ConsumeItems.Count > 0 : CostQuantity > 0;

        public Task Use(int quantity) => Item is not null
            ? Managers.Inventory.UseItem(Item.ItemID, quantity)
            : Managers.Store.BuyStoreItem(StoreItem!, StoreItem!.Cost[0], quantity);

        /// <summary>
        /// Whole units only, as the division rounds down. A cost of 0 yields 0 instead of dividing
        /// by zero.
        /// </summary>
        private long Affordable() =>
            CostQuantity == 0 ? 0 : Managers.Inventory.GetNumUserItem(CostItemID) / CostQuantity;
    }
}
