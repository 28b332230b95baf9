/*
 * Reads an event's energy settings from JSON once, at construction, into get-only properties. The
 * item refill and the daily cap on ad refills pass -1 as their fallback, so a missing field stays
 * distinct from a 0 that was sent.
 */
namespace Hexhold.Game.Data;

/// <summary>How the energy of an event recharges and can be refilled.</summary>
public sealed class ServiceEventEnergyData(JSONObject json) : ServiceData
{
    public int StartValue { get; } = json.GetInt("start_value");

    public long RechargeTime { get; } = json.GetLong("recharge_time");

    public int MaxValue { get; } = json.GetInt("max_value");

    public int RechargeAmount { get; } = json.GetInt("recharge_amount");

    public ServiceAssetPrefabData? Icon { get; } = json.Deserialize<ServiceAssetPrefabData>("icon");

    public int RefillItemID { get; } = json.GetInt("refill_item_id", -1);

    public int AdRefillDailyCap { get; } = json.GetInt("ad_refill_daily_cap", -1);

    public int RefillPerAd { get; } = json.GetInt("refill_per_ad");
}
