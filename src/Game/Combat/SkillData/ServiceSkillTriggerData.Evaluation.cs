/*
 * Decides whether a passive's trigger answers a combat event. IsTriggerMet matches the event's
 * actor, targets or status against the trigger's ID, and IsMet calls it first, then tests the
 * optional condition.
 */
namespace Hexhold.Game.Combat;

public sealed partial class ServiceSkillTriggerData
{
    /// <summary>The event concerns the unit, and the trigger's condition holds for it.</summary>
    public bool IsMet(SkillActivationData activation, StatusType status)
    {
        if (!IsTriggerMet(activation, status))
            return false;

        var hero = activation.toActivate;
        // The condition sees the activated unit as its actor too, so the one who caused the event
        // is reached only through the triggering activation passed second.
        return Condition?.IsMet(new SkillActivationData(hero, hero, activation.targets), activation) ?? true;
    }

    /// <summary>
    /// Team and range are measured between the unit being activated and the one that caused the event.
    /// </summary>
    public bool IsTriggerMet(SkillActivationData activation, StatusType status)
    {
        var hero = activation.toActivate;
        var actor = activation.actor;
        // Without an actor both flags are false, so no ally or enemy trigger fires. A unit that is
        // itself the actor counts as its own ally.
        var isAlly = actor is not null && actor.IsSameTeam(hero);
        var isEnemy = actor is not null && !actor.IsSameTeam(hero);
        var isInRange = actor is not null && actor.DistanceTo(hero) <= Range;
        var isTargeted = activation.targets?.Contains(hero) == true;
        // Range bears on the attack and ko triggers alone. The throw is reached only by a value
        // outside the enumeration.
        return ID switch
        {
            SkillTriggers.start or SkillTriggers.attacked => true,
            SkillTriggers.ally_attack or SkillTriggers.ally_ko => isAlly && isInRange,
            SkillTriggers.enemy_attack or SkillTriggers.enemy_ko => isEnemy && isInRange,
            SkillTriggers.target_of_ally_skill => isAlly && isTargeted,
            SkillTriggers.target_of_enemy_skill => isEnemy && isTargeted,
            SkillTriggers.status_apply or SkillTriggers.status_expire => status == StatusID,
            SkillTriggers.ally_skill => isAlly,
            SkillTriggers.enemy_skill => isEnemy,
            _ => throw new InvalidOperationException($"No activation test for skill trigger id: {(int)ID}"),
        };
    }
}
