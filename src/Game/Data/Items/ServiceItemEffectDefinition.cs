/*
 * Reads the effect of an item from JSON, with the status it applies taken from the nested "status"
 * object.
 */
namespace Hexhold.Game.Data;

/// <summary>What using an item does to heroes.</summary>
public sealed class ServiceItemEffectDefinition(JSONObject json) : ServiceData
{
    /// <summary>
    /// Data that does not say how many heroes are affected counts as single target; any text other
    /// than "1" does not.
    /// </summary>
    public bool SingleTarget { get; } = json.GetString("heroes_affected", "1") == "1";

    public int MissionDuration { get; } = json.GetInt("mission_duration");

    public string EffectStatusID { get; } = json.Path("status").GetString("id");

    public int EffectStatusMagnitude { get; } = json.Path("status").GetInt("x");

    public float EffectStatusPercent { get; } = json.Path("status").GetFloat("p");
}
