namespace Hexhold.Engine;

/// <summary>
/// Where work runs that only makes something before it is first wanted, such as reading every figure while the game
/// boots: on a few of the machine's cores however much of it there is, so that it never crowds out what the player
/// waits for, the frame loop and the answers of the built-in server.
/// </summary>
public static class Ahead
{
    /// <summary>How many of the machine's cores such work takes at the most.</summary>
    public const int Cores = 2;

    private static readonly ParallelOptions OnItsCores = new()
    {
        TaskScheduler = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Cores).ConcurrentScheduler,
        MaxDegreeOfParallelism = Cores,
    };

    private static readonly ParallelOptions Anywhere = new();

    [ThreadStatic]
    private static bool _runningAhead;

    /// <summary>
    /// How to run work side by side: on these few cores from within work that runs ahead, and on all of the machine's
    /// from anywhere else, where somebody waits for it.
    /// </summary>
    public static ParallelOptions Here => _runningAhead ? OnItsCores : Anywhere;

    public static Task Run(Action work) => Task.Factory.StartNew(
        () => AsAhead(work), CancellationToken.None, TaskCreationOptions.DenyChildAttach, OnItsCores.TaskScheduler!);

    /// <summary>Runs the body for every item, side by side on these cores.</summary>
    public static void ForEach<T>(IEnumerable<T> items, Action<T> body) =>
        Parallel.ForEach(items, OnItsCores, item => AsAhead(() => body(item)));

    private static void AsAhead(Action work)
    {
        var outer = _runningAhead;
        _runningAhead = true;
        try
        {
            work();
        }
        finally
        {
            _runningAhead = outer;
        }
    }
}
