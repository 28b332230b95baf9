namespace Hexhold.Engine;

/// <summary>
/// Watches a value task that nobody awaits and logs its failure, as the helper for tasks does. Observers are kept for
/// the next one, as a fight lets hundreds of such tasks run at once.
/// </summary>
internal sealed class ValueTaskObserver
{
    private static readonly Stack<ValueTaskObserver> Pool = new();

    private readonly Action _onCompleted;
    private ValueTask _task;

    private ValueTaskObserver() => _onCompleted = OnCompleted;

    /// <summary>The continuation to give the task, which logs how it ended.</summary>
    public static Action Watch(ValueTask task)
    {
        ValueTaskObserver? observer;
        lock (Pool)
            observer = Pool.TryPop(out var pooled) ? pooled : null;
        observer ??= new ValueTaskObserver();
        observer._task = task;
        return observer._onCompleted;
    }

    /// <summary>Takes the result of a task that is over, logging a failure; a cancellation is no failure.</summary>
    public static void Observe(ValueTask task)
    {
        try
        {
            task.GetAwaiter().GetResult();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private void OnCompleted()
    {
        var task = _task;
        _task = default;
        lock (Pool)
            Pool.Push(this);
        Observe(task);
    }
}
