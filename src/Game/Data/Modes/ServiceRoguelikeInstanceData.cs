/*
 * Holds a run's state: the floor, its nodes, the units and the node the player is on. The methods
 * find the current node by id among Nodes and follow its links, so Floor, Nodes and CurrentNodeID
 * must be changed together to describe the same floor.
 */
using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>The player's current run: a map of nodes on each of three floors.</summary>
public sealed class ServiceRoguelikeInstanceData
{
    /// <summary>
    /// Floors count from 0, so 2 is the third.
    /// </summary>
    public const int LAST_FLOOR_ID = 2;

    [JsonProperty("active")]
    public bool Active { get; set; }

    [JsonProperty("floor")]
    public int Floor { get; set; }

    [JsonProperty("units")]
    public List<ServiceRoguelikeUnitData> Units { get; init; } = [];

    /// <summary>The nodes of the current floor.</summary>
    [JsonProperty("nodes")]
    public List<ServiceRoguelikeNodeData> Nodes { get; init; } = [];

    [JsonProperty("current_node")]
    public int CurrentNodeID { get; set; }

    [JsonProperty("node_clear")]
    public bool CurrentNodeClear { get; set; }

    [JsonProperty("relics")]
    public List<int> Relics { get; init; } = [];

    [JsonProperty("base_power")]
    public int BasePower { get; set; }

    [JsonProperty("cleared_situations")]
    public List<int> ClearedSituations { get; init; } = [];

    /// <summary>
    /// Has no JsonProperty name, so its own name ties it to the JSON.
    /// </summary>
    public long end_time { get; set; }

    public ServiceRoguelikeNodeData? CurrenNodeData => GetNodeData(CurrentNodeID);

    /// <summary>
    /// False when the current node is not among the nodes.
    /// </summary>
    public bool DoesCurrentNodeLinksWithNode(int nodeId) => CurrenNodeData?.Links.Contains(nodeId) ?? false;

    /// <summary>
    /// A link to a node missing from this floor is taken to lead to the next one: with nodes 1 to
    /// 9, a first link to 10 gives true. Only the first link is checked; the last floor, an unknown
    /// node or one without links gives false.
    /// </summary>
    public bool CurrentNodeLinksToNextFloor() =>
        Floor != LAST_FLOOR_ID && CurrenNodeData is { Links: [var next, ..] } && GetNodeData(next) is null;

    private ServiceRoguelikeNodeData? GetNodeData(int nodeId) => Nodes.Find(node => node.ID == nodeId);
}
