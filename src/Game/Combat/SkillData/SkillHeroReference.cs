namespace Hexhold.Game.Combat;

/// <summary>The hero that a condition or a counter looks at.</summary>
public enum SkillHeroReference
{
    self,
    actor,
    target,
    trigger_actor,
    trigger_target,
}
