namespace Hexhold.Game.Data;

/// <summary>An amount of an item that an action uses up.</summary>
public sealed class ServiceConsumeItemData(int itemID, long quantity) : ServiceData
{
    public ServiceConsumeItemData(JSONObject json)
        : this(json.GetInt("id"), json.GetLong("quantity"))
    {
    }

    public int ItemID { get; } = itemID;

    public long Quantity { get; } = quantity;
}
