namespace Hexhold.Game.Combat;

/// <summary>
/// Runs passive skills: their always-on effects from combat start, and their triggers when a combat event concerns
/// their unit. A triggered status can set off further passives; such chains stop at a fixed depth.
/// </summary>
public static class SkillTriggerUtils
{
    /// <summary>How many passives may set each other off within one event.</summary>
    public const int MaxChainDepth = 8;

    private static int _depth;

    /// <summary>Starts the always-on effects of the unit's passives.</summary>
    public static void TestForConsistantPassives(ICombatant hero)
    {
        foreach (var skill in hero.Model.HeroData.Definition.PassiveSkills)
        {
            if (skill.Current(hero.Model.HeroData) is not { Statics.Count: > 0 } level)
                continue;

            var effects = level.Statics.Select(effect => hero.Timeline.CreateTracking(hero, skill, effect)).ToList();
            effects.ForEach(effect => effect.Apply());
        }
    }

    /// <summary>Runs every trigger of the activated unit's passives that matches the event.</summary>
    public static void TestForActivatedPassives(
        ServiceSkillTriggerData.SkillTriggers trigger, SkillActivationData activation, StatusType status)
    {
        if (_depth >= MaxChainDepth)
            return;

        _depth++;
        try
        {
            // The unit's skill models hold the level it has of each passive, so that no event looks it up again.
            var skills = activation.toActivate.Model.AllSkillModels;
            for (var i = 0; i < skills.Count; i++)
            {
                if (skills[i] is { Skill.Type: ServiceSkillData.SkillType.passive } passive)
                    ActivateMatching(passive, trigger, activation, status);
            }
        }
        finally
        {
            _depth--;
        }
    }

    /// <summary>Whether any passive of the unit has a trigger for this event, met or not.</summary>
    public static bool CanBeTriggered(ICombatant unit, ServiceSkillTriggerData.SkillTriggers trigger)
    {
        var skills = unit.Model.AllSkillModels;
        for (var i = 0; i < skills.Count; i++)
        {
            if (skills[i] is not { Skill.Type: ServiceSkillData.SkillType.passive } passive)
                continue;

            foreach (var candidate in passive.SkillLevel.Triggers)
            {
                if (candidate.ID == trigger)
                    return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Sets off the passive's triggers that match, all tested before any goes off, since what goes off can change what
    /// the others see. Most events match none, and then nothing is made.
    /// </summary>
    private static void ActivateMatching(
        SkillModel passive,
        ServiceSkillTriggerData.SkillTriggers trigger,
        SkillActivationData activation,
        StatusType status)
    {
        List<ServiceSkillTriggerData>? matching = null;
        foreach (var candidate in passive.SkillLevel.Triggers)
        {
            if (candidate.ID == trigger && candidate.IsMet(activation, status))
                (matching ??= []).Add(candidate);
        }

        if (matching is null)
            return;

        foreach (var match in matching)
            ActivateTriggeredPassives(passive.Skill, match.Steps, activation);
    }

    /// <summary>Targets one trigger's steps and applies their statuses at once.</summary>
    public static void ActivateTriggeredPassives(
        ServiceSkillData skill, IReadOnlyList<ISkillStepData> steps, SkillActivationData activation)
    {
        var hero = activation.toActivate;
        var targeting = TargetingData.Create(steps);
        var record = new SkillTriggerTracking(hero, null, skill);
        hero.Timeline.Add(record);
        record.Apply();
        TargetingUtils.GetTargetsForSkill(
            hero.Battle, hero, steps, ref targeting, activation.actor, activation.targets);
        var trackings = new List<Tracking>();
        foreach (var step in steps.Where(step => targeting.Targets.ContainsKey(step.Index)))
            ActivateTriggeredPassive(skill, targeting, step, activation, trackings);
    }

    /// <summary>Applies one step's statuses to its unit targets; tiles are passed over.</summary>
    public static void ActivateTriggeredPassive(
        ServiceSkillData? skill,
        TargetingData targetingData,
        ISkillStepData step,
        SkillActivationData activation,
        List<Tracking> trackings)
    {
        if (targetingData.Targets.GetValueOrDefault(step.Index) is not { } targets)
            return;

        foreach (var target in targets.OfType<ICombatant>().ToList())
        {
            foreach (var status in step.Statuses)
            {
                var tracking = target.Timeline.CreateTracking(
                    activation.toActivate, target, skill, status, targetingData, activation);
                tracking.Apply();
                trackings.Add(tracking);
            }
        }
    }
}
