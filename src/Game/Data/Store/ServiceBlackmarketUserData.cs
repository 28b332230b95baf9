namespace Hexhold.Game.Data;

/// <summary>When the player's black-market offers change, and the price of changing them now.</summary>
public sealed class ServiceBlackmarketUserData(JSONObject json) : ServiceData
{
    public long RefreshTime { get; } = json.GetLong("refresh_time");

    public ServiceStoreItemCostData? CostData { get; } = json.GetRecord<ServiceStoreItemCostData>("cost");
}
