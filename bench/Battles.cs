using System.Diagnostics;
using System.Runtime;

namespace Hexhold.Bench;

/// <summary>The figures of a six-against-six fight, drawn and undrawn, and of the heap over many battles.</summary>
public static class Battles
{
    private const string UndrawnRole = "undrawn-fight";
    private const string HeapRole = "heap-at-home";

    /// <summary>
    /// A drawn fight's frame times and its managed allocation per frame, and the wait from the start of the first
    /// battle after launch to its first frame of fighting, over the same wait for the next battle.
    /// </summary>
    public sealed record Drawn(
        double MedianMilliseconds, double P99Milliseconds, double AllocatedKilobytesPerFrame, double FirstBattleRatio);

    public static Drawn MeasureDrawn(Pass pass)
    {
        using var game = BenchGame.Windowed(new BenchSetup(FightSeconds: pass.FightSeconds));
        var firstWait = TimeToFight(game, out var battle);
        List<double> frames = [];
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        while (!battle.IsMatchComplete)
        {
            var start = Stopwatch.GetTimestamp();
            game.Frame();
            frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / 1024.0 / frames.Count;
        var timed = Frames.Of(frames);

        game.GoHome();
        var laterWait = TimeToFight(game, out _);
        return new Drawn(timed.Median, timed.Percentile(99), perFrame, firstWait / laterWait);
    }

    /// <summary>
    /// The wait from a tap on Battle to the fighters on the field. A player taps it on a home screen that nothing
    /// covers, once the screen has been on show for a moment: the first battle after launch is not started from
    /// under the popups that greet the player, nor either battle in the frames where home first pictures its scenery.
    /// </summary>
    private static TimeSpan TimeToFight(BenchGame game, out BattleController battle)
    {
        game.CloseGreetings();
        game.PlayFor(TimeSpan.FromSeconds(0.5));
        var tapped = Stopwatch.GetTimestamp();
        battle = game.BeginBattle();
        return Stopwatch.GetElapsedTime(tapped);
    }

    /// <summary>
    /// Game time over wall time for the same fight with nothing drawn, on warm code. The game's code comes compiled
    /// ahead of time, and the runtime takes a hot method from that through a measuring stage to its optimised form on a
    /// worker of its own, which an undrawn fight, a hundred times faster than real time, leaves far behind. So the
    /// fight is played in a process of its own, twice untimed, with time after each for the compiler to catch up.
    /// </summary>
    public static double HeadlessSpeedup(Pass pass) => Child.Run(pass.ChildArguments(UndrawnRole));

    /// <summary>
    /// Plays the part of the undrawn fight's or the heap's process, if this is one, and says whether it was.
    /// </summary>
    public static bool PlayChild(string[] args, Pass pass)
    {
        if (args is [HeapRole])
        {
            var (afterFew, afterMany) = MeasureHeap(pass);
            Child.Report(afterFew, afterMany);
            return true;
        }

        if (args is not [UndrawnRole])
            return false;

        for (var round = 0; round < pass.UndrawnWarmUps; round++)
        {
            PlayUndrawn(pass);
            AwaitOptimisedCode();
        }

        Child.Report(PlayUndrawn(pass));
        return true;
    }

    /// <summary>
    /// Gives the runtime's background compiler the time it needs to finish what the last fight asked of it: until it
    /// has compiled nothing for a moment, or for some seconds at most.
    /// </summary>
    private static void AwaitOptimisedCode()
    {
        var moment = TimeSpan.FromMilliseconds(200);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        var before = JitInfo.GetCompiledMethodCount();
        while (DateTime.UtcNow < deadline)
        {
            Thread.Sleep(moment);
            var after = JitInfo.GetCompiledMethodCount();
            if (after == before)
                return;
            before = after;
        }
    }

    private static double PlayUndrawn(Pass pass)
    {
        using var game = BenchGame.Undrawn(new BenchSetup(FightSeconds: pass.FightSeconds));
        var battle = game.BeginBattle();
        var start = Stopwatch.GetTimestamp();
        var frames = 0;
        for (; !battle.IsMatchComplete; frames++)
            game.Frame();

        return frames * HeadlessEngine.FrameSeconds / Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    /// <summary>
    /// The managed heap at home after a few battles and after many, in megabytes, in a process of its own, so that
    /// what the other figures left behind is not counted.
    /// </summary>
    public static (double AfterFew, double AfterMany) HeapAtHome(Pass pass) =>
        Child.RunAll(new Dictionary<string, string>(), pass.ChildArguments(HeapRole)) is [var afterFew, var afterMany]
            ? (afterFew, afterMany)
            : throw new InvalidOperationException("The heap's process reported no figures.");

    private static (double AfterFew, double AfterMany) MeasureHeap(Pass pass)
    {
        using var game = BenchGame.Undrawn(new BenchSetup(FightSeconds: pass.FightSeconds));
        var afterFew = 0.0;
        for (var battle = 1; battle <= pass.HeapBattles.Many; battle++)
        {
            var fight = game.BeginBattle();
            game.Until(() => fight.IsMatchComplete);
            game.GoHome();
            if (battle == pass.HeapBattles.Few)
                afterFew = SettledHeap();
        }

        return (afterFew, SettledHeap());
    }

    private static double SettledHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true) / 1024.0 / 1024.0;
    }
}
