namespace Hexhold.Game.Combat;

/// <summary>Finds the unit that a condition or a counter looks at.</summary>
public static class SkillHeroReferenceExtensions
{
    /// <summary>Null when the activation it reads from is absent or the field is empty.</summary>
    /// <param name="isCounter">A counter's self is the actor; a condition's is the unit being activated.</param>
    public static ICombatant? Resolve(
        this SkillHeroReference reference,
        SkillActivationData current,
        SkillActivationData? triggering,
        bool isCounter = false) => reference switch
        {
            SkillHeroReference.self => isCounter ? current.actor : current.toActivate,
            SkillHeroReference.actor => current.actor,
            SkillHeroReference.target => current.FirstTarget,
            SkillHeroReference.trigger_actor => triggering?.actor,
            SkillHeroReference.trigger_target => triggering?.FirstTarget,
            _ => null,
        };

    /// <summary>Hex steps between where two units stand.</summary>
    public static float DistanceTo(this ISkillTarget from, ISkillTarget to) =>
        from.Mover.CurrentCell.OffsetDistance(to.Mover.CurrentCell);

    public static bool IsSameTeam(this ISkillTarget unit, ISkillTarget other) =>
        unit.Mover.TeamID == other.Mover.TeamID;
}
