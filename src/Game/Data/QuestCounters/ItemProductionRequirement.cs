namespace Hexhold.Game.Data;

/// <summary>Produce an amount of one item or, with item id 0, of any.</summary>
public sealed class ItemProductionRequirement(JSONObject json) : QuestCounterRequirement
{
    public int ItemID { get; } = json.GetInt("id");

    public double Quantity { get; } = json.GetDouble("quantity");

    protected override string RefreshEvent => BusEvents.InventoryDataUpdated;

    /// <summary>Adds what has been produced since the server last counted.</summary>
    public ServiceQuestProgressData GetUpdatedQuestProgress(ServiceQuestProgressData progress)
    {
        if (progress.Status == QuestStatus.Claimed)
            return progress;

        var amount = progress.Progress + Managers.Inventory
            .GetUserItems(item => ItemID == 0 ? item.ProductionPerHour > 0 : item.ItemID == ItemID)
            .Sum(item => item.GeneratedSinceTimestamp(Managers.GameTime.seconds, progress.Timestamp).Whole);
        return new(progress.ID, amount, amount >= Quantity ? QuestStatus.Claimable : QuestStatus.Incomplete);
    }
}
