using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>How much of a resource one unit of hard currency buys.</summary>
public sealed class ServiceResourceStoreDefinition
{
    [JsonProperty("id")]
    public int ID { get; init; }

    [JsonProperty("quantity_per_hc")]
    public long QuantityPerHC { get; init; }
}
