namespace Hexhold.Game.Combat;

public sealed partial class ServiceStatusModifierData
{
    /// <summary>The addend or factor; the neutral one while its condition does not hold.</summary>
    public float GetValue(
        ICombatant actor, ICombatant? target, TargetingData targetingData, SkillActivationData? triggeringActivation)
    {
        var current = new SkillActivationData(actor, actor, target);
        if (Conditional is not null && !Conditional.IsMet(current, triggeringActivation))
            return IsAdditive ? 0 : 1;

        var count = Counter?.GetCount(current, targetingData, triggeringActivation) ?? 1;
        return count * (IsAdditive ? Additive : Multiplier);
    }
}
