namespace Hexhold.Game.Combat;

public sealed partial class ServiceStatusData
{
    /// <summary>The value after its Value modifiers; the modification is what they changed.</summary>
    public float GetValue(
        ICombatant actor,
        ICombatant? target,
        TargetingData targetingData,
        SkillActivationData? triggeringActivation,
        out float modification) =>
        GetModification(
            actor, target, targetingData, ServiceStatusModifierData.ModifierType.Value, Value, out modification,
            triggeringActivation);

    /// <summary>The duration after its Duration modifiers; none when the status has no duration.</summary>
    public float? GetDuration(
        ICombatant actor,
        ICombatant? target,
        TargetingData targetingData,
        SkillActivationData? triggeringActivation,
        out float modification)
    {
        modification = 0;
        return Duration is { } duration
            ? GetModification(
                actor, target, targetingData, ServiceStatusModifierData.ModifierType.Duration, duration,
                out modification, triggeringActivation)
            : null;
    }

    /// <summary>
    /// Additive modifiers come first, so the result is (base + their sum) × the product of the others.
    /// </summary>
    public float GetModification(
        ICombatant actor,
        ICombatant? target,
        TargetingData targetingData,
        ServiceStatusModifierData.ModifierType type,
        float baseValue,
        out float modification,
        SkillActivationData? triggeringActivation)
    {
        var result = baseValue;
        foreach (var modifier in Modifiers)
        {
            if (modifier.Modifier != type)
                continue;

            var value = modifier.GetValue(actor, target, targetingData, triggeringActivation);
            result = modifier.IsAdditive ? result + value : result * value;
        }

        modification = result - baseValue;
        return result;
    }
}
