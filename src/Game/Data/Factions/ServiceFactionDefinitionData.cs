/*
 * Describes one faction as the serialiser fills it. The colour arrives as text through the
 * constructor parameter, is parsed once and is then fixed, while the other values come through
 * init setters. The strong and weak match-ups are worked out from the direct bonuses on each read.
 */
using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>One origin or team.</summary>
public sealed class ServiceFactionDefinitionData(string? color)
{
    [JsonProperty("id")]
    public int ID { get; init; }

    [JsonProperty("name")]
    public string Name { get; init; } = "";

    [JsonProperty("desc")]
    public string Description { get; init; } = "";

    [JsonProperty("icon")]
    public ServiceAssetPrefabData? Icon { get; init; }

    [JsonProperty("icon_small")]
    public ServiceAssetPrefabData? IconSmall { get; init; }

    public Color Color { get; } = RecordReaders.ParseColor(color);

    [JsonProperty("dynamic_boosts")]
    public List<ServiceFactionDirectBonusData> DirectBonuses { get; init; } = [];

    [JsonProperty("units")]
    public List<int> HeroIDs { get; init; } = [];

    /// <summary>
    /// Takes the enemy of the highest bonus, or null when the list is empty.
    /// </summary>
    public int? IsStrongVs => DirectBonuses.MaxBy(bonus => bonus.Value)?.VSFactionID;

    public int? IsWeakVs => DirectBonuses.MinBy(bonus => bonus.Value)?.VSFactionID;
}
