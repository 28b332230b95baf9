/*
 * Counts the threads at work at once to hold Ahead to its cores, and uses events to hold nested
 * work open while it asks whether Ahead is idle.
 */
namespace Hexhold.Engine.Tests;

/// <summary>Work that runs ahead, beside the frames: the cores it keeps to and when it is idle.</summary>
public sealed class AheadTests
{
    /// <summary>
    /// Threads inside Busy at the moment; _most keeps the highest count seen.
    /// </summary>
    private int _running;
    private int _most;

    [Fact]
    public void WorkAheadAndTheParallelWorkItStartsKeepToTheirCores()
    {
        var done = 0;
        var ahead = Ahead.Run(() => Ahead.ForEach(Enumerable.Range(0, 6), _ =>
        {
            Busy();
            Parallel.For(0, 6, Ahead.Here, _ =>
            {
                Busy();
                Interlocked.Increment(ref done);
            });
        }));

        WorkBeside.Finish(ahead);
        // Six items, each with six parallel steps, make 36, so limiting the cores must drop none.
        Assert.Equal(36, done);
        Assert.InRange(_most, 1, Ahead.Cores);
    }

    [Fact]
    public void TheWorkAheadIsIdleOnlyOnceWhatItRanAheadInTurnHasFinished()
    {
        using var outer = new ManualResetEventSlim();
        using var inner = new ManualResetEventSlim();
        var innerDone = false;
        var running = Ahead.Run(() =>
        {
            outer.Wait();
            Ahead.Run(() =>
            {
                inner.Wait();
                innerDone = true;
            });
        });

        Assert.False(Ahead.IsIdle);
        outer.Set();
        Assert.True(SpinWait.SpinUntil(() => running.IsCompleted, TimeSpan.FromSeconds(30)), "outer done within 30 s");
        // The outer work started the inner without waiting for it, so it is complete while the
        // inner, still held by its event, keeps Ahead busy.
        Assert.False(Ahead.IsIdle);
        inner.Set();
        Assert.True(SpinWait.SpinUntil(() => Ahead.IsIdle, TimeSpan.FromSeconds(30)), "idle within 30 s");
        Assert.True(innerDone);
    }

    private void Busy()
    {
        _most = Math.Max(_most, Interlocked.Increment(ref _running));
        Thread.Sleep(5);
        Interlocked.Decrement(ref _running);
    }
}
