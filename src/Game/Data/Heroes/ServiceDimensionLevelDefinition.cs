using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>A point on the curve from dimension level, normalised by star level, to extra power.</summary>
public sealed class ServiceDimensionLevelDefinition
{
    [JsonProperty("normalized_level")]
    public int DimensionLevel { get; init; }

    [JsonProperty("boost")]
    public float Boost { get; init; }
}
