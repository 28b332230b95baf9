namespace Hexhold.Engine.Graphics;

/// <summary>
/// The images that preparing a scene asks for, gathered on the frame loop and baked together on the machine's cores
/// while frames go on, so that a loading screen keeps moving and the baking takes a fraction of the time.
/// </summary>
public sealed class BakeBatch
{
    [ThreadStatic]
    private static BakeBatch? _gathering;

    private readonly List<Action> _bakes = [];

    private BakeBatch()
    {
    }

    /// <summary>Runs the preparation, keeping back every bake that it asks for.</summary>
    public static BakeBatch Gather(Action prepare)
    {
        var batch = new BakeBatch();
        var outer = _gathering;
        _gathering = batch;
        try
        {
            prepare();
        }
        finally
        {
            _gathering = outer;
        }

        return batch;
    }

    /// <summary>Bakes all that was kept back, and finishes on a later frame; at once when there is nothing.</summary>
    public Task BakeAsync(CancellationToken token = default) => _bakes.Count == 0
        ? Task.CompletedTask
        : Wait.Background(() =>
        {
            Parallel.ForEach(_bakes, bake => bake());
            return Task.FromResult(_bakes.Count);
        }, token);

    /// <summary>
    /// Bakes all that was kept back on the few cores of work that runs <see cref="Ahead"/>, for what nobody waits for
    /// yet: the frame loop and whatever else the player waits for keep the rest of the machine. A host that shows no
    /// frames bakes none of it: an undrawn game would only have those cores, and the memory that its steps read,
    /// shared with pictures that it never draws.
    /// </summary>
    public Task BakeAhead() => _bakes.Count == 0 || !FramesAreShown
        ? Task.CompletedTask
        : Ahead.Run(() => Ahead.ForEach(_bakes, bake => bake()));

    /// <summary>
    /// Bakes all that was kept back before it returns, on this thread and the machine's other cores, for what the
    /// frame under way is about to draw.
    /// </summary>
    public void Bake() => Parallel.ForEach(_bakes, bake => bake());

    private static bool FramesAreShown => !Runtime.IsRunning || Runtime.Current.Host.ShowsFrames;

    /// <summary>Keeps a bake back for the batch being gathered on this thread; false when none is.</summary>
    internal static bool Defer(Action bake)
    {
        if (_gathering is not { } batch)
            return false;

        batch._bakes.Add(bake);
        return true;
    }

    /// <summary>Keeps a bake back for the batch being gathered on this thread, or runs it now when none is.</summary>
    internal static void DeferOrRun(Action bake)
    {
        if (!Defer(bake))
            bake();
    }
}
