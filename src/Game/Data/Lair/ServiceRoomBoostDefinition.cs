/*
 * Works out what a room's boost is worth at a level from a base value, a rate and a scale type,
 * and looks the boost itself up by id on each access.
 */
namespace Hexhold.Game.Data;

/// <summary>A boost that a room grants, growing with its level.</summary>
public sealed class ServiceRoomBoostDefinition(JSONObject json) : ServiceData
{
    private readonly RoomLevelScaleType _scaleType = json.GetEnum<RoomLevelScaleType>("scale_type");

    public string BoostID { get; } = json.GetString("id");

    public float BaseValue { get; } = json.GetFloat("value");

    public float ScaleRate { get; } = json.GetFloat("scale_rate");

    public ServiceStatBoostDefinition? BoostDefinition => Managers.StatBoost.GetStatBoostDefinition(BoostID);

    /// <summary>
    /// Level 1 gives the base value, as the rate applies level - 1 times. Base 10 and rate 2 at
    /// level 3 give 40 exponentially and 14 additively; levels below 1 give 0.
    /// </summary>
    public double GetValueAtLevel(int level) => _scaleType switch
    {
        RoomLevelScaleType.Exponential when level > 0 => BaseValue * MathF.Pow(ScaleRate, level - 1),
        RoomLevelScaleType.Additive when level > 0 => BaseValue + ScaleRate * (level - 1),
        _ => 0,
    };
}
