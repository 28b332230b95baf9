namespace Hexhold.Server.Rules;

/// <summary>What kind of place a node of a run is, named as on the wire.</summary>
internal enum RunNodeType
{
    Set,
    Battle,
    Situation,
}

/// <summary>A node of a run's map, and the nodes that it leads to.</summary>
internal sealed record RunNode(int NodeId, int[] Links, RunNodeType Type, string? SituationId);

/// <summary>
/// The maps of runs and the moves across them. Every floor has the same seven nodes: a start, two rows of two ways to
/// choose between, a narrowing, and a battle that leads to the next floor's start. Node ids run on across floors.
/// </summary>
internal static class Runs
{
    /// <summary>The part of the game that opens the run, as the features name it.</summary>
    public const string Feature = "raruz_overods";

    /// <summary>The links of each node of a floor to others of the same floor, by index.</summary>
    private static readonly int[][] Shape = [[1, 2], [3, 4], [3, 4], [5], [5], [6], []];

    public static int NodesPerFloor => Shape.Length;

    public static IReadOnlyList<RunNode> Floor(Run run, int seed, int floor)
    {
        var first = floor * NodesPerFloor;
        var random = new Random(unchecked((seed * 397) ^ floor));
        return [.. Shape.Select((links, index) =>
        {
            int[] onward = index < NodesPerFloor - 1 ? [.. links.Select(link => first + link)]
                : floor < run.LastFloor ? [first + NodesPerFloor]
                : [];
            var type = TypeOf(random, index);
            var situation = type == RunNodeType.Situation ? run.Situations[random.Next(run.Situations.Length)] : null;
            return new RunNode(first + index, onward, type, situation);
        })];
    }

    public static RunNode Node(this Call call, RunState state, int id)
    {
        var floor = id / NodesPerFloor;
        return id >= 0 && floor <= call.Data.Run.LastFloor
            ? Floor(call.Data.Run, state.Seed, floor)[id % NodesPerFloor]
            : throw new Refusal("REFUSED_NO_NODE", $"There is no node {id}");
    }

    public static bool IsLastOfFloor(RunNode node) => node.NodeId % NodesPerFloor == NodesPerFloor - 1;

    /// <summary>Puts the player on a node. Places without a fight are cleared as the player arrives.</summary>
    public static void Enter(this Call call, RunState state, RunNode node)
    {
        state.Floor = node.NodeId / NodesPerFloor;
        state.CurrentNode = node.NodeId;
        state.NodeClear = node.Type != RunNodeType.Battle;
    }

    /// <summary>A floor starts in a safe place and ends in a fight; between, the dice choose.</summary>
    private static RunNodeType TypeOf(Random random, int index) => index switch
    {
        0 => RunNodeType.Set,
        _ when index == NodesPerFloor - 1 => RunNodeType.Battle,
        _ => random.Next(5) switch
        {
            < 3 => RunNodeType.Battle,
            3 => RunNodeType.Situation,
            _ => RunNodeType.Set,
        },
    };
}
