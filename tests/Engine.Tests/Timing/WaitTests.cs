using System.Runtime.CompilerServices;

namespace Hexhold.Engine.Tests;

/// <summary>
/// Waits and routines on the frame loop: delays, steps each frame, waits on state, forgotten failures and background
/// work.
/// </summary>
public sealed class WaitTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void OnlyScaledDelaysHeedTheTimeScale()
    {
        Time.Scale = 0.5f;
        var (scaled, real) = (Wait.Seconds(1), Wait.RealSeconds(1));
        Assert.True(Wait.Until(() => true).IsCompleted);

        _engine.Run(1.1f);
        Assert.Equal((false, true), (scaled.IsCompleted, real.IsCompleted));
        _engine.Run(1);
        Assert.True(scaled.IsCompleted);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("hide")]
    [InlineData("destroy")]
    public void ARoutineStartsAtOnceStepsEachFrameAndEndsInsideTheCallThatStopsIt(string ending)
    {
        var owner = Scenes.Active.Add(SceneObject.Create<Owner>());
        var (steps, cleanedUp) = (0, false);
        var routine = owner.StartRoutine(async token =>
        {
            try
            {
                for (; ; await Wait.NextFrame(token))
                    steps++;
            }
            finally
            {
                cleanedUp = true;
            }
        });
        Assert.Equal(1, steps);
        _engine.Step(2);

        Action end = ending switch
        {
            "stop" => routine.Stop,
            "hide" => () => owner.SetActive(false),
            _ => owner.SceneObject.DestroyNow,
        };
        end();

        Assert.True(cleanedUp);
        _engine.Step(2);
        Assert.Equal(3, steps);
        Assert.Equal(ending == "destroy", owner.Lifetime.IsCancellationRequested);
        Assert.Empty(_engine.Errors);
    }

    /// <summary>
    /// A step run each frame takes the turn among other waits that a loop waiting a frame at a time would.
    /// </summary>
    [Fact]
    public void AStepEachFrameKeepsTheTurnOfALoopThatWaitsAFrameAtATime()
    {
        Assert.Equal(Turns(steps => Wait.EachFrame(steps)), Turns(async steps =>
        {
            while (!steps())
                await Wait.NextFrame();
        }));
        Assert.True(Wait.EachFrame(() => true).IsCompleted);
    }

    [Fact]
    public void AForgottenFailureIsLoggedAndAForgottenCancellationIsNot()
    {
        using var source = new CancellationTokenSource();
        Wait.Seconds(5, source.Token).Forget();
        new ValueTask(Wait.Seconds(5, source.Token)).Forget();
        Wait.While(() => Time.FrameCount < 2 ? true : throw new InvalidOperationException("boom")).Forget();

        source.Cancel();
        ValueTask.FromCanceled(source.Token).Forget();
        _engine.Step(3);

        Assert.Contains("boom", Assert.Single(_engine.Errors).Message);
    }

    /// <summary>
    /// A wait on some state ends in the turn that a task's wait begun beside it would, inside the frame's test of its
    /// waits; once its awaiter and its method's state have been used, the next ones are the same again.
    /// </summary>
    [Fact]
    public void AWaitOnStateEndsInItsTurnReusesWhatItUsedAndLogsAForgottenFailure()
    {
        List<string> ended = new(capacity: 16);
        End("task").Forget();
        OnState(ended, "state", due: 2).Forget();
        End("late task").Forget();
        _engine.Step(3);

        var allocated = 0L;
        for (var i = 0; i < 10; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            OnState(ended, "again", due: Time.FrameCount + 1).Forget();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            _engine.Step(1);
        }

        Wait.Until(0, static _ => Time.FrameCount < 16 ? false : throw new InvalidOperationException("boom")).Forget();
        _engine.Step(4);

        Assert.Equal(["task", "state", "late task", .. Enumerable.Repeat("again", 10)], ended);
        Assert.Equal(0, allocated);
        Assert.Contains("boom", Assert.Single(_engine.Errors).Message);

        async Task End(string name)
        {
            await Wait.Until(() => Time.FrameCount >= 2);
            ended.Add(name);
        }
    }

    [Fact]
    public async Task AWaitReadiedOverItsStateCompilesNothingWhenTheLoopFirstRunsIt()
    {
        Func<(string Name, float Due, object Tag), bool> due = static state => Time.FrameCount >= state.Due;
        _ = due(("warm", 0, new object()));
        var warm = Wait.Until(Time.FrameCount + 2, static frame => Time.FrameCount >= frame);
        _ = warm.IsCompleted;
        _engine.Step(5);
        _ = warm.IsCompleted;
        await warm;

        var state = ("first", Time.FrameCount + 2f, new object());
        Wait.Ready<(string Name, float Due, object Tag)>();
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        var wait = Wait.Until(state, due);
        var pending = wait.IsCompleted;
        _engine.Step(5);
        var over = wait.IsCompleted;
        Assert.Equal(compiled, System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true));
        await wait;

        Assert.False(pending);
        Assert.True(over);
    }

    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    private static async ValueTask OnState(List<string> ended, string name, int due)
    {
        await Wait.Until(due, static due => Time.FrameCount >= due);
        ended.Add(name);
    }

    [Fact]
    public void BackgroundWorkTakesExactlyOneFrameHoweverSlowItIs()
    {
        var work = Wait.Background(() => Task.Delay(50).ContinueWith(_ => 7));
        Assert.False(work.IsCompleted);

        _engine.Step();

        Assert.True(work.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Work held back by a test lets the frames go on, with the other work finished before each as ever; once let go,
    /// it is finished before the next step, however slow it is after that.
    /// </summary>
    [Fact]
    public void BackgroundWorkHeldBackLetsTheFramesGoOnUntilItIsLetGo()
    {
        var release = new TaskCompletionSource();
        var held = Wait.Background(async () =>
        {
            await Wait.HeldBack(release.Task);
            await Task.Delay(50);
            return 7;
        });
        var other = Wait.Background(() => Task.Delay(50).ContinueWith(_ => 8));

        _engine.Step(3);
        Assert.Equal((false, true), (held.IsCompleted, other.IsCompletedSuccessfully));

        release.SetResult();
        _engine.Step();
        Assert.True(held.IsCompletedSuccessfully);
    }

    private string Turns(Func<Func<bool>, Task> loop)
    {
        List<string> turns = [];
        var (steps, others) = (0, 0);
        var looped = loop(() =>
        {
            turns.Add("step");
            return ++steps == 4;
        });
        Wait.Until(() =>
        {
            turns.Add("other");
            return ++others == 5;
        }).Forget();
        _engine.Step(6);
        Assert.True(looped.IsCompleted);
        return string.Join(' ', turns);
    }

    /// <summary>A component that does nothing of its own, to run routines on.</summary>
    private sealed class Owner : Component;
}
