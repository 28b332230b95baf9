/*
 * Checks that the battle's warm-up leaves no first-use compiling for the fight itself. One test
 * runs it on worker threads with no game built. The others run it, read how many methods the
 * runtime has compiled on this thread, do a handful of the fight's operations and read the count
 * again. An equal count means that everything between the readings was compiled already. Results
 * are kept in locals and checked only after the second reading, since the assertions may compile
 * code of their own.
 */
using System.Collections.Frozen;
using System.Numerics;
using System.Runtime;

namespace Hexhold.Game.Tests.Battle;

/// <summary>The battle's warm-up runs on a worker while the game boots, before any manager or scene stands.</summary>
public sealed class BattleWarmUpTests
{
    [Fact]
    public async Task TheWarmUpNeedsNoGameAroundIt()
    {
        // Awaiting rethrows whatever the warm-up throws on the worker, so finishing is the whole
        // check.
        await Task.Run(BattleWarmUp.Run);
        await Task.Run(BattleWarmUp.ReadyCode);
    }

    [Fact]
    public void AfterTheWarmUpTheFightsSetUpCompilesNothingOfStatsSpeedOrStartingCells()
    {
        BattleWarmUp.Run();

        // Only this thread's compiling is counted, so work on other threads cannot upset the
        // comparison.
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        var stats = new HeroStats(50, 0, 5, StatCatalogue.All);
        var shown = stats.GetDisplayStats();
        var hindered = stats.IsMovementHindered();
        var speeds = new BattleSpeedController(new TimeLayer()) { Speed = CombatSpeed.x4, SkillFocusCount = 1 };
        var cells = new ServiceSquadTemplateData { StartingPositions = [new(new Cell(1, 2), 3)] }.StartingCells();
        Assert.Equal(compiled, JitInfo.GetCompiledMethodCount(currentThread: true));

        Assert.NotEmpty(shown);
        Assert.False(hindered);
        Assert.Equal(CombatSpeed.x4, speeds.Speed);
        Assert.Equal([new Cell(1, 2)], cells);
    }

    [Fact]
    public void AfterTheWarmUpTheStoredSpeedTileNamesAndStartingSequenceCompileNothing()
    {
        BattleWarmUp.Run();

        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        // 99 lies outside the expected speeds and must come back as the x2 given beside it.
        var speed = BattleController.ReachableSpeed((CombatSpeed)99, CombatSpeed.x2);
        var name = $"{default(PlacementHex.State)}";
        // Typed as the interface, the list is walked through an interface enumerator, which is
        // different code from a foreach over the List itself.
        IEnumerable<Cell> sequence = new List<Cell> { new(1, 2) };
        var first = default(Cell);
        foreach (var cell in sequence)
            first = cell;
        Assert.Equal(compiled, JitInfo.GetCompiledMethodCount(currentThread: true));

        Assert.Equal(CombatSpeed.x2, speed);
        Assert.NotEmpty(name);
        Assert.Equal(new Cell(1, 2), first);
    }

    [Fact]
    public void AfterTheWarmUpTheFirstBlowsCompileNothingOfComparersLooksClipsOrHealth()
    {
        BattleWarmUp.Run();
        // Building the lookup is left out of the measure by coming before the first reading; only
        // the read from it is counted. Distinct drops enum names that share a value.
        var looks = Enum.GetValues<StatusType>().Distinct().ToFrozenDictionary(status => status, status => $"{status}");
        List<ClipEvent> events = [new(0.5f, "hit")];
        var health = new IntStat(10);

        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        var weapons = EqualityComparer<WeaponKind>.Default.GetHashCode(WeaponKind.Blade);
        var statuses = EqualityComparer<StatusType>.Default.GetHashCode(StatusType.haste);
        var look = looks.GetValueOrDefault(StatusType.haste);
        var clip = events[0];
        health.Modify(-3, 1, "blow");
        Assert.Equal(compiled, JitInfo.GetCompiledMethodCount(currentThread: true));

        Assert.Equal(((int)WeaponKind.Blade).GetHashCode(), weapons);
        Assert.Equal(((int)StatusType.haste).GetHashCode(), statuses);
        Assert.Equal($"{StatusType.haste}", look);
        Assert.Equal("hit", clip.Name);
        Assert.Equal(7, health.Value());
    }

    [Fact]
    public void AfterTheWarmUpTheFirstStatusMarksPathsAndNamesCompileNothing()
    {
        BattleWarmUp.Run();
        Func<string, StatusType> byStatus = name => name.Length > 1 ? StatusType.haste : StatusType.focus;
        Func<string, int> length = name => name.Length;
        // Each lambda is a method of this test, which the warm-up cannot have compiled, so both
        // are called once before counting starts.
        _ = (byStatus(""), length(""));
        List<string> names = ["a", "b", "long"];
        List<Vector3> points = [default, default];

        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        // "a" and "b" both map to focus, so only the first is kept; "long" maps to haste and
        // stays.
        var distinct = names.DistinctBy(byStatus).ToList();
        points[1] = Vector3.UnitX;
        var lengths = names.ToArray().Select(length).ToArray();
        Assert.Equal(compiled, JitInfo.GetCompiledMethodCount(currentThread: true));

        Assert.Equal(["a", "long"], distinct);
        Assert.Equal(Vector3.UnitX, points[1]);
        Assert.Equal([1, 1, 4], lengths);
    }

    [Fact]
    public void AfterTheWarmUpTheFirstStepsTextsLinesAndBlockedSkillsCompileNothing()
    {
        BattleWarmUp.Run();
        Predicate<(HeroController Target, FloatingText Text, float Shown)> stale = entry => entry.Shown > 1;
        // Runs the predicate once so that its own body is compiled before the first reading.
        _ = stale(default);
        OrderedDictionary<int, List<ISkillTarget>> targets = [];
        var trackings = new OrderedDictionary<int, ActionData.StepTargetTrackingHandleLookup>();
        var byKind = new Dictionary<StatusType, List<StatusTracking>>();
        List<(HeroController Target, FloatingText Text, float Shown)> recent = [];
        List<Vector2> corners = [];
        IReadOnlyList<ServiceSkillData.SkillType> blocks = new[] { ServiceSkillData.SkillType.attack };

        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        // Three rounds grow each collection from empty, so adding and growing are both measured.
        // The entries are shown at 0, 1 and 2; the predicate then removes only the one above 1,
        // leaving two.
        for (var step = 0; step < 3; step++)
        {
            targets[step] = [];
            trackings[step] = new();
            recent.Add((null!, null!, step));
            corners.Add(new(step));
        }

        // Key 1 went in second, so its index in the ordered dictionary is also 1.
        var found = targets.TryGetValue(2, out var second) && trackings.IndexOf(1) == 1;
        byKind[StatusType.haste] = [];
        var statuses = byKind.GetValueOrDefault(StatusType.haste);
        recent.RemoveAll(stale);
        var blocked = blocks.Contains(ServiceSkillData.SkillType.attack);
        Assert.Equal(compiled, JitInfo.GetCompiledMethodCount(currentThread: true));

        Assert.True(found);
        Assert.NotNull(second);
        Assert.NotNull(statuses);
        Assert.Equal(2, recent.Count);
        Assert.Equal(new Vector2(2), corners[^1]);
        Assert.True(blocked);
    }
}
