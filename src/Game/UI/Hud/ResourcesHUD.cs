namespace Hexhold.Game.UI;

/// <summary>The player's three currencies, each with a way to get more.</summary>
public sealed partial class ResourcesHUD : HUDComponent
{
    private const int ScrapID = 2;
    private const int HardCurrencyID = 4;
    private const int ElixirID = 7;

    private readonly Dictionary<int, CountingNumber> _amounts = [];

    public void Refresh()
    {
        foreach (var (itemID, amount) in _amounts)
            amount.CountTo(Managers.Inventory.GetUserItem(itemID).Quantity);
    }

    public void LocateScrapResource() => Managers.GoTo.ItemGenerator(ScrapID);

    public void LocateElixirResource() => Managers.GoTo.ItemGenerator(ElixirID);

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

    private Task<GenericTooltip> Explain(int itemID, CancellationToken token) =>
        GenericTooltip.OpenTooltip(Managers.Inventory.GetItem(itemID)!, _amounts[itemID].Transform, token);
}
