using System.Text;

namespace Hexhold.Game.Combat;

/// <summary>
/// The record of one thing that happened to or was put on a unit in battle: who caused it, on whom, with which
/// skill, its number, when it was applied and whether it has ended. Its unit's timeline updates it while active.
/// </summary>
public abstract class Tracking(ICombatant actor, ICombatant? target, ServiceSkillData? skillData) : ICombatLogTracking
{
    private float? _applicationTime;
    private bool _isEnded;

    /// <summary>The unit whose skill caused the tracking.</summary>
    public ICombatant Actor { get; } = actor;

    /// <summary>The unit the tracking acts on.</summary>
    public ICombatant? Target { get; } = target;

    public ServiceSkillData? SkillData { get; } = skillData;

    /// <summary>Applied because its cast was completed at once rather than by its animation.</summary>
    public bool IsFromForcedCompletion { get; set; }

    /// <summary>An amount of damage, healing, defence or points, a resistance, or the hero id of a summon.</summary>
    public float Value { get; set; }

    /// <summary>Now, on the battle clock.</summary>
    public float Time => Actor.BattleClock.Time;

    public float StartTime => _applicationTime ?? 0;

    public bool IsApplied => _applicationTime is not null;

    public virtual bool IsEnded => _isEnded;

    public abstract void Log(StringBuilder strBuilder, int indent, bool useRichTextFormating, LogFilter filterSettings);

    public virtual bool MatchesLogFilter(LogFilter filterSettings) =>
        filterSettings.target is null || filterSettings.target == Target;

    public virtual bool IsActive() => IsApplied && !IsEnded;

    /// <summary>Stamps the time anew on every call.</summary>
    public virtual void Apply() => _applicationTime = Time;

    public abstract void Update();

    /// <summary>
    /// The time on <see cref="Time"/>'s clock before which <see cref="Update"/> would do nothing. Its timeline asks
    /// after each update and leaves the tracking alone until then; by default it is updated every frame.
    /// </summary>
    public virtual float NextUpdateTime => float.NegativeInfinity;

    public virtual void End() => _isEnded = true;
}
