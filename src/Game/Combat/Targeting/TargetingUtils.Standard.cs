/*
 * Decides whether a candidate passes a limit and which sort key it gets under a selector. A unit's
 * tests answer what depends on its model and pass the rest to the standard ones, which tiles fall
 * back on too. Limits made of other limits go back through the candidate's own MatchesLimiter, so
 * nested limits still get the answer of its kind. Many tests read the targets of earlier steps, so
 * those must be set before a later step is tested.
 */
namespace Hexhold.Game.Combat;

public static partial class TargetingUtils
{
    /// <summary>The limits that do not depend on what kind of target is tested.</summary>
    public static bool StandardLimitMatchTests(
        ISkillTarget test, LimitTestData limitTestData, ServiceTargetLimitData limit)
    {
        // Most limits ask for no cell, and working out where a unit stands is not free: it is read where it is asked.
        var context = limitTestData;
        // Limits that belong to one kind of target are false here, because a candidate of that
        // kind answers them before falling back: a tile asked for hero ends up here and fails. A
        // negative StepID names no step, so prev_targets then matches nothing, whereas
        // not_prev_targets checks every step before the current one. Both range limits include
        // their bound: at distance 2, a limit of 2 passes range and min_range alike. With no
        // sub-limits, not and and are true, and or is false.
        return limit.Style switch
        {
            TargetLimit.ally => test.Mover.TeamID == context.ActorTeam,
            TargetLimit.enemy => test.Mover.TeamID != context.ActorTeam,
            TargetLimit.self => test == context.actor,
            TargetLimit.not_self => test != context.actor,
            TargetLimit.prev_targets => Previous(context, limit.StepID).Contains(test),
            TargetLimit.not_prev_targets => limit.StepID >= 0
                ? !Previous(context, limit.StepID).Contains(test)
                : !TargetingHelper.IsInPrevTargets(test, context.stepIndex, context.targeting),
            TargetLimit.no_defense or TargetLimit.defense or TargetLimit.tile or TargetLimit.hero
                or TargetLimit.empty_tile or TargetLimit.walkable_tile or TargetLimit.my_summon
                or TargetLimit.my_summoner => false,
            TargetLimit.adj_walkable_tile => HasWalkableNeighbour(test, context),
            TargetLimit.range => context.ActorCell.OffsetDistance(test.Mover.CurrentCell) <= limit.Distance,
            TargetLimit.min_range => context.ActorCell.OffsetDistance(test.Mover.CurrentCell) >= limit.Distance,
            TargetLimit.related_range => IsAnyPreviousWithin(context, limit, test.Mover.CurrentCell, within: true),
            TargetLimit.related_min_range => IsAnyPreviousWithin(context, limit, test.Mover.CurrentCell, within: false),
            TargetLimit.on_path_to => TargetingHelper.IsOnPathTo(
                test.Mover.HexField.HexagonalGrid, context.actor, test, PreviousCopied(context, limit.StepID)),
            TargetLimit.enemy_in_range => IsEnemyWithin(context, context.ActorCell, limit.Distance),
            TargetLimit.within_range_of_enemy => IsEnemyWithin(context, test.Mover.CurrentCell, limit.Distance),
            TargetLimit.not => !MatchesAny(test, context, limit.SubLimits),
            TargetLimit.or => MatchesAny(test, context, limit.SubLimits),
            TargetLimit.and => MatchesAll(test, context, limit.SubLimits),
            TargetLimit.actor => test == context.triggeringActor,
            TargetLimit.target => context.triggeringTargets?.Contains(test) ?? false,
            _ => throw new InvalidOperationException($"This limit style is not implemented: {limit.Style}"),
        };
    }

    /// <summary>The keys that do not depend on what kind of target is ordered; lower comes first.</summary>
    public static float StandardSelectorPriority(
        ISkillTarget test, LimitTestData testData, ServiceTargetSelectorData selector)
    {
        // As with limits, the cell is read only by the keys that ask for it.
        var context = testData;
        var field = test.Mover.HexField;
        // Keys that favour the larger number are negated, since lower comes first. The random
        // selectors draw on each call, so a sort should take the key once per candidate rather
        // than ask again in each comparison. For attack_target, the main target's 0 beats any
        // candidate a cell or more away, whose key is at least about 990. Health and defense keys
        // get the largest float here, so a candidate without such stats comes last whether the
        // lowest or the highest is wanted.
        return selector.Selector switch
        {
            TargetSelector.all => 0,
            TargetSelector.random or TargetSelector.multiple_random => Rng.Value,
            TargetSelector.closest => Closeness(context, test),
            TargetSelector.furthest => -Closeness(context, test),
            TargetSelector.closest_from_step => DistanceFromStep(context, selector.StepID, test.Mover.CurrentCell),
            TargetSelector.furthest_from_step => -DistanceFromStep(context, selector.StepID, test.Mover.CurrentCell),
            TargetSelector.attack_target =>
                context.actor is ICombatant { Model.BasicSkill.MainTarget: var main } && main == test
                    ? 0
                    : Closeness(context, test),
            TargetSelector.lowest_health or TargetSelector.highest_health or TargetSelector.lowest_defense
                or TargetSelector.highest_defense => float.MaxValue,
            TargetSelector.tile_most_adj_enemies => -(TargetingHelper.CountAdjacent(
                    false, true, context.ActorTeam, test.Mover.CurrentCell, field)
                + SideBonus(test, context, sameSide: false)),
            TargetSelector.tile_most_adj_allies => -(TargetingHelper.CountAdjacent(
                    true, false, context.ActorTeam, test.Mover.CurrentCell, field)
                + SideBonus(test, context, sameSide: true)),
            TargetSelector.tile_furthest_from_enemies => TargetingHelper.TileFurthestFromEnemies(field, test),
            TargetSelector.tile_across_from_furthest_enemies => TargetingHelper.TileAcrossFromFurthestEnemies(
                field, context.actor, test, context.targeting.TestFromDestination),
            TargetSelector.tile_across_from_most_heroes or TargetSelector.most_heroes_on_path
                or TargetSelector.most_allies_on_path or TargetSelector.most_enemies_on_path =>
                -CountOnPath(context, test, selector.Selector),
            _ => throw new InvalidOperationException($"This selector style is not implemented: {selector.Selector}"),
        };
    }

    /// <summary>The limits a unit answers itself, the rest standard.</summary>
    public static bool UnitLimitMatchTests(
        ICombatant unit, LimitTestData limitTestData, ServiceTargetLimitData limit) =>
        limit.Style switch
        {
            TargetLimit.no_defense => unit.Model.Stats.Defense.Value() == 0,
            TargetLimit.defense => unit.Model.Stats.Defense.Value() != 0,
            TargetLimit.hero => true,
            TargetLimit.my_summon => unit.Model.IsSummon
                && limitTestData.actor is ICombatant actor
                && HasActiveSummon(actor, unit),
            TargetLimit.my_summoner => limitTestData.actor is ICombatant { Model.IsSummon: true } summoned
                && HasActiveSummon(unit, summoned),
            _ => StandardLimitMatchTests(unit, limitTestData, limit),
        };

    /// <summary>The selectors a unit answers itself, the rest standard.</summary>
    public static float UnitSelectorPriority(
        ICombatant unit, LimitTestData testData, ServiceTargetSelectorData selector)
    {
        var stats = unit.Model.Stats;
        // Health and defense are compared as shares of their caps, not as amounts: 30 of 100 gives
        // 0.3 and comes before 20 of 40, at 0.5, under lowest_health. A cap of 0 gives a share of
        // 0, which comes first among the lowest and last among the highest.
        return selector.Selector switch
        {
            TargetSelector.lowest_health => Share(stats.Health, stats.HealthCap),
            TargetSelector.highest_health => -Share(stats.Health, stats.HealthCap),
            TargetSelector.lowest_defense => Share(stats.Defense, stats.DefenseCap),
            TargetSelector.highest_defense => -Share(stats.Defense, stats.DefenseCap),
            _ => StandardSelectorPriority(unit, testData, selector),
        };
    }

    /// <summary>A unit with no room for any has none of it to speak of.</summary>
    private static float Share(IntStat value, IntStat cap) => cap.Value() > 0 ? (float)value.Value() / cap.Value() : 0;

    /// <summary>
    /// The tracking is looked up on the summoner's timeline, so the order of the arguments matters:
    /// my_summon passes the actor first, my_summoner the candidate. A tracking that is no longer
    /// active doesn't count.
    /// </summary>
    private static bool HasActiveSummon(ICombatant summoner, ICombatant summoned) =>
        summoner.Timeline.ActiveTrackings
            .OfType<SummonTracking>()
            .Any(summon => summon.IsActive() && summon.Summonee == summoned);

    /// <summary>
    /// For a manual step this sees only the player's pick. The default value stands for no targets:
    /// it contains nothing and its loop ends at once.
    /// </summary>
    private static StepTargets Previous(LimitTestData context, int stepID) =>
        stepID < 0 ? default : context.targeting.ReadTargetsForStep(stepID, true);

    /// <summary>
    /// IsOnPathTo takes a list, which the in-place view is not, so this one pays for a copy under
    /// the same rules as Previous.
    /// </summary>
    private static List<ISkillTarget> PreviousCopied(LimitTestData context, int stepID) =>
        stepID < 0 ? [] : context.targeting.GetTargetsForStep(stepID, true);

    /// <summary>
    /// Without a battle there are no heroes to measure, and the answer is false. Sides are judged
    /// from the actor's team, even when the cell is the candidate's.
    /// </summary>
    private static bool IsEnemyWithin(LimitTestData context, Cell cell, int distance) =>
        context.battle?.HeroControllers.Any(hero =>
            hero.Mover.TeamID != context.ActorTeam && hero.Mover.CurrentCell.OffsetDistance(cell) < distance) ?? false;

    /// <summary>
    /// The hex count outweighs the rest of the key: a target 2 cells off, straight to the side and
    /// 3 units away, gets 2000 - 10 + 0.03 = 1990.03, behind anything 1 cell off.
    /// </summary>
    private static float Closeness(LimitTestData context, ISkillTarget test) =>
        TargetingHelper.CalculateDistanceBasedPriority(test.Mover.HexField.HexagonalGrid, context.actor, test);

    /// <summary>
    /// Adds up the distances to all of the step's targets rather than taking the nearest: targets 2
    /// and 3 cells away give 5. If the step has none, every candidate gets 0 and they tie.
    /// </summary>
    private static float DistanceFromStep(LimitTestData context, int stepID, Cell cell)
    {
        var sum = 0d;
        foreach (var earlier in Previous(context, stepID))
            sum += earlier.Mover.CurrentCell.OffsetDistance(cell);
        return (float)sum;
    }

    /// <summary>
    /// Counts a unit on the candidate's own cell, which the count of neighbours leaves out. At 1.5
    /// it outweighs one neighbour but not two: an enemy with one other enemy beside it scores 2.5,
    /// between cells with two and three enemies around them. A tile has team -1 and gets no bonus.
    /// </summary>
    private static float SideBonus(ISkillTarget test, LimitTestData context, bool sameSide) =>
        test.Mover.TeamID > 0 && (test.Mover.TeamID == context.ActorTeam) == sameSide ? 1.5f : 0;

    private static int CountOnPath(LimitTestData context, ISkillTarget test, TargetSelector counted)
    {
        var field = test.Mover.HexField;
        var count = 0;
        foreach (var cell in context.actor.Mover.CurrentCell.GetPathBetween(test.Mover.CurrentCell))
        {
            if (field.GetAgentAtCell(cell) is { } agent && Counts(counted, agent, context.ActorTeam))
                count++;
        }

        return count;
    }

    /// <summary>
    /// The first case takes any agent, of whatever type or side; the others want a HexFieldAgent.
    /// CountOnPath is called for four selectors only, so the last arm stands for
    /// most_enemies_on_path.
    /// </summary>
    private static bool Counts(TargetSelector counted, IHexFieldAgent agent, int actorTeam) => counted switch
    {
        TargetSelector.tile_across_from_most_heroes => true,
        TargetSelector.most_heroes_on_path => agent is HexFieldAgent,
        TargetSelector.most_allies_on_path => agent is HexFieldAgent && agent.TeamID == actorTeam,
        _ => agent is HexFieldAgent && agent.TeamID != actorTeam,
    };

    // The tests below loop rather than take lambdas: a lambda over this method's locals would cost every test an
    // allocation, taken or not, and a fight runs thousands of tests a second.
    private static bool HasWalkableNeighbour(ISkillTarget test, LimitTestData context)
    {
        foreach (var near in test.Mover.CurrentCell.GetNeighbours())
        {
            // IsWalkable disregards the actor, so a cell that the actor itself holds or is heading
            // for can satisfy this.
            if (TargetingHelper.IsWalkable(near, context.actor, test.Mover.HexField))
                return true;
        }

        return false;
    }

    /// <summary>
    /// One earlier target is enough in either direction. With targets at 1 and 4 cells and a
    /// Distance of 3, the first satisfies related_range and the second related_min_range. If the
    /// step has no targets, both are false.
    /// </summary>
    private static bool IsAnyPreviousWithin(LimitTestData context, ServiceTargetLimitData limit, Cell cell, bool within)
    {
        foreach (var earlier in Previous(context, limit.StepID))
        {
            var distance = earlier.Mover.CurrentCell.OffsetDistance(cell);
            if (within ? distance <= limit.Distance : distance >= limit.Distance)
                return true;
        }

        return false;
    }

    private static bool MatchesAny(ISkillTarget test, LimitTestData context, List<ServiceTargetLimitData> limits)
    {
        foreach (var sub in limits)
        {
            // Asks the candidate rather than StandardLimitMatchTests, which would answer false for
            // a unit's own limits such as hero; under not, that false would let every unit
            // through.
            if (test.MatchesLimiter(context, sub))
                return true;
        }

        return false;
    }

    private static bool MatchesAll(ISkillTarget test, LimitTestData context, List<ServiceTargetLimitData> limits)
    {
        foreach (var sub in limits)
        {
            if (!test.MatchesLimiter(context, sub))
                return false;
        }

        // Reached with no limit failed, which includes an empty list.
        return true;
    }
}
