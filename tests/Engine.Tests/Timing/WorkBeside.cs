namespace Hexhold.Engine.Tests;

/// <summary>Waits in a test for work that runs beside the frames, on the thread pool.</summary>
internal static class WorkBeside
{
    /// <summary>Waits for the work to end, and fails unless it ends within half a minute and without a fault.</summary>
    /// <remarks>
    /// A loaded machine may keep the pool waiting longer than frames take to pass a minute of game time, so the wait
    /// is on the wall clock; and awaiting the work here would continue on the frame loop, which nothing steps.
    /// </remarks>
    public static void Finish(Task work)
    {
        Assert.True(SpinWait.SpinUntil(() => work.IsCompleted, TimeSpan.FromSeconds(30)), "done within 30 s");
        Assert.True(work.IsCompletedSuccessfully, $"the work failed: {work.Exception}");
    }
}
