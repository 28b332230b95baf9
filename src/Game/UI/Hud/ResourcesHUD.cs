using static Hexhold.Game.Data.ServiceItemDefinition;

namespace Hexhold.Game.UI;

/// <summary>The player's three currencies, each with a way to get more.</summary>
public sealed partial class ResourcesHUD : HUDComponent
{
    private readonly Dictionary<int, CurrencyUI> _counters = [];

    public void Refresh()
    {
        foreach (var counter in _counters.Values)
            counter.ItemDataUpdated();
    }

    public void LocateScrapResource() => Locate(SCRAP_ID);

    public void LocateElixirResource() => Locate(ELIXIR_ID);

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
