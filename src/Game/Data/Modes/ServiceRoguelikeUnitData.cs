/*
 * Keeps one hero's changeable values during a run. KO is a field of its own and is not derived
 * from HP, so setting one leaves the other as it was.
 */
using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>The state of one hero in a run.</summary>
public sealed class ServiceRoguelikeUnitData
{
    [JsonProperty("hero_id")]
    public int HeroID { get; set; }

    [JsonProperty("level")]
    public int Level { get; set; }

    [JsonProperty("hp")]
    public int HP { get; set; }

    [JsonProperty("mp")]
    public int MP { get; set; }

    [JsonProperty("defense")]
    public int Defense { get; set; }

    [JsonProperty("ko")]
    public bool KO { get; set; }
}
