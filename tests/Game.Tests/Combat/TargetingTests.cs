/*
 * Checks how skill targets are chosen: limits sift the candidates, a selector orders them and
 * takes its share, and later steps can refer to the targets of earlier ones. Most tests build the
 * field with Layout, write a target as JSON and either call Find for a single step or run
 * GetTargetsForSkill over several and read targeting.Targets by step index. Further tests cover
 * the cell a basic attack is made from, free cells for summons, and geometry. Ties are broken at
 * random, so results are sorted before comparison unless their order is the point.
 */
using System.Runtime.CompilerServices;

namespace Hexhold.Game.Tests.Combat;

/// <summary>
/// On a field of 7 by 5 tiles the actor stands at (1, 2) beside an ally at (2, 2). Enemies stand at (3, 2) and
/// (1, 0), both two steps away, the first level with the actor and the second straight ahead, and at (5, 2).
/// </summary>
public sealed class TargetingTests
{
    private const int Knight = 1;

    /// <summary>
    /// Range is inclusive: distance 2 keeps both enemies two steps away. The enemy_in_range rows
    /// pass all the enemies or none; at 3 even (5, 2), four steps from the actor, gets through.
    /// within_range_of_enemy at 2 keeps the ally, one step from an enemy, but not the actor, whose
    /// nearest are two steps off. A unit and the tile under it are separate candidates, hence (1,2)
    /// twice. The actor has six neighbours, and the ally takes one, which leaves five empty tiles.
    /// </summary>
    [Theory]
    [InlineData("{'id':'enemy'}", "closest", "(3,2)")]
    [InlineData("{'id':'enemy'}", "furthest", "(5,2)")]
    [InlineData("{'id':'enemy'},{'id':'range','distance':2}", "all", "(1,0) (3,2)")]
    [InlineData("{'id':'enemy'},{'id':'min_range','distance':3}", "all", "(5,2)")]
    [InlineData("{'id':'enemy'},{'id':'enemy_in_range','distance':2}", "all", "")]
    [InlineData("{'id':'enemy'},{'id':'enemy_in_range','distance':3}", "all", "(1,0) (3,2) (5,2)")]
    [InlineData("{'id':'not','limit':[{'id':'enemy'}]},{'id':'hero'}", "all", "(1,2) (2,2)")]
    [InlineData("{'id':'ally'},{'id':'not_self'}", "all", "(2,2)")]
    [InlineData("{'id':'or','limit':[{'id':'self'},{'id':'tile'}]},{'id':'range','distance':0}", "all", "(1,2) (1,2)")]
    [InlineData("{'id':'empty_tile'},{'id':'range','distance':1}", "all", "(0,1) (0,2) (0,3) (1,1) (1,3)")]
    [InlineData("{'id':'within_range_of_enemy','distance':2},{'id':'ally'}", "all", "(2,2)")]
    public void LimitsFilterAndSelectorsOrderTheCandidates(string limits, string selector, string expected)
    {
        using var arena = Layout(out var actor);

        var targets = Find(arena, actor, $"{{'limit':[{limits}],'selector':{{'id':'{selector}'}}}}");

        // Sorted because candidates that tie come out in random order.
        Assert.Equal(expected, string.Join(' ', targets.Select(Cell).Order(StringComparer.Ordinal)));
    }

    /// <summary>
    /// There are three enemies to choose from, so a count below 3 comes from the selector and not
    /// from a lack of candidates.
    /// </summary>
    [Theory]
    [InlineData("{'limit':[{'id':'enemy'}],'selector':{'id':'all'}}", 3)]
    [InlineData("{'limit':[{'id':'enemy'}],'selector':{'id':'multiple_random','number':2}}", 2)]
    [InlineData("{'limit':[{'id':'enemy'}],'selector':{'id':'random'}}", 1)]
    [InlineData("{'limit':[{'id':'enemy'}],'selector':{'id':'lowest_health'}}", 1)]
    public void ASelectorTakesItsQuantity(string target, int count)
    {
        using var arena = Layout(out var actor);

        Assert.Equal(count, Find(arena, actor, target).Count);
    }

    [Theory]
    [InlineData("{'limit':[{'id':'none'}]}", "This limit style is not implemented: none")]
    [InlineData("{'selector':{'id':'none'}}", "This selector style is not implemented: none")]
    public void ALimitOrSelectorWithoutAMeaningIsRefusedByName(string target, string message)
    {
        using var arena = Layout(out var actor);

        var error = Assert.Throws<InvalidOperationException>(() => Find(arena, actor, target));

        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// An unknown selector, a limit that is an object and not an array, and a target that is a bare
    /// string all end in the one shared BasicTargeting instance, which Same checks by reference.
    /// The last row shows that the rest of the step is still read: its move counts even though its
    /// target does not.
    /// </summary>
    [Theory]
    [InlineData("{'target':{'selector':{'id':'sideways'}}}", false)]
    [InlineData("{'target':{'limit':{'id':'enemy'}}}", false)]
    [InlineData("{'target':'closest','move':{'id':'dash'}}", true)]
    public void AStepWhoseTargetCannotBeReadAimsAtTheClosestEnemy(string step, bool moves)
    {
        var read = new ServiceSkillStepData(Arena.Json(step));

        Assert.Same(ServiceTargetData.BasicTargeting, read.Targeting);
        Assert.Equal(moves, read.IsMovement);
    }

    [Fact]
    public void CandidatesThatTieComeOutInEitherOrder()
    {
        using var arena = Layout(out var actor);

        // If each of the three enemies comes first a third of the time, 40 draws miss one of them
        // about 3 times in 10 million, so a failure here hardly ever is bad luck.
        var firsts = Enumerable.Range(0, 40)
            .Select(_ => Cell(Find(arena, actor, "{'limit':[{'id':'enemy'}],'selector':{'id':'all'}}")[0]))
            .ToHashSet();

        Assert.Equal(3, firsts.Count);
    }

    /// <summary>
    /// The dice give each candidate, in the order the field lists the enemies ((3, 2), (1, 0), (5, 2)), a roll; the
    /// lowest rolls are taken.
    /// </summary>
    [Theory]
    [InlineData("{'id':'random'}", new[] { 0.1f, 0.5f, 0.9f }, "(3,2)")]
    [InlineData("{'id':'random'}", new[] { 0.5f, 0.2f, 0.8f }, "(1,0)")]
    [InlineData("{'id':'random'}", new[] { 0.9f, 0.5f, 0.1f }, "(5,2)")]
    [InlineData("{'id':'multiple_random','number':2}", new[] { 0.7f, 0.3f, 0.1f }, "(5,2) (1,0)")]
    [InlineData("{'id':'multiple_random','number':2}", new[] { 0.2f, 0.9f, 0.4f }, "(3,2) (5,2)")]
    public void TheDiceAloneDecideARandomSelection(string selector, float[] rolls, string expected)
    {
        using var arena = Layout(out var actor);
        ((HeadlessHost)Runtime.Current.Host).Random = new LoadedDice(rolls);

        var picked = Find(arena, actor, $"{{'limit':[{{'id':'enemy'}}],'selector':{selector}}}");

        // Left unsorted, because the order is part of the result: rolls of 0.7, 0.3 and 0.1 give
        // (5,2) for the 0.1 first and then (1,0) for the 0.3.
        Assert.Equal(expected, string.Join(' ', picked.Select(Cell)));
    }

    [Fact]
    public void ASeedReplaysItsRandomSelections()
    {
        // Each call has its own arena and its own Random, so nothing carries over from one run of
        // twelve selections to the next.
        static string Draws(int seed)
        {
            using var arena = Layout(out var actor);
            ((HeadlessHost)Runtime.Current.Host).Random = new Random(seed);
            return string.Join(' ', Enumerable.Range(0, 12)
                .Select(_ => Cell(Find(arena, actor, "{'limit':[{'id':'enemy'}],'selector':{'id':'random'}}")[0])));
        }

        Assert.Equal(Draws(7), Draws(7));
        // This and the next assertion depend on the seeds used: a change in how many random
        // numbers a selection draws can alter these sequences, and other seeds may then be needed.
        Assert.NotEqual(Draws(7), Draws(8));
        Assert.Equal(3, Draws(9).Split(' ').Distinct().Count());
    }

    [Fact]
    public void ALimitAppliesOnlyFromItsOwnStepOn()
    {
        using var arena = Layout(out var actor);
        // The step is used three times over. Its self limit carries step_id 2, so steps 0 and 1
        // are held only to hero and find all five units, while step 2 is left with the actor
        // alone.
        const string step = "{'target':{'limit':[{'id':'self','step_id':2},{'id':'hero'}],'selector':{'id':'all'}}}";
        var level = new ServiceSkillLevelData(Arena.Json($"{{'step':[{step},{step},{step}]}}"));
        var targeting = TargetingData.Create(level);

        TargetingUtils.GetTargetsForSkill(arena.Battle, actor, level, ref targeting);

        Assert.Equal((5, 5, 1), (targeting.Targets[0].Count, targeting.Targets[1].Count, targeting.Targets[2].Count));
    }

    [Theory]
    [InlineData("{'id':'related_range','step_id':0,'distance':2}", "(3,2) (5,2)")] // (1, 0) is three steps from (3, 2)
    [InlineData("{'id':'related_min_range','step_id':0,'distance':3}", "(1,0)")]
    [InlineData("{'id':'on_path_to','step_id':0}", "(3,2)")] // only the earlier target stands on the way to itself
    [InlineData("{'id':'prev_targets','step_id':0}", "(3,2)")]
    public void AStepCanLookAtTheTargetsOfAnEarlierOne(string limit, string expected)
    {
        using var arena = Layout(out var actor);
        // Step 0 settles on (3, 2), and step_id 0 in the second step's limit points back to it.
        // Both are resolved in one call, so the earlier step has to be done first.
        var level = new ServiceSkillLevelData(Arena.Json(
            "{'step':[{'target':{'limit':[{'id':'enemy'}],'selector':{'id':'closest'}}},"
            + $"{{'target':{{'limit':[{{'id':'enemy'}},{limit}],'selector':{{'id':'all'}}}}}}]}}"));
        var targeting = TargetingData.Create(level);

        TargetingUtils.GetTargetsForSkill(arena.Battle, actor, level, ref targeting);

        Assert.Equal(expected, string.Join(' ', targeting.Targets[1].Select(Cell).Order(StringComparer.Ordinal)));
    }

    [Fact]
    public void AUnitInTheCorridorToAnEarlierTargetIsOnItsPath()
    {
        using var arena = Layout(out var actor);
        // The furthest enemy, (5, 2), ends the path. The second step asks for hero and not enemy,
        // so that units of both teams can be found on the way.
        var level = new ServiceSkillLevelData(Arena.Json(
            "{'step':[{'target':{'limit':[{'id':'enemy'}],'selector':{'id':'furthest'}}},"
            + "{'target':{'limit':[{'id':'hero'},{'id':'on_path_to','step_id':0}],'selector':{'id':'all'}}}]}"));
        var targeting = TargetingData.Create(level);

        TargetingUtils.GetTargetsForSkill(arena.Battle, actor, level, ref targeting);

        // Along the row from (1, 2) to (5, 2) stand the ally at (2, 2) and the enemy at (3, 2), and the actor itself.
        var onThePath = targeting.Targets[1].Select(Cell).Order(StringComparer.Ordinal);
        // Both ends of the path count as being on it; the enemy at (1, 0) lies off the row and is
        // left out.
        Assert.Equal("(1,2) (2,2) (3,2) (5,2)", string.Join(' ', onThePath));
    }

    [Fact]
    public void AManualStepKeepsEveryCandidateUntilThePlayerPicks()
    {
        using var arena = Layout(out var actor);
        var level = new ServiceSkillLevelData(Arena.Json(
            "{'step':[{'target':{'manual':true,'limit':[{'id':'enemy'}],'selector':{'id':'closest'}}}]}"));
        var targeting = TargetingData.Create(level);

        TargetingUtils.GetTargetsForSkill(arena.Battle, actor, level, ref targeting);
        // The stored targets are all three enemies, despite the closest selector; only this call
        // applies it, and suggests (3, 2).
        var hasTarget = TargetingUtils.HasTargetForManualStep(actor, 0, level, targeting, out var candidates);

        Assert.Equal((3, true, "(3,2)"), (targeting.Targets[0].Count, hasTarget, Cell(Assert.Single(candidates))));
        // The actor is not among the step's candidates, which are enemies, so picking it must
        // yield no target at all.
        targeting.Selected = actor;
        Assert.Empty(targeting.GetTargetsForStep(0, true));
    }

    [Fact]
    public void ARangeStepThatFindsNothingIsTriedAgainFromWhereTheActorIsHeading()
    {
        using var arena = Layout(out var actor);
        var level = new ServiceSkillLevelData(Arena.Json(
            "{'step':[{'target':{'limit':[{'id':'enemy'},{'id':'range','distance':1}],'selector':{'id':'all'}}}]}"));
        var targeting = TargetingData.Create(level);
        // Has to be set before targeting. From (1, 2) no enemy is within one step, but from (4, 2)
        // those at (3, 2) and (5, 2) are.
        actor.FieldAgent.DestinationCell = new Cell(4, 2);

        TargetingUtils.GetTargetsForSkill(arena.Battle, actor, level, ref targeting);

        Assert.True(targeting.TestFromDestination);
        Assert.Equal("(3,2) (5,2)", string.Join(' ', targeting.Targets[0].Select(Cell).Order(StringComparer.Ordinal)));
        Assert.True(TargetingUtils.AreAllTargetsInRange(actor, level, targeting));

        // The range check reads the destination afresh. Back at (1, 2) the same targets are two
        // and four steps away, so they no longer count as in range.
        actor.FieldAgent.DestinationCell = new Cell(1, 2);
        Assert.False(TargetingUtils.AreAllTargetsInRange(actor, level, targeting));
    }

    /// <summary>
    /// maxRange is an exclusive bound on the ring number: 3 searches rings 0 to 2, while 2 stops
    /// after ring 1. When the search finds nothing, the spawn cell itself is the answer.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "(3,3)")] // nobody stands on the spawn cell
    [InlineData(7, 3, "(2,2)")] // the spawn cell and its ring are taken: the first cell of the next ring
    [InlineData(7, 0, "(3,3)")] // no rings to search: the spawn cell, taken or not
    [InlineData(7, 2, "(3,3)")]
    public void ASummonStandsOnTheNearestFreeCell(int occupied, int maxRange, string expected)
    {
        using var arena = new Arena();
        var spawn = new Cell(3, 3);
        // Ring 0 is the spawn cell and ring 1 its six neighbours, so taking seven fills exactly
        // those two rings.
        foreach (var cell in spawn.GetRing(0).Concat(spawn.GetRing(1)).Take(occupied))
        {
            arena.Add(Knight, 1, cell);
        }

        var found = HexagonExtentions.GetClosestEmptyCell(arena.Field, spawn, maxRange, []);

        Assert.Equal(expected, $"({found.X},{found.Y})");
    }

    [Fact]
    public void TheDistanceFromTheNearestUnitIsFoundAlsoWhenNobodyElseIsOnTheField()
    {
        using var arena = new Arena();
        arena.Add(Knight, 1, new Cell(1, 1));
        var (under, away) = (arena.Tile(new Cell(1, 1)), arena.Tile(new Cell(4, 1)));

        var keys = (TargetingHelper.TileFurthestFromEnemies(arena.Field, under),
            TargetingHelper.TileFurthestFromEnemies(arena.Field, away));

        // A smaller key means a tile further from the nearest unit: 0 on the knight's own cell and
        // -2 three steps along the row. An ascending sort therefore puts the furthest tile first.
        Assert.Equal((0f, -2f), keys);
    }

    [Fact]
    public void ABasicAttackIsMadeFromWhereTheActorStandsWhenItsTargetIsInReach()
    {
        using var arena = Layout(out var actor);
        // Right beside the actor, nearer than the enemies of the layout, so no move is needed and
        // the attack cell is the actor's own.
        var enemy = arena.Add(Knight, 2, new Cell(0, 2));
        var steps = actor.Model.BasicSkill!.SkillLevel.Steps;

        var (cell, target) =
            TargetingUtils.FindSkillsMainAttackTarget(arena.Battle, actor, steps, TargetingData.Create([]));
        // With no targets there is no attack cell either. The cell comes back as its default, so
        // the null target is what tells a caller that nothing was found.
        var none = arena.Field.GetOptimumAttackCellInRange(actor, [], (1, 1));

        Assert.Equal((new Cell(1, 2), (ISkillTarget)enemy), (cell, target));
        Assert.Equal((default(Cell), (ISkillTarget?)null), none);
    }

    [Fact]
    public void AFieldThatIsGoneIsNotHeldByTheTargetingOfItsLastSkill()
    {
        var field = TargetAndLeave();
        // Two collections with the finalizers between them, because an object with a finalizer
        // outlives the first one and is freed only by a later one.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // A failure means that something longer-lived than the arena, such as a static cache,
        // still leads to the unit.
        Assert.False(field.IsAlive);
    }

    [Theory]
    [InlineData(2, "(2,2)")] // an enemy heading for the best cell does not keep the actor from it
    [InlineData(1, "(2,1)")] // an ally does: next best are (2, 1) and (2, 3), three steps off, and (2, 1) is laid first
    public void ABasicAttackIsMadeFromTheNearestCellInReachThatNoAllyIsHeadingFor(int team, string expected)
    {
        using var arena = new Arena();
        arena.Tiles(7, 5);
        var actor = arena.Add(Knight, 1, new Cell(0, 2));
        var foe = arena.Add(Knight, 2, new Cell(3, 2));
        // What counts is where this unit is heading, not where it stands: it starts at (0, 4),
        // away from the foe, and only its destination claims (2, 2). The rows differ in its team
        // alone.
        arena.Add(Knight, team, new Cell(0, 4)).FieldAgent.DestinationCell = new Cell(2, 2);

        var (cell, target) = arena.Field.GetOptimumAttackCellInRange(actor, [foe], (1, 1));

        Assert.Equal((expected, (ISkillTarget)foe), ($"({cell.X},{cell.Y})", target));
    }

    /// <summary>
    /// Measured along the line from (0, 0) to (4, 0), x = 2 lies at 0.5 of its length, x = -3 at
    /// -0.75 and x = 9 at 2.25; whatever falls outside 0 to 1 is held to the nearer end. A line of
    /// no length would make that fraction 0 / 0, so it needs its own answer.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4, 0, 2, 3, 2, 0)] // straight below the point
    [InlineData(0, 0, 4, 0, -3, 1, 0, 0)] // before the start
    [InlineData(0, 0, 4, 0, 9, 1, 4, 0)] // past the end
    [InlineData(1, 1, 1, 1, 5, 5, 1, 1)] // a line of no length is its one point
    public void TheNearestPointOfASegmentLiesOnIt(
        float x1, float z1, float x2, float z2, float x, float z, float nearestX, float nearestZ) =>
        Assert.Equal(
            new Vector3(nearestX, 0, nearestZ),
            HexField.NearestPointBetweenTwoPoints(new(x1, 0, z1), new(x2, 0, z2), new(x, 0, z)));

    [Theory]
    [InlineData("en-US")]
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    public void ATileNamesItselfByItsColumnAndRowForTheTutorial(string culture)
    {
        using var machine = new MachineCulture(culture);
        using var arena = new Arena();

        // The negative row matters: number formatting takes its minus sign from the current
        // culture, and some cultures use other characters than a plain hyphen. The name has to
        // come out the same on each machine.
        Assert.Equal("3,-2", arena.Tile(new Cell(3, -2)).GetPrefix());
    }

    /// <summary>
    /// Targets a basic attack and a skill on a field, then takes the field away, and hands back a weak hold on one of
    /// its units.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference TargetAndLeave()
    {
        // The arena is disposed on return, and as this method is not inlined its locals leave the
        // stack with it. Inlined, they could keep the unit reachable during the collections in the
        // test.
        using var arena = Layout(out var actor);
        var steps = actor.Model.BasicSkill!.SkillLevel.Steps;
        TargetingUtils.FindSkillsMainAttackTarget(arena.Battle, actor, steps, TargetingData.Create([]));
        Find(arena, actor, "{'limit':[{'id':'enemy'}],'selector':{'id':'closest'}}");
        return new WeakReference(arena.Battle.Units[^1]);
    }

    /// <summary>
    /// Builds the field described on the class; the caller disposes the arena. The order in which
    /// the enemies are added matters as well as their cells, because the loaded dice hand out their
    /// rolls in that order. Moving or adding a unit changes the expected cells and counts
    /// throughout these tests.
    /// </summary>
    private static Arena Layout(out TestUnit actor)
    {
        var arena = new Arena();
        arena.Tiles(7, 5);
        actor = arena.Add(Knight, 1, new Cell(1, 2));
        arena.Add(Knight, 1, new Cell(2, 2));
        arena.Add(Knight, 2, new Cell(3, 2));
        arena.Add(Knight, 2, new Cell(1, 0));
        arena.Add(Knight, 2, new Cell(5, 2));
        return arena;
    }

    private static ServiceSkillStepData Step(string target) => new(Arena.Json($"{{'target':{target}}}"));

    /// <summary>
    /// Runs a skill of one step and returns that step's targets, in the order the selector gave
    /// them. The targeting goes in by ref, so the result is read from the local after the call.
    /// </summary>
    private static List<ISkillTarget> Find(Arena arena, TestUnit actor, string target)
    {
        List<ISkillStepData> steps = [Step(target)];
        var targeting = TargetingData.Create(steps);
        TargetingUtils.GetTargetsForSkill(arena.Battle, actor, steps, ref targeting);
        return targeting.Targets[0];
    }

    /// <summary>
    /// Goes by the cell a target stands on now, not the one it is heading for. Units and tiles
    /// print alike, so a unit and the tile under it cannot be told apart in the result.
    /// </summary>
    private static string Cell(ISkillTarget target) => $"({target.Mover.CurrentCell.X},{target.Mover.CurrentCell.Y})";

    /// <summary>Dice that roll the given fractions in turn, over and over, and settle every tie alike.</summary>
    private sealed class LoadedDice(float[] rolls) : Random
    {
        private int _next;

        /// <summary>
        /// The index wraps round, so with three rolls the fourth call returns the first again, and
        /// a second selection with the same three candidates sees the same rolls. An empty array
        /// would fail here on division by zero.
        /// </summary>
        public override float NextSingle() => rolls[_next++ % rolls.Length];

        /// <summary>
        /// Covers only the overload without bounds. A tie broken through Next(max) or another
        /// overload would still draw from Random itself.
        /// </summary>
        public override int Next() => 0;
    }
}
