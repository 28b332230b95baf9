using System.Diagnostics;
using System.Reflection;
using Hexhold.Server;

namespace Hexhold.Journeys.Tour;

/// <summary>
/// One launch played long: a player in the second act takes the tour's ways through the popups and screens, fights
/// battles and loses the connection, again and again. The first round meets everything once; what a later round
/// leaves behind, after a full collection, is what a long launch gathers. The listeners of the bus and of the managers'
/// events may not grow after it, nor the managed heap by more than a little. Each round's figures are printed.
/// </summary>
[Long]
public sealed class LongLaunchJourney : EveryPopupJourney
{
    /// <summary>How much the heap may grow after the first round, for what caches the later rounds fill.</summary>
    private const long HeapGrowth = 4_000_000;

    private const BindingFlags Fields =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>How many rounds are played, from <c>HEXHOLD_LONG_ROUNDS</c>; three when it is not set.</summary>
    private static readonly int Rounds = Setting("HEXHOLD_LONG_ROUNDS", 3);

    /// <summary>The battles of each round, from <c>HEXHOLD_LONG_BATTLES</c>; four when it is not set.</summary>
    private static readonly int BattlesARound = Setting("HEXHOLD_LONG_BATTLES", 4);

    protected override void Play()
    {
        Config = BuildConfig.Debug;
        LaunchToHome(AccountState.SecondAct);
        Measure(0);
        var (heap, listeners) = Measure(1, PlayARound);
        for (var round = 2; round <= Rounds; round++)
        {
            var (heapNow, listenersNow) = Measure(round, PlayARound);
            List<string> grown = [.. listenersNow.Where(pair => pair.Value > listeners.GetValueOrDefault(pair.Key))
                .Select(pair => $"{pair.Key}: {listeners.GetValueOrDefault(pair.Key)} -> {pair.Value}")];
            if (grown.Count > 0)
                throw new JourneyException($"Round {round} left more listening:\n  {string.Join("\n  ", grown)}");
            if (heapNow - heap > HeapGrowth)
                throw new JourneyException($"Round {round} left the heap at {heapNow:N0} bytes, from {heap:N0}");
        }
    }

    private void PlayARound()
    {
        foreach (var (name, reach) in Visits().Concat(PreviewVisits()).Concat(ClanVisits()))
            Visit(name, reach);
        for (var battle = 0; battle < BattlesARound; battle++)
            Battle();
        LoseTheServerAndRetry();
        UntilHome();
    }

    private void Battle()
    {
        TapBattleAtHome();
        FightToTheEnd(within: 300);
        TakeTheRewards();
        BackHome();
    }

    /// <summary>Plays the round, then prints and gives what it left at home.</summary>
    private (long Heap, Dictionary<string, int> Listeners) Measure(int round, Action? play = null)
    {
        var clock = Stopwatch.StartNew();
        play?.Invoke();
        var played = clock.Elapsed;
        Pass(3);
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        var listeners = Listeners();
        var (update, draw) = FrameAtHome();
        Console.WriteLine($"round {round} ({played.TotalSeconds:0} s, {Time.FrameCount} frames): "
            + $"heap {heap / 1e6:0.0} MB, frame at home {update:0.00} ms to update and {draw:0.0} ms to draw, "
            + $"{Scenes.Objects(includeInactive: true).Count()} objects, {listeners.Values.Sum()} listeners, "
            + $"the most {string.Join(", ", listeners.OrderByDescending(pair => pair.Value).Take(3))}");
        return (heap, listeners);
    }

    /// <summary>The middle of many frames' times at home, updating and drawing.</summary>
    private (double Update, double Draw) FrameAtHome()
    {
        const int frames = 120;
        var (updates, draws) = (new List<double>(frames), new List<double>(frames));
        for (var frame = 0; frame < frames; frame++)
        {
            var clock = Stopwatch.StartNew();
            Step();
            updates.Add(clock.Elapsed.TotalMilliseconds);
            clock.Restart();
            Paint().Dispose();
            draws.Add(clock.Elapsed.TotalMilliseconds);
        }

        return (updates.Order().ElementAt(frames / 2), draws.Order().ElementAt(frames / 2));
    }

    /// <summary>How many listen to each broadcast of the bus and to each event of the managers.</summary>
    private static Dictionary<string, int> Listeners()
    {
        var bus = (Dictionary<string, Delegate[]>)typeof(Messenger)
            .GetField("Listeners", BindingFlags.Static | BindingFlags.NonPublic)!.GetValue(null)!;
        var listeners = bus.ToDictionary(pair => pair.Key, pair => pair.Value.Length);
        foreach (var manager in Managers.Instance!.AllManagers)
        {
            for (var type = manager.GetType(); type != typeof(object); type = type!.BaseType)
            {
                foreach (var field in type!.GetFields(Fields | BindingFlags.DeclaredOnly))
                {
                    if (field.GetValue(manager) is Delegate heard)
                        listeners[$"{type.Name}.{field.Name}"] = heard.GetInvocationList().Length;
                }
            }
        }

        return listeners;
    }

    private static int Setting(string name, int otherwise) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out var value) ? value : otherwise;
}
