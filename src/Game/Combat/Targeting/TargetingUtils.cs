namespace Hexhold.Game.Combat;

/// <summary>
/// Turns the targeting records of a skill's steps into target lists: each step's limits filter the candidates, its
/// selector orders them, and its quantity cuts the list.
/// </summary>
public static partial class TargetingUtils
{
    private static readonly List<ISkillTarget> Candidates = [];
    private static readonly List<Ranked> Ranking = [];
    private static readonly List<ISkillTarget> MainAttackOrder = [];
    private static readonly List<ISkillTarget> Living = [];
    private static readonly List<ISkillStepData> Steps = [];
    private static readonly List<ISkillTarget> Passing = [];
    private static readonly List<ISkillTarget> Filtered = [];

    public static void GetTargetsForSkill(
        IBattle battle,
        ISkillTarget act,
        ServiceSkillLevelData skill,
        ref TargetingData data,
        ISkillTarget? triggeringActor = null,
        IReadOnlyList<ISkillTarget>? triggeringTargets = null) =>
        GetTargetsForSkill(battle, act, skill.Steps, ref data, triggeringActor, triggeringTargets);

    /// <summary>Targets every step among the living units and the tiles of the battle.</summary>
    public static void GetTargetsForSkill(
        IBattle battle,
        ISkillTarget act,
        IEnumerable<ISkillStepData> steps,
        ref TargetingData data,
        ISkillTarget? triggeringActor = null,
        IReadOnlyList<ISkillTarget>? triggeringTargets = null)
    {
        // Every cast and trigger asks this, so the field and the steps go in lists that are used again; the targets
        // kept are copies of their own. The lists are emptied once done, or the last fight's units and all that they
        // reach would stay held after the fight was gone, until another skill was aimed.
        Living.Clear();
        for (var i = 0; i < battle.HeroControllers.Count; i++)
        {
            if (battle.HeroControllers[i].IsAlive)
                Living.Add(battle.HeroControllers[i]);
        }

        for (var i = 0; i < battle.TargetTiles.Count; i++)
            Living.Add(battle.TargetTiles[i]);
        Steps.Clear();
        foreach (var step in steps)
            Steps.Add(step);
        RunPasses(Living, battle, act, Steps, ref data, triggeringActor, triggeringTargets);
        Living.Clear();
        Steps.Clear();
    }

    /// <summary>Targets every step among the candidates given, as a scene offers them that holds no battle.</summary>
    public static void GetTargetsForSkill(
        List<ISkillTarget> possible, ISkillTarget act, ServiceSkillLevelData skill, ref TargetingData data) =>
        RunPasses(possible, null, act, [.. skill.Steps], ref data, null, null);

    /// <summary>
    /// The cell from which a basic attack is best made, and its target. Range acts only through the cell.
    /// </summary>
    public static (Cell AttackCell, ISkillTarget? MainTarget) FindSkillsMainAttackTarget(
        IBattle battleController,
        ISkillTarget actor,
        IReadOnlyList<ServiceSkillStepData> steps,
        TargetingData targetingData)
    {
        if (steps.Count == 0)
            return (default, null);

        // Every fighter asks this each frame, so the candidates and their order live in lists that are used again, and
        // the battle's lists, which come as interfaces, are read by index.
        var step = steps[0];
        Candidates.Clear();
        var heroes = battleController.HeroControllers;
        for (var i = 0; i < heroes.Count; i++)
        {
            if (heroes[i].IsViable())
                Candidates.Add(heroes[i]);
        }

        var tiles = battleController.TargetTiles;
        for (var i = 0; i < tiles.Count; i++)
            Candidates.Add(tiles[i]);
        var context = new LimitTestData(0, actor, targetingData, battleController);
        LimitTargets(context, step.Targeting.Limits, Candidates, ignoreRange: true);
        var ranked = FilterTargets(context, step.Targeting.Selector, Candidates, MainAttackOrder);
        var attack = actor.Mover.HexField.GetOptimumAttackCellInRange(actor, ranked, step.Targeting.Range);
        Candidates.Clear();
        MainAttackOrder.Clear();
        return attack;
    }

    /// <summary>
    /// Whether a manual step has a target to pick, and the candidates after its selector and quantity.
    /// </summary>
    public static bool HasTargetForManualStep(
        ISkillTarget actor,
        int index,
        ServiceSkillLevelData skillLevel,
        TargetingData targeting,
        out List<ISkillTarget> targetList)
    {
        var step = skillLevel.Steps[index];
        var context = new LimitTestData(step.Index, actor, targeting, BattleOf(actor));
        targetList = LimitQuantityTargets(
            step.Targeting.Selector.Quantity,
            FilterTargets(context, step.Targeting.Selector, targeting.GetTargetsForStep(index, false)));
        return targetList.Count > 0;
    }

    /// <summary>Whether every recorded target is still within its step's range of where the actor is heading.</summary>
    public static bool AreAllTargetsInRange(
        ISkillTarget actor, ServiceSkillLevelData skillLevel, TargetingData targeting)
    {
        var from = actor.Mover.DestinationCell;
        foreach (var step in skillLevel.Steps)
        {
            var targets = targeting.GetTargetsForStep(step.Index, true);
            foreach (var limit in step.Targeting.Limits)
            {
                var isOut = limit.Style switch
                {
                    TargetLimit.range => targets.Exists(target => Distance(from, target) > limit.Distance),
                    TargetLimit.min_range => targets.Exists(target => Distance(from, target) < limit.Distance),
                    _ => false,
                };
                if (isOut)
                    return false;
            }
        }

        return true;
    }

    internal static IBattle? BattleOf(ISkillTarget target) =>
        (target as ICombatant)?.Battle ?? target.Mover.HexField?.Battle;

    /// <summary>
    /// A first pass from where the actor stands, then the pass whose lists count. A range step that found nothing in
    /// the first has the second, and every later one, measure from the actor's destination.
    /// </summary>
    private static void RunPasses(
        List<ISkillTarget> possible,
        IBattle? battle,
        ISkillTarget actor,
        List<ISkillStepData> steps,
        ref TargetingData data,
        ISkillTarget? triggeringActor,
        IReadOnlyList<ISkillTarget>? triggeringTargets)
    {
        if (!data.TestFromDestination
            && !TryGetTargetsForSkill(possible, battle, actor, steps, ref data, triggeringActor, triggeringTargets))
        {
            data.TestFromDestination = true;
        }

        TryGetTargetsForSkill(possible, battle, actor, steps, ref data, triggeringActor, triggeringTargets);
    }

    private static bool TryGetTargetsForSkill(
        List<ISkillTarget> possible,
        IBattle? battle,
        ISkillTarget actor,
        List<ISkillStepData> steps,
        ref TargetingData targeting,
        ISkillTarget? triggeringActor,
        IReadOnlyList<ISkillTarget>? triggeringTargets)
    {
        var selected = targeting.Selected;
        targeting.ClearTargets();
        targeting.Selected = selected;
        foreach (var step in steps)
        {
            Passing.Clear();
            Passing.AddRange(possible);
            var context = new LimitTestData(step.Index, actor, targeting, battle, triggeringActor, triggeringTargets);
            var selector = step.Targeting.Selector;
            LimitTargets(context, step.Targeting.Limits, Passing);
            var candidates = FilterTargets(context, selector, Passing, Filtered);
            if (!step.Targeting.IsManual)
                candidates = LimitQuantityTargets(selector.Quantity, candidates);

            targeting.SetTargets(step.Index, candidates);
            var cameEmpty = candidates.Count == 0
                && step.Targeting.Limits.Exists(limit => limit.Style == TargetLimit.range);
            targeting.AllRangeStepsHaveTargets &= !cameEmpty;
            targeting.AnyRangeStepsHaveTargets |= !cameEmpty;
        }

        Passing.Clear();
        Filtered.Clear();
        return targeting.AllRangeStepsHaveTargets;
    }

    private static void LimitTargets(
        LimitTestData context,
        List<ServiceTargetLimitData> limits,
        List<ISkillTarget> targets,
        bool ignoreRange = false)
    {
        foreach (var limit in limits)
        {
            if (limit.StepID > context.stepIndex
                || (ignoreRange && limit.Style is TargetLimit.range or TargetLimit.min_range))
                continue;

            for (var i = targets.Count - 1; i >= 0; i--)
            {
                if (!targets[i].MatchesLimiter(context, limit))
                    targets.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Orders by priority; candidates that tie come out in a fresh random order each time. The order goes into a new
    /// list, or else into the one given, which is emptied first.
    /// </summary>
    private static List<ISkillTarget> FilterTargets(
        LimitTestData context, ServiceTargetSelectorData selector, List<ISkillTarget> targets,
        List<ISkillTarget>? into = null)
    {
        Ranking.Clear();
        for (var i = 0; i < targets.Count; i++)
        {
            var priority = targets[i].GetSelectorPriority(context, selector);
            Ranking.Add(new Ranked(targets[i], priority, Rng.Source.Next(), i));
        }

        Ranking.Sort(Ranked.Compare);
        var ordered = into ?? new List<ISkillTarget>(Ranking.Count);
        ordered.Clear();
        foreach (var entry in Ranking)
            ordered.Add(entry.Target);
        Ranking.Clear();
        return ordered;
    }

    /// <summary>Cuts a list that <see cref="FilterTargets"/> made to the quantity, in place.</summary>
    private static List<ISkillTarget> LimitQuantityTargets(int maxTargets, List<ISkillTarget> targets)
    {
        if (maxTargets > 0 && targets.Count > maxTargets)
            targets.RemoveRange(maxTargets, targets.Count - maxTargets);
        return targets;
    }

    /// <summary>
    /// Sorts a throwaway ranking, long enough to take every path of the framework's sort, whose code over the ranking
    /// the first fight would otherwise compile on the frame loop as it picks its first targets.
    /// </summary>
    internal static void ReadyRanking()
    {
        List<Ranked> ranking = [];
        for (var i = 0; i < 20; i++)
            ranking.Add(new Ranked(null!, i % 3, -i, i));
        ranking.Sort(Ranked.Compare);
    }

    private static float Distance(Cell from, ISkillTarget target) => from.OffsetDistance(target.Mover.CurrentCell);

    /// <summary>A candidate's place in the order: by priority, then by a roll that settles ties at random.</summary>
    private readonly record struct Ranked(ISkillTarget Target, float Priority, int Roll, int Index)
    {
        public static readonly Comparison<Ranked> Compare = (a, b) =>
            a.Priority != b.Priority ? a.Priority.CompareTo(b.Priority)
            : a.Roll != b.Roll ? a.Roll.CompareTo(b.Roll)
            : a.Index.CompareTo(b.Index);
    }
}
