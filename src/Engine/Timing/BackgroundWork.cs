namespace Hexhold.Engine;

/// <summary>
/// Work off the frame loop, such as a web request, which the headless host finishes before each step unless a test
/// holds it back.
/// </summary>
internal sealed class BackgroundWork
{
    private static readonly AsyncLocal<BackgroundWork?> Running = new();

    private readonly TaskCompletionSource _heldBack = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Task? _release;

    private BackgroundWork()
    {
    }

    public Task Task { get; private set; } = Task.CompletedTask;

    public static (BackgroundWork Work, Task<T> Task) Start<T>(Func<Task<T>> work, CancellationToken token)
    {
        var started = new BackgroundWork();
        var task = Task.Run(() =>
        {
            Running.Value = started;
            return work();
        }, token);
        started.Task = task;
        return (started, task);
    }

    /// <inheritdoc cref="Wait.HeldBack"/>
    public static Task HoldBack(Task release, CancellationToken token)
    {
        if (Running.Value is { } work)
        {
            work._release = release;
            work._heldBack.TrySetResult();
        }

        return release.WaitAsync(token);
    }

    /// <summary>Blocks until the work is over or held back, and says whether that came within the time given.</summary>
    public bool Settle(TimeSpan timeout)
    {
        if (Task.WaitAny([Task, _heldBack.Task], timeout) < 0)
            return false;
        if (Task.IsCompleted || _release is { IsCompleted: false })
            return true;

        // Let go already, the work runs on to its end as any other.
        return Task.WaitAny([Task], timeout) == 0;
    }
}
