using System.Collections.Frozen;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Hexhold.Game.Data;

namespace Hexhold.Game.Battle;

/// <summary>
/// Runs once, on a worker while the game boots, the battle's own code that the ahead-of-time compile leaves to the
/// JIT: the framework's lists and queries over the field's cells, the squad's placement, the health bars' segments, a
/// fighter's stats and the fight's speed. It also readies the serialisers for the records of a battle's set-up and of
/// the super-skill intros seen, which the end of the first intro writes in the middle of a fight, and the code of the
/// sheet that the health bars bake into. The first battle then finds it all compiled and ready instead of making it on
/// the frame loop while the player waits. It works on throwaway data and touches no scene and no manager.
/// </summary>
internal static class BattleWarmUp
{
    private const int Radius = 2;

    /// <summary>
    /// A quarter of the machine's cores, and no more than three, beside the few that bake the fight's pictures.
    /// </summary>
    private static readonly int CodeCores = Math.Clamp(Environment.ProcessorCount / 4, 1, 3);

    private static int _codeReadied;

    public static void Run()
    {
        PlaceASquad();
        FindInSquads();
        DivideHealthBars();
        AskStats();
        ChangeSpeeds();
        SuperSkillIntroSettings.PrepareToWrite();
        SpellStatusKeys();
        ServiceCombatData.PrepareToRead();
        ReadyFrameworkCode();
        ReadyFirstBlows();
        ReadyFirstMarks();
        ReadyFirstSteps();
        ReadyFirstLines();
        ReadyPools();
        ListHeroes();
        BakedSheet.Ready();
    }

    /// <summary>
    /// Readies the game's and the engine's code compiled ahead of time, which the first battle would otherwise look
    /// up, bind and load the types of a method at a time on the frame loop. That takes most of a second of a
    /// processor, so the game gives it a few once its first screen stands rather than beside the launch: on one, a
    /// player who taps Battle as soon as home is up would meet it still at work, and compile on the frame loop what it
    /// had not reached yet. Only the first call does anything.
    /// </summary>
    public static void ReadyCode()
    {
        if (Interlocked.Exchange(ref _codeReadied, 1) == 1)
            return;

        MachineCode.Prepare([typeof(BattleWarmUp).Assembly, typeof(Scene).Assembly], CodeCores);
    }

    /// <summary>
    /// Asks a fighter's stats, of every stat there is, what a fight asks of them. Their table, keyed by status and kept
    /// in order, is the framework's code over a type of the game's, which the ahead-of-time compile leaves to the JIT,
    /// and the set-up of the first fight would otherwise compile it on the frame loop.
    /// </summary>
    private static void AskStats()
    {
        var stats = new HeroStats(100, 10, 10, StatCatalogue.All);
        foreach (var definition in StatCatalogue.All)
            _ = stats.GetMajorStat(definition.ID) ?? (IStat?)stats.GetPairedStat(definition.ID);

        _ = stats.GetActiveStats();
        _ = stats.GetDisplayStats();
        _ = stats.IsMovementHindered();

        // A status that blocks skills keeps their kinds in an array, which the first such status of a fight searches.
        IReadOnlyList<ServiceSkillData.SkillType> blocked = new ServiceSkillData.SkillType[] { default };
        _ = blocked.Contains(default);
    }

    /// <summary>
    /// The fight's speed, whose changes compare each setting through the framework's comparer of its type.
    /// </summary>
    private static void ChangeSpeeds()
    {
        var speeds = new BattleSpeedController(new TimeLayer()) { Speed = CombatSpeed.x2, IsPaused = true };
        speeds.SkillFocusCount++;
    }

    /// <summary>
    /// Plans where a squad stands and walks the plan by its parts, as the set-up does with the player's squad.
    /// </summary>
    private static void PlaceASquad()
    {
        _ = new ServiceSquadTemplateData { StartingPositions = [new(default, 1)] }.StartingCells();
        var positions = default(Cell).GetRing(Radius);
        positions.RemoveAll(cell => cell.X < 0);
        List<ServiceCombatHeroData> heroes = [new(1, 1), new(2, 2), new(3, 3)];
        var plan = SquadSetupController.PlanPlacement(heroes, [new(2, 0)], positions, positions.Count, true);
        _ = positions.IndexOf(plan[^1].Cell);
        foreach (var (_, cell) in plan)
            _ = cell.X;
    }

    /// <summary>
    /// The fighters' timelines spell the key of every status's look once, in a table made with the type, which the
    /// first status of a fight would otherwise build, and compile the code of, in the middle of a frame.
    /// </summary>
    private static void SpellStatusKeys() => RuntimeHelpers.RunClassConstructor(typeof(HeroTimeline).TypeHandle);

    /// <summary>
    /// The saved squads, keyed by kind of battle, that the hero cards of the squad's choice look through.
    /// </summary>
    private static void FindInSquads() =>
        _ = MissionManager.AnyContains(new() { [BattleType.Adventure] = [new(1, 0)] }, 2);

    /// <summary>
    /// The framework's generic code over the game's types that the set-up of the first fight meets and the
    /// ahead-of-time compile leaves to the JIT: the check of the stored speed, the empty list of a field's bounds and
    /// of a camera's targets, the starting cells handed on as a sequence, the name of a placement tile's state, the
    /// queries that turn lists of numbers into lists of objects and back, the table of a skill's art by weapon, and
    /// the waits of the fight's own <see cref="Task{TResult}"/> of who won.
    /// </summary>
    private static void ReadyFrameworkCode()
    {
        _ = BattleController.ReachableSpeed(CombatSpeed.x2, CombatSpeed.x2);
        _ = Array.Empty<Bounds>();
        List<TargetGroup.Member> members = [default];
        _ = members[members.Count - 1];
        _ = new List<HeroEffect>();
        _ = new Dictionary<WeaponKind, SkillArtAsset>();
        IEnumerable<Cell> cells = new List<Cell> { default };
        foreach (var cell in cells)
            _ = cell.X;

        List<Cell> copied = [.. cells];
        _ = $"{copied.Count}_{default(PlacementHex.State)}";

        List<int> numbers = [1];
        var texts = numbers.Select(number => number.ToString(CultureInfo.InvariantCulture)).ToList();
        _ = texts.Distinct().Select(text => text.Length).ToList();
        AwaitTheOutcome();
    }

    /// <summary>
    /// The framework's code over the game's types that the fight's first blows compile on the frame loop: the ranking
    /// of targets, the comparers of weapons and statuses, the table of a status's look, a clip's events and a change
    /// of health.
    /// </summary>
    private static void ReadyFirstBlows()
    {
        TargetingUtils.ReadyRanking();
        _ = EqualityComparer<WeaponKind>.Default.GetHashCode(default);
        _ = EqualityComparer<StatusType>.Default.GetHashCode(default);
        var looks = Enum.GetValues<StatusType>().Distinct().ToFrozenDictionary(status => status, status => "");
        _ = looks.GetValueOrDefault(default);
        List<ClipEvent> events = [default];
        _ = events[0];
        new IntStat(1).Modify(1, 0, "");
    }

    /// <summary>
    /// The framework's code that the fight compiles on the frame loop a few seconds in: the first row of status marks
    /// over a fighter, a path's points moved, and numbers read from a list of names.
    /// </summary>
    private static void ReadyFirstMarks()
    {
        foreach (var name in new List<string> { "" }.DistinctBy(_ => StatusType.none))
            _ = name.Length;
        List<Vector3> points = [default];
        points[0] = Vector3.One;
        _ = new[] { "" }.Select(name => name.Length).ToArray();
    }

    /// <summary>
    /// The framework's code over the game's types that the fight's first steps look up, and load the types of, on the
    /// frame loop: a skill's targets and trackings by step, the trackings each fighter schedules and its statuses by
    /// kind, the field's open tiles and blocked cells, the wait of an effect that lasts a while, and the floating texts
    /// shown lately. Compiled ahead of time, such code is still looked for in every assembly the first time it runs,
    /// and some of it is compiled by the JIT there.
    /// </summary>
    private static void ReadyFirstSteps()
    {
        OrderedDictionary<int, List<ISkillTarget>> targets = [];
        var trackings = new OrderedDictionary<int, ActionData.StepTargetTrackingHandleLookup>();
        var lookup = new ActionData.StepTargetTrackingHandleLookup();
        for (var step = 0; step < 5; step++)
        {
            targets[step] = [];
            trackings[step] = lookup;
        }

        _ = targets.TryGetValue(1, out _) && trackings.TryGetValue(1, out _);
        _ = targets.IndexOf(1) + trackings.IndexOf(1);
        foreach (var (_, step) in targets)
            _ = step.Count;
        targets.Clear();
        trackings.Clear();

        var byTarget = new Dictionary<int, List<ISkillTarget>> { [0] = [] };
        foreach (var key in byTarget.Keys)
            _ = key;
        foreach (var value in byTarget.Values)
            _ = value.Count;

        var byKind = new Dictionary<StatusType, List<StatusTracking>> { [default] = [] };
        _ = byKind.TryGetValue(default, out _);
        _ = byKind.GetValueOrDefault(default);

        List<Cell> blocked = [default];
        _ = blocked.Contains(default);
        blocked.Clear();
        HeroTimeline.ReadySchedule();
        HexField.ReadyTiles();

        Wait.Ready<(TimeLayer Clock, float End, SceneObject Effect)>();

        List<(object Target, object Text, float Shown)> recent = [];
        for (var i = 0; i < 5; i++)
            recent.Add((i, i, i));
        foreach (var (_, _, shown) in recent)
            _ = shown;
        recent.RemoveAll(static entry => entry.Shown > 2);
    }

    /// <summary>
    /// The lists of points that the fight's first line on the ground fills, the line's own static state, and the
    /// search of a row of pixels from both ends by which a picture is cropped to its ink, which the frame loop would
    /// otherwise look up, make or compile in the middle of a frame.
    /// </summary>
    private static void ReadyFirstLines()
    {
        RuntimeHelpers.RunClassConstructor(typeof(WorldLine).TypeHandle);

        // The calls below may be inlined here and leave the lists' own adding uncompiled for the line's calls.
        RuntimeHelpers.PrepareMethod(typeof(List<Vector2>).GetMethod(nameof(List<Vector2>.Add))!.MethodHandle);
        RuntimeHelpers.PrepareMethod(typeof(List<Vector3>).GetMethod(nameof(List<Vector3>.Add))!.MethodHandle);
        List<Vector2> corners = [];
        List<Vector3> points = [];
        for (var i = 0; i < 5; i++)
        {
            corners.Add(new(i));
            points.Add(new(i));
        }

        corners[0] = corners[^1];
        foreach (var point in points)
            _ = point.X;
        _ = corners.Count + points.Count;
        corners.Capacity = 10;
        corners.Clear();
        points.Clear();

        Span<uint> row = stackalloc uint[64];
        row[^3] = 1;
        _ = row.IndexOfAnyExcept(0u) + row.LastIndexOfAnyExcept(0u);
    }

    /// <summary>
    /// The lists and queues of the pools that the set-up fills with swappers, tiles, health bars and effects, walked
    /// as it walks them, and the comparers of heroes and cameras that it looks them up with. The runtime loads each of
    /// these types, and makes each comparer, the first time it is used, which the first battle's set-up would otherwise
    /// do on the frame loop.
    /// </summary>
    private static void ReadyPools()
    {
        ReadyPool<HeroSwapper>();
        ReadyPool<HexVisualizer>();
        ReadyPool<HealthBar>();
        ReadyPool<SceneObject>();
        _ = EqualityComparer<ServiceHeroData>.Default;
        _ = EqualityComparer<HeroController>.Default;
        _ = EqualityComparer<VirtualCamera>.Default;
    }

    /// <summary>
    /// Lists heroes as the squad's choice does: their definitions filtered by number, then the heroes strongest first
    /// and by name. The framework's queries and sorts over the game's types load their types the first time, which the
    /// first battle's squad panel would otherwise do on the frame loop.
    /// </summary>
    private static void ListHeroes()
    {
        List<ServiceCombatHeroData> heroes = [new(1, 1), new(2, 2)];
        var definitions = heroes.Where(hero => hero.HeroID < 0).Select(hero => hero.Definition).ToList();
        var shown = definitions.Select(definition => definition.HeroID).ToHashSet();
        var listed = heroes
            .Where(hero => !shown.Contains(hero.HeroID))
            .OrderByDescending(hero => hero.Power)
            .ThenBy(hero => hero.HeroID.ToString(CultureInfo.InvariantCulture), StringComparer.CurrentCulture);
        foreach (var hero in listed)
            _ = hero.HeroID;
    }

    private static void ReadyPool<T>()
    {
        foreach (var member in new List<T>())
            _ = member;
        _ = new Queue<T>();
    }

    /// <summary>
    /// Waits, as the fight does, on a task and on a task of who won, both still running when first awaited.
    /// </summary>
    private static void AwaitTheOutcome()
    {
        var running = new TaskCompletionSource();
        var outcome = new TaskCompletionSource<bool>();
        var waits = Task.WhenAll(Outcome(running.Task), Outcome(outcome.Task));
        running.SetResult();
        outcome.SetResult(true);
        waits.GetAwaiter().GetResult();
    }

    private static async Task<bool> Outcome(Task running)
    {
        await running;
        return true;
    }

    private static async Task<bool> Outcome(Task<bool> outcome) => await outcome;

    /// <summary>Both the bar of segments and the bar whose segments are joined into large ones.</summary>
    private static void DivideHealthBars()
    {
        foreach (var width in (float[])[100, 1])
        {
            foreach (var cell in HeroHealthBar.Cells(1000, 100, 5, width))
                _ = cell.Width;
        }
    }
}
