namespace Hexhold.Game.Data;

/// <summary>The player has at some time held every listed item.</summary>
public sealed class ItemsCollectedRequirement(JSONObject json) : ServiceRequirementDatum
{
    private const string Key = "item_collected";

    public List<int> ItemsIDs { get; } = json.GetInts(Key);

    public override int Weight => ItemsIDs.Count;

    public override bool IsRequirementMet => ItemsIDs.TrueForAll(Managers.Inventory.IsItemCollected);

    protected override string RefreshEvent => BusEvents.InventoryDataUpdated;

    /// <summary>Unlike the other kinds, this one has its ids directly in the set's object.</summary>
    internal static ItemsCollectedRequirement[] ReadFromSet(JSONObject set) => set.HasField(Key) ? [new(set)] : [];
}
