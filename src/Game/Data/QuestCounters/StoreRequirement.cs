namespace Hexhold.Game.Data;

/// <summary>Buy some offers.</summary>
public sealed class StoreRequirement(JSONObject json) : QuestCounterRequirement
{
    /// <summary>The kind of offer to buy; omitted when any offer counts.</summary>
    public enum StoreRequirementType
    {
        tier_box,
        standard,
        omitted,
    }

    public int Quantity { get; } = json.GetInt("quantity", 1);

    public StoreRequirementType Type { get; } = json.GetEnum("type", StoreRequirementType.omitted);

    protected override string RefreshEvent => BusEvents.StoreDataUpdated;
}
