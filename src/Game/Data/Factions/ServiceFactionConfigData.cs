using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>The origins and teams that heroes belong to, and the bonuses of squads that share them.</summary>
public sealed class ServiceFactionConfigData
{
    [JsonProperty("origins")]
    public List<ServiceFactionDefinitionData> Origins { get; init; } = [];

    [JsonProperty("teams")]
    public List<ServiceFactionDefinitionData> Teams { get; init; } = [];

    [JsonProperty("formations")]
    public List<ServiceFactionFormationData> Formations { get; init; } = [];

    /// <summary>The origin whose heroes count as wildcards.</summary>
    [JsonProperty("wildcard_id")]
    public int WildCardID { get; init; }

    [JsonProperty("default_icon")]
    public ServiceAssetPrefabData? DefaultIcon { get; init; }
}
