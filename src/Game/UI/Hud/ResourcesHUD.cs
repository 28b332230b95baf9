namespace Hexhold.Game.UI;

/// <summary>The player's three currencies, each with a way to get more.</summary>
public sealed partial class ResourcesHUD : HUDComponent
{
    private const int ScrapID = 2;
    private const int HardCurrencyID = 4;
    private const int ElixirID = 7;

    private readonly Dictionary<int, (Image Icon, CountingNumber Amount)> _counters = [];

    public void Refresh()
    {
        foreach (var (itemID, (icon, amount)) in _counters)
        {
            AssetUtils.LoadSprite(icon, Managers.Inventory.GetItem(itemID)?.Icon);
            amount.CountTo(Managers.Inventory.GetUserItem(itemID).Quantity);
        }
    }

    public void LocateScrapResource() => Locate(ScrapID);

    public void LocateElixirResource() => Locate(ElixirID);

    public void LocateHCInStore()
    {
        if (Managers.Feature.IsUnlocked(FeatureKeys.STORE))
            Managers.GoTo.Store(StoreCategory.Featured);
    }

    protected override void OnStarted()
    {
        Messenger.AddListener("INVENTORY_DATA_UPDATED", Refresh);
        Refresh();
    }

    protected override void OnDestroyed() => Messenger.RemoveListener("INVENTORY_DATA_UPDATED", Refresh);

    // Where no room makes the item, the store is the other way to get more.
    private static void Locate(int itemID)
    {
        if (!Managers.GoTo.ItemGenerator(itemID) && Managers.Feature.IsUnlocked(FeatureKeys.STORE))
            Managers.GoTo.Store(StoreCategory.Resources);
    }

    private Task<GenericTooltip> Explain(int itemID, CancellationToken token) =>
        GenericTooltip.OpenTooltip(Managers.Inventory.GetItem(itemID)!, _counters[itemID].Amount.Transform, token);
}
