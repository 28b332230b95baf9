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

    private static int _queued;

    /// <summary>
    /// How to run work side by side: on these few cores from within work that runs ahead, and on all of the machine's
    /// from anywhere else, where somebody waits for it.
    /// </summary>
    public static ParallelOptions Here => _runningAhead ? OnItsCores : Anywhere;

    /// <summary>
    /// Whether all work that was run ahead has finished, including what it ran ahead in turn: what was made ahead of
    /// its time is there to be found.
    /// </summary>
    public static bool IsIdle => Volatile.Read(ref _queued) == 0;

    /// <summary>Runs work on these cores, counted as running ahead until it ends.</summary>
    public static Task Run(Action work)
    {
        Interlocked.Increment(ref _queued);
        return Task.Factory.StartNew(
            () => AsAheadOnce(work), CancellationToken.None, TaskCreationOptions.DenyChildAttach,
            OnItsCores.TaskScheduler!);
    }

    /// <summary>Runs the body for every item, side by side on these cores.</summary>
    public static void ForEach<T>(IEnumerable<T> items, Action<T> body) =>
        Parallel.ForEach(items, OnItsCores, item => AsAhead(() => body(item)));

    private static void AsAheadOnce(Action work)
    {
        try
        {
            AsAhead(work);
        }
        finally
        {
            Interlocked.Decrement(ref _queued);
        }
    }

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
