namespace Hexhold.Game.Data;

/// <summary>The player's energy in one event. Only the server regenerates it.</summary>
public sealed class ServiceUserEnergyData(JSONObject json) : ServiceData
{
    public int EventID { get; } = json.GetInt("event_id");

    public long RechargeTime { get; } = json.GetLong("recharge_time");

    public int StartValue { get; } = json.GetInt("start_value");

    /// <summary>Where regeneration stops; <see cref="CurrentEnergy"/> may exceed it.</summary>
    public int MaxValue { get; } = json.GetInt("max_value");

    public int RechargeAmount { get; } = json.GetInt("recharge_amount");

    public int CurrentEnergy { get; } = json.GetInt("current_energy");

    public long NextUpdateTime { get; } = json.GetLong("next_update_time");

    public int AdRefillRemaining { get; } = json.GetInt("ad_refill_remaining");

    /// <summary>The hard-currency price of the first, second and later units of one purchase.</summary>
    public List<int> RefillCosts { get; } = json.GetInts("refill_costs");

    public bool IsRefillPurchaseable => RefillCosts.Count > 0;

    /// <summary>The price of buying energy at once; the last listed price repeats.</summary>
    public int GetRefillCost(int quantity) =>
        Enumerable.Range(0, Math.Max(quantity, 0)).Sum(unit => RefillCosts[Math.Min(unit, RefillCosts.Count - 1)]);
}
