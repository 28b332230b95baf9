/*
 * Turns a base quantity, a rate and a scale type into the item cost of a level; GetCostForLevel
 * turns levels below 1 away with null before QuantityAt calculates.
 */
namespace Hexhold.Game.Data;

/// <summary>An item that raising a room costs, growing with the level.</summary>
public sealed class ServiceRoomUpgradeCostDefinition(JSONObject json) : ServiceData
{
    private readonly RoomLevelScaleType _scaleType = json.GetEnum<RoomLevelScaleType>("scale_type");

    public int ItemID { get; } = json.GetInt("id");

    public long BaseQuantity { get; } = json.GetLong("quantity");

    public float ScaleRate { get; } = json.GetFloat("scale_rate");

    public ServiceItemData? GetCostForLevel(int level) => level < 1 ? null : new(ItemID, QuantityAt(level));

    /// <summary>
    /// Rounds down to whole items: base 5 and rate 1.5 at level 3 cost 11 exponentially (from
    /// 11.25) and 8 additively. Other scale types cost the base quantity at every level.
    /// </summary>
    private long QuantityAt(int level) => _scaleType switch
    {
        RoomLevelScaleType.Exponential => (long)MathF.Floor(MathF.Pow(ScaleRate, level - 1) * BaseQuantity),
        RoomLevelScaleType.Additive => (long)MathF.Floor(ScaleRate * (level - 1) + BaseQuantity),
        _ => BaseQuantity,
    };
}
