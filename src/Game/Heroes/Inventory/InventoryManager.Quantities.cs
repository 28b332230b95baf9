/*
 * Derives the quantities on screen from the server's last count, the costs that registered sources
 * still have pending, and the production since then. RecalculateItemQuantities rebuilds
 * _localUserItems from _lastKnownUserItems and broadcasts the result. It runs at once when a
 * source reports a change, and otherwise in OnLateUpdate, after new server data or once a
 * producing item has gained a whole unit. UpdateItemStatBoosts decides which items count as
 * producing.
 */
namespace Hexhold.Game.Heroes;

// The quantities that screens see.
public sealed partial class InventoryManager
{
    /// <summary>
    /// Rebuilt at each recount. A record with neither cost nor production is the very object held
    /// in _lastKnownUserItems, so changing its quantity in place would alter the server's count
    /// too.
    /// </summary>
    private readonly Dictionary<int, ServiceItemData> _localUserItems = [];
    private readonly List<IItemConsumptionSource> _consumptionSources = [];
    private readonly HashSet<int> _producingItems = [];
    private Dictionary<int, ServiceItemData> _lastKnownUserItems = [];
    private bool _itemsUpdated;

    /// <summary>The player's stock of an item, with quantity 0 for one never owned.</summary>
    public ServiceItemData GetUserItem(int itemID)
    {
        // The zero record is stored as well, so repeated calls return the same object until the
        // next recount clears it.
        if (!_localUserItems.TryGetValue(itemID, out var item))
            _localUserItems[itemID] = item = new ServiceItemData(itemID, 0);
        return item;
    }

    public long GetNumUserItem(int itemID) => GetUserItem(itemID).Quantity;

    public List<ServiceItemData> GetUserItems(Func<ServiceItemData, bool> predicate) =>
        [.. _localUserItems.Values.Where(predicate)];

    public void RegisterItemConsumer(IItemConsumptionSource consumer)
    {
        // A second entry would have the source's pending costs subtracted twice.
        if (_consumptionSources.Contains(consumer))
            return;

        _consumptionSources.Add(consumer);
        consumer.ConsumptionChanged += OnConsumptionUpdated;
    }

    public void DeregisterItemConsumer(IItemConsumptionSource consumer)
    {
        _consumptionSources.Remove(consumer);
        consumer.ConsumptionChanged -= OnConsumptionUpdated;
    }

    protected override void OnLateUpdate()
    {
        if (Status == TManagerStatus.Started && (_itemsUpdated || HasProducedAUnit()))
        {
            _itemsUpdated = false;
            RecalculateItemQuantities();
        }
    }

    private static void RefreshBoosts(ServiceItemData item) =>
        item.UpdateUserStatBoostValues(updateProductionPerHour: item.LastTimestamp > 0, updateCapacity: true);

    private static ServiceItemData WithProduction(ServiceItemData item, long now)
    {
        if (item.ProductionPerHour <= 0)
            return item;

        // Below one whole unit the old timestamp stays, so that partial progress keeps adding up.
        // From one unit on, the copy takes the current time, which keeps HasProducedAUnit from
        // asking for a recount in each following frame.
        var (generated, overflow) = item.GeneratedSinceLastTimestamp(now);
        return generated < 1
            ? item
            : new(item) { Quantity = item.Quantity + generated, Overflow = overflow, LastTimestamp = now };
    }

    // Asked every frame, fights included, whose frames make no garbage: a loop, where a query would make a closure.
    private bool HasProducedAUnit()
    {
        foreach (var itemID in _producingItems)
        {
            if (_localUserItems.TryGetValue(itemID, out var item)
                && item.GeneratedSinceLastTimestamp(Managers.GameTime.seconds) is ( >= 1, _))
            {
                return true;
            }
        }

        return false;
    }

    private void OnConsumptionUpdated(IItemConsumptionSource consumer) => RecalculateItemQuantities();

    private void RecalculateItemQuantities()
    {
        // This count takes in whatever an answer brought since the last, so the end of the frame need not count again.
        _itemsUpdated = false;
        // Sums the costs per item over the sources: pending costs of 30 and 20 for one item give
        // 50, so a server count of 100 shows as 50 before production is added.
        var promised = _consumptionSources
            .SelectMany(source => source.PendingConsumption)
            .AggregateBy(item => item.ItemID, 0L, (total, item) => total + item.Quantity)
            .ToDictionary();

        _localUserItems.Clear();
        foreach (var (itemID, lastKnown) in _lastKnownUserItems)
        {
            // The cost is taken from a copy, because each recount starts again from the server's
            // figure and would otherwise subtract the same cost repeatedly.
            var item = promised.TryGetValue(itemID, out var cost)
                ? new ServiceItemData(lastKnown) { Quantity = lastKnown.Quantity - cost }
                : lastKnown;
            _localUserItems[itemID] = WithProduction(item, Managers.GameTime.seconds);
        }

        Messenger.Broadcast(BusEvents.InventoryDataUpdated);
    }

    private void UpdateItemStatBoosts()
    {
        // Starting from empty drops the items whose boost has ended, so they are no longer checked
        // each frame.
        _producingItems.Clear();
        var boostedItemIDs = Managers.StatBoost.GetStatBoosts(boost => boost.ItemID > 0).Select(boost => boost.ItemID);
        foreach (var item in boostedItemIDs.Distinct().Select(GetUserItem))
        {
            RefreshBoosts(item);
            if (item.ProductionPerHour > 0)
                _producingItems.Add(item.ItemID);
        }

        // The next recount copies from the last known records, so without this step it would bring
        // back the old boost values.
        UpdateLastKnownItemDataStatBoosts();
    }

    private void UpdateLastKnownItemDataStatBoosts()
    {
        foreach (var item in _lastKnownUserItems.Values)
            RefreshBoosts(item);
    }
}
