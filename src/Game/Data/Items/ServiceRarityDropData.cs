using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>The chance that a random piece of equipment has one rarity.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ServiceRarityDropData
{
    [JsonProperty("rarity")]
    public int RarityID { get; init; }

    [JsonProperty("p")]
    public float Probability { get; init; }

    public ServiceEquipmentRarityData? Rarity => Managers.Equipment.EquipmentRaritiesLookup.GetValueOrDefault(RarityID);
}
