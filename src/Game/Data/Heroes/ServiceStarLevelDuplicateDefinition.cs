using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>What a second copy of a hero turns into.</summary>
public sealed class ServiceStarLevelDuplicateDefinition
{
    [JsonProperty("dimension_level")]
    public int DimensionLevelBoostForDuplicate { get; init; }

    [JsonProperty("hero_crystals")]
    public ServiceItemData? HeroCrystalsForDuplicate { get; init; }
}
