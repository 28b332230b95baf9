namespace Hexhold.Game.UI;

/// <summary>The player's three currencies, each with a way to get more.</summary>
public sealed partial class ResourcesHUD : HUDComponent
{
    private const int ScrapID = 2;
    private const int HardCurrencyID = 4;
    private const int ElixirID = 7;

    private readonly Dictionary<int, CurrencyUI> _counters = [];

    public void Refresh()
    {
        foreach (var counter in _counters.Values)
            counter.ItemDataUpdated();
    }

    public void LocateScrapResource() => Locate(ScrapID);

    public void LocateElixirResource() => Locate(ElixirID);

    public void LocateHCInStore()
    {
        if (Managers.Feature.IsUnlocked(FeatureKeys.STORE))
            Managers.GoTo.Store(StoreCategory.Featured);
    }

    // Each counter follows the inventory only while it is shown, so it catches up whenever it comes back.
    protected override void OnEnabled() => Refresh();

    // Where no room makes the item, the store is the other way to get more.
    private static void Locate(int itemID)
    {
        if (!Managers.GoTo.ItemGenerator(itemID) && Managers.Feature.IsUnlocked(FeatureKeys.STORE))
            Managers.GoTo.Store(StoreCategory.Resources);
    }

    private Task<GenericTooltip> Explain(int itemID, CancellationToken token) =>
        GenericTooltip.OpenTooltip(Managers.Inventory.GetItem(itemID)!, _counters[itemID].Transform, token);
}
