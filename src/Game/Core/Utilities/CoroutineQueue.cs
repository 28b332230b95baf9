namespace Hexhold.Game.Core;

/// <summary>
/// Runs routines on a component strictly one after another. One that fails is logged, and the next runs.
/// </summary>
public sealed class CoroutineQueue(Component owner)
{
    private readonly Queue<Func<CancellationToken, Task>> _queue = [];
    private object? _run;

    public bool IsRunning => _run is not null;

    /// <summary>Appends a routine, without starting anything.</summary>
    public void EnqueueCoroutine(Func<CancellationToken, Task> routine) => _queue.Enqueue(routine);

    /// <summary>Works through the queue, beginning within this call, unless that is already under way.</summary>
    public void Start()
    {
        if (!IsRunning)
            owner.StartRoutine(WorkThroughQueue);
    }

    /// <summary>Appends a job and sees to it that the queue is running.</summary>
    public void Run(Func<Task> job)
    {
        EnqueueCoroutine(_ => job());
        Start();
    }

    /// <summary>
    /// Starts at once, side by side, the routines that have not begun: the game is closing, and runs no more frames in
    /// which each could follow the one before it.
    /// </summary>
    public void StartWaitingNow()
    {
        while (_queue.TryDequeue(out var routine))
            owner.StartRoutine(routine);
    }

    /// <summary>Drops the routines that have not begun. One that has runs to its end.</summary>
    public void Stop()
    {
        _queue.Clear();
        _run = null;
    }

    private async Task WorkThroughQueue(CancellationToken token)
    {
        var run = _run = new object();
        while (_run == run && !token.IsCancellationRequested && _queue.TryDequeue(out var routine))
            await owner.StartRoutine(routine);

        if (_run == run)
            Stop();
    }
}
