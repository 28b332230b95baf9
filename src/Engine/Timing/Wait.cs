using System.Reflection;
using System.Runtime.CompilerServices;

namespace Hexhold.Engine;

/// <summary>
/// Waits that the frame loop completes. One that is already over continues at once, and a cancelled one ends inside
/// the call that cancels it.
/// </summary>
public static class Wait
{
    private static FrameLoop Loop => Runtime.Current.Loop;

    public static Task NextFrame(CancellationToken token = default) => Frames(1, token);

    /// <summary>
    /// Waits for a later frame. Fights wait a frame at a time by the dozen, so this wait needs no closure.
    /// </summary>
    public static Task Frames(int count, CancellationToken token = default)
    {
        var due = Time.FrameCount + count;
        return !token.IsCancellationRequested && Time.FrameCount >= due
            ? Task.CompletedTask
            : Loop.AfterUpdate.AddFrame(due, token);
    }

    /// <summary>A delay that follows the time scale.</summary>
    public static Task Seconds(float seconds, CancellationToken token = default)
    {
        var due = Time.Elapsed + seconds;
        return Until(() => Time.Elapsed >= due, token);
    }

    /// <summary>A delay that ignores the time scale.</summary>
    public static Task RealSeconds(float seconds, CancellationToken token = default)
    {
        var due = Time.RealElapsed + seconds;
        return Until(() => Time.RealElapsed >= due, token);
    }

    public static Task Until(Func<bool> condition, CancellationToken token = default) =>
        !token.IsCancellationRequested && condition() ? Task.CompletedTask : Loop.AfterUpdate.Add(condition, token);

    /// <summary>
    /// Waits until a condition of some state holds, with no task and no closure: for what a fight begins by the
    /// hundred. Await it once; it cannot be cancelled.
    /// </summary>
    public static ValueTask Until<TState>(TState state, Func<TState, bool> condition) =>
        condition(state) ? ValueTask.CompletedTask : FrameWait<TState>.Begin(Loop.AfterUpdate, state, condition);

    /// <summary>
    /// Readies, on whatever thread calls it, the code of <see cref="Until{TState}"/> over a state of this type, and
    /// begins no wait. Over a value made of several pieces, such as a tuple, that code is left to the JIT by the
    /// ahead-of-time compile, and the first such wait would otherwise compile it on the frame loop.
    /// </summary>
    public static void Ready<TState>()
    {
        RuntimeHelpers.RunClassConstructor(typeof(FrameWait<TState>).TypeHandle);
        RuntimeTypeHandle[] instantiation = [typeof(TState).TypeHandle];
        var begin = typeof(FrameWait<>).GetMethod(nameof(FrameWait<>.Begin))!;
        var until = typeof(Wait).GetMethods()
            .Single(method => method is { Name: nameof(Until), IsGenericMethod: true });
        RuntimeHelpers.PrepareMethod(begin.MethodHandle, instantiation);
        RuntimeHelpers.PrepareMethod(until.MethodHandle, instantiation);
        FrameWait<TState>.Rehearse();
    }

    /// <summary>
    /// Runs a step now and then once a frame until it says it is done: the loop of a step and a wait for the next
    /// frame, in the same order among other waits, without a new wait each frame.
    /// </summary>
    public static Task EachFrame(Func<bool> step, CancellationToken token = default) =>
        !token.IsCancellationRequested && step() ? Task.CompletedTask : Loop.AfterUpdate.AddRenewed(step, token);

    public static Task While(Func<bool> condition, CancellationToken token = default) =>
        Until(() => !condition(), token);

    /// <summary>
    /// Runs an action once the work of this frame is done, before the frame is drawn: after whatever the caller is in
    /// the middle of, with nothing of it seen in between.
    /// </summary>
    public static void AtEndOfFrame(Action action) => Loop.Defer(action);

    /// <summary>
    /// Runs real I/O off the frame loop and continues on a later frame. The headless host finishes such work before
    /// each step, which is what makes its runs repeatable.
    /// </summary>
    public static async Task<T> Background<T>(Func<Task<T>> work, CancellationToken token = default)
    {
        var task = Runtime.Current.Track(work, token);
        var started = Time.FrameCount;
        await Until(() => Time.FrameCount > started && task.IsCompleted, token);
        return await task;
    }

    /// <summary>
    /// Holds back the background work that calls it until <paramref name="release"/> ends, as a test does to keep an
    /// answer from the game for a few frames: the headless host steps on meanwhile, finishing only the other work.
    /// </summary>
    public static Task HeldBack(Task release, CancellationToken token = default) =>
        BackgroundWork.HoldBack(release, token);

    /// <inheritdoc cref="Background{T}"/>
    public static Task Background(Func<Task> work, CancellationToken token = default) => Background(async () =>
    {
        await work().ConfigureAwait(false);
        return true;
    }, token);

    /// <summary>
    /// Lets a task run on unawaited. A failure is logged; a cancellation is no failure and ends it quietly, so a method
    /// that is only ever forgotten catches none of its own.
    /// </summary>
    public static void Forget(this Task task) => _ = Observe(task);

    /// <summary>
    /// Lets a task run on unawaited, as <see cref="Forget(Task)"/> does, without garbage once it is over.
    /// </summary>
    public static void Forget(this ValueTask task)
    {
        if (task.IsCompleted)
            ValueTaskObserver.Observe(task);
        else
            task.ConfigureAwait(false).GetAwaiter().UnsafeOnCompleted(ValueTaskObserver.Watch(task));
    }

    private static async Task Observe(Task task)
    {
        try
        {
            await task;
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
