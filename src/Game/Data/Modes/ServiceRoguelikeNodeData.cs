using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>A node of a run's map and the nodes it leads to.</summary>
public sealed class ServiceRoguelikeNodeData
{
    [JsonProperty("node_id")]
    public int ID { get; init; }

    [JsonProperty("links")]
    public List<int> Links { get; init; } = [];

    [JsonProperty("type")]
    public RoguelikeNodeType Type { get; init; }

    [JsonProperty("situation_id")]
    public string? SituationID { get; init; }

    public bool IsLastNode => Links.Count == 0;
}
