using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>A group of heroes that rewards draw from.</summary>
public sealed class ServiceHeroSetData
{
    [JsonProperty("id")]
    public int ID { get; init; }

    [JsonProperty("name")]
    public string Name { get; init; } = "";

    public bool PlayerAttainable => AttainableCount > 0;

    [JsonProperty("player_attainable")]
    private int AttainableCount { get; init; }
}
