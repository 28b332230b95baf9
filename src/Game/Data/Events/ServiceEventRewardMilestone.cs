namespace Hexhold.Game.Data;

/// <summary>A tier that is reached with points.</summary>
public sealed class ServiceEventRewardMilestone(JSONObject json) : ServiceEventRewardTier(json)
{
    public int MinimumPoints { get; } = json.Path("req").GetInt("min_points");

    /// <summary>The hard-currency price of skipping to it.</summary>
    public int? SkipCost { get; } = json["skip_hc_cost"]?.IntValue;

    public IPossibleRandomReward? GetReward() => Items.Concat<IPossibleRandomReward>(Units).FirstOrDefault();
}
