namespace Hexhold.Game.Combat;

/// <summary>Who puts a status on whom, with which skill and targeting, and the event that set it off, if any.</summary>
public sealed record StatusContext(
    ICombatant Actor,
    ICombatant Target,
    ServiceSkillData? SkillData,
    ServiceStatusData StatusData,
    TargetingData TargetingData,
    SkillActivationData? TriggeringActivation);
