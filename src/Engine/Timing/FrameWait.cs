using System.Threading.Tasks.Sources;

namespace Hexhold.Engine;

/// <summary>
/// A wait for a condition of some state, whose awaiter goes back to a pool once it has been awaited: fights begin such
/// waits by the hundred, and a task each would be garbage each. It is awaited once, on the frame loop, and like a
/// task completed there it continues at once, inside the frame's test of its waits.
/// </summary>
internal sealed class FrameWait<TState> : IValueTaskSource, IPolledWait
{
    private static readonly Stack<FrameWait<TState>> Pool = new();

    private ManualResetValueTaskSourceCore<bool> _core;
    private TState _state = default!;
    private Func<TState, bool> _condition = null!;

    public static ValueTask Begin(WaitList list, TState state, Func<TState, bool> condition)
    {
        var wait = Pool.TryPop(out var pooled) ? pooled : new FrameWait<TState>();
        (wait._state, wait._condition) = (state, condition);
        list.Add(wait);
        return new ValueTask(wait, wait._core.Version);
    }

    /// <summary>
    /// Tests a wait of this type that is never begun nor pooled, and asks it how it stands, through the interfaces by
    /// which the loop and an awaiter call it. The runtime compiles such calls of a type made for a state of value type
    /// when they are first made, even of a method it has readied, so this makes them on the thread that calls it.
    /// </summary>
    internal static void Rehearse()
    {
        var wait = new FrameWait<TState> { _condition = static _ => true };
        IPolledWait polled = wait;
        IValueTaskSource source = wait;
        _ = polled.Poll();
        _ = source.GetStatus(wait._core.Version);
        source.OnCompleted(static _ => { }, null, wait._core.Version, ValueTaskSourceOnCompletedFlags.None);
    }

    public bool Poll()
    {
        try
        {
            if (!_condition(_state))
                return false;
            _core.SetResult(true);
        }
        catch (Exception exception)
        {
            _core.SetException(exception);
        }

        return true;
    }

    public ValueTaskSourceStatus GetStatus(short token) => _core.GetStatus(token);

    public void OnCompleted(
        Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags) =>
        _core.OnCompleted(continuation, state, token, flags & ~ValueTaskSourceOnCompletedFlags.UseSchedulingContext);

    public void GetResult(short token)
    {
        try
        {
            _core.GetResult(token);
        }
        finally
        {
            _core.Reset();
            (_state, _condition) = (default!, null!);
            Pool.Push(this);
        }
    }
}
