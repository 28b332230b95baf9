using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>A hero before and after a level-up.</summary>
public sealed class ServiceHeroLevelUpData
{
    [JsonProperty("old_unit_data")]
    public ServiceHeroData? OldHero { get; init; }

    [JsonProperty("new_unit_data")]
    public ServiceHeroData? NewHero { get; init; }
}
