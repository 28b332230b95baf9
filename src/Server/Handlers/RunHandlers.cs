namespace Hexhold.Server.Handlers;

/// <summary>
/// The run mini-game: starting a run and moving across its map. Its battles go through startCombat. A refusal carries
/// the run as it stands, as another game on the account may have started, moved or ended it meanwhile.
/// </summary>
internal static class RunHandlers
{
    /// <summary>Starts a run. In a tester's build a new run may replace the one under way.</summary>
    [Message("roguelike_start", Carries = [RunBlock.Key])]
    public static void Start(Call call)
    {
        call.RequireOpen(Runs.Feature);
        if (call.Player.Run is { Active: true } && !call.Options.Debug)
            throw new Refusal("REFUSED_RUN_ACTIVE", "A run is under way");

        var run = new RunState { Seed = call.Random.Next() };
        call.Enter(run, call.Node(run, 0));
        call.Player.Run = run;
    }

    [Message("roguelike_move", Carries = [RunBlock.Key])]
    public static void Move(Call call)
    {
        var id = call.Args.Int("node_id", min: 0);
        var run = call.Player.Run is { Active: true, IsOver: false } active
            ? active
            : throw new Refusal("REFUSED_NO_RUN", "No run is under way");
        if (!run.NodeClear)
            throw new Refusal("REFUSED_NODE_NOT_CLEAR", "The current node is not cleared");
        if (!call.Node(run, run.CurrentNode).Links.Contains(id))
            throw new Refusal("REFUSED_NOT_REACHABLE", $"Node {id} is not reachable from node {run.CurrentNode}");

        call.Enter(run, call.Node(run, id));
    }

    /// <summary>
    /// The answer that clears the run's last node still shows the run, so that the client can say it is complete;
    /// the next request ends it, and a new run may then be offered.
    /// </summary>
    [Chore]
    public static void EndFinishedRun(Call call)
    {
        if (call.Player.Run is { IsOver: true, Active: true } run)
            run.Active = false;
    }
}
