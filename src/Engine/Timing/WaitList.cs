namespace Hexhold.Engine;

/// <summary>Waits that are tested once a frame, in the order they began.</summary>
internal sealed class WaitList
{
    private readonly List<Waiter> _waiters = [];

    public Task Add(Func<bool> condition, CancellationToken token)
    {
        if (token.IsCancellationRequested)
            return Task.FromCanceled(token);

        var waiter = new Waiter(condition, token);
        _waiters.Add(waiter);
        return waiter.Task;
    }

    public void Poll()
    {
        // Waits begun by the continuations that run here are left for the next frame.
        for (int i = 0, count = _waiters.Count; i < count; i++)
            _waiters[i].Poll();
        _waiters.RemoveAll(static waiter => waiter.Task.IsCompleted);
    }

    /// <summary>One wait: its condition, and the task that it completes or cancels.</summary>
    private sealed class Waiter : TaskCompletionSource
    {
        private readonly Func<bool> _condition;
        private readonly CancellationTokenRegistration _registration;

        public Waiter(Func<bool> condition, CancellationToken token)
        {
            _condition = condition;
            _registration = token.UnsafeRegister(static (self, cause) => ((Waiter)self!).TrySetCanceled(cause), this);
        }

        public void Poll()
        {
            try
            {
                if (!Task.IsCompleted && _condition())
                    TrySetResult();
            }
            catch (Exception exception)
            {
                TrySetException(exception);
            }

            if (Task.IsCompleted)
                _registration.Unregister();
        }
    }
}
