namespace Hexhold.Engine;

/// <summary>Waits that are tested once a frame, in the order they began.</summary>
internal sealed class WaitList
{
    private readonly List<IPolledWait?> _waiters = [];

    public Task Add(Func<bool> condition, CancellationToken token) =>
        token.IsCancellationRequested ? Task.FromCanceled(token) : Enlist(new Waiter(condition, 0, token));

    /// <summary>
    /// Tests the condition each frame where a loop that waits a frame between its tests would test it: after each test
    /// the wait goes to the back, as a wait begun by that test would.
    /// </summary>
    public Task AddRenewed(Func<bool> condition, CancellationToken token) =>
        token.IsCancellationRequested
            ? Task.FromCanceled(token)
            : Enlist(new Waiter(condition, 0, token) { Renews = true });

    /// <summary>Waits until the frame count reaches the frame given.</summary>
    public Task AddFrame(int frame, CancellationToken token) =>
        token.IsCancellationRequested ? Task.FromCanceled(token) : Enlist(new Waiter(null, frame, token));

    /// <summary>Adds a wait that finishes itself.</summary>
    public void Add(IPolledWait wait) => _waiters.Add(wait);

    public void Poll()
    {
        // Waits begun by the continuations that run here are left for the next frame.
        for (int i = 0, count = _waiters.Count; i < count; i++)
        {
            var wait = _waiters[i]!;
            if (wait.Poll())
                _waiters[i] = null;
            else if (wait is Waiter { Renews: true } waiter)
                (_waiters[i], _) = (null, Enlist(waiter));
        }

        _waiters.RemoveAll(static wait => wait is null or Waiter { Task.IsCompleted: true });
    }

    private Task Enlist(Waiter waiter)
    {
        _waiters.Add(waiter);
        return waiter.Task;
    }

    /// <summary>One wait: its condition or else its frame, and the task that it completes or cancels.</summary>
    private sealed class Waiter : TaskCompletionSource, IPolledWait
    {
        private readonly Func<bool>? _condition;
        private readonly int _frame;
        private readonly CancellationTokenRegistration _registration;

        /// <summary>Goes to the back of the list after each test.</summary>
        public bool Renews { get; init; }

        public Waiter(Func<bool>? condition, int frame, CancellationToken token)
        {
            (_condition, _frame) = (condition, frame);
            _registration = token.UnsafeRegister(static (self, cause) => ((Waiter)self!).TrySetCanceled(cause), this);
        }

        public bool Poll()
        {
            try
            {
                if (!Task.IsCompleted && (_condition?.Invoke() ?? Time.FrameCount >= _frame))
                    TrySetResult();
            }
            catch (Exception exception)
            {
                TrySetException(exception);
            }

            if (!Task.IsCompleted)
                return false;
            _registration.Unregister();
            return true;
        }
    }
}
