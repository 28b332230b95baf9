namespace Hexhold.Game.Combat;

/// <summary>The context of one combat event: whose skills are tested, who caused it, and whom it concerned.</summary>
public sealed class SkillActivationData
{
    public SkillActivationData(ICombatant toActivate, ICombatant? actor, ICombatant? target = null)
    {
        this.toActivate = toActivate;
        this.actor = actor;
        this.target = target;
    }

    public SkillActivationData(ICombatant toActivate, ICombatant? actor, IReadOnlyList<ICombatant>? targets)
    {
        this.toActivate = toActivate;
        this.actor = actor;
        this.targets = targets;
    }

    /// <summary>The unit whose skills are tested or run.</summary>
    public ICombatant toActivate { get; }

    /// <summary>The unit that caused the event.</summary>
    public ICombatant? actor { get; }

    /// <summary>The unit targets of the causing skill.</summary>
    public IReadOnlyList<ICombatant>? targets { get; }

    public ICombatant? target { get; }

    /// <summary>The single target while its unit still exists, else the first of the targets.</summary>
    public ICombatant? FirstTarget => target is { SceneObject.IsDestroyed: false } ? target : targets?.FirstOrDefault();
}
