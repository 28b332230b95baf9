using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>A faction's bonus, in percent, against another.</summary>
public sealed class ServiceFactionDirectBonusData
{
    [JsonProperty("enemy_faction_id")]
    public int VSFactionID { get; init; }

    [JsonProperty("boost")]
    public float Value { get; init; }

    public string GetLabel() => $"+{Value}%";
}
