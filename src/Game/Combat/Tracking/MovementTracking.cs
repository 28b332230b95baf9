/*
 * Records one movement for the combat log: start and destination are given at creation, and the
 * cell reached comes in through End. HeroTimeline creates it and adds it to its lists.
 */
using System.Text;

namespace Hexhold.Game.Combat;

/// <summary>One movement of a unit across the field, kept for the combat log.</summary>
public sealed class MovementTracking(ICombatant actor, ServiceSkillData? skillData, Cell start, Cell destination)
    : Tracking(actor, actor, skillData), ICombatLogEntryTag
{
    public Cell start { get; } = start;

    public Cell destination { get; } = destination;

    /// <summary>Where the unit stopped; (0, 0, 0) until then.</summary>
    public Cell end { get; private set; }

    public override void Update()
    {
    }

    /// <summary>
    /// Nothing happens over time, so the timeline drops the record from its update schedule after
    /// the first pass, while its list of all trackings keeps it.
    /// </summary>
    public override float NextUpdateTime => float.PositiveInfinity;

    /// <summary>
    /// The inherited End without a cell would end the record too, but leave the stopping cell unset
    /// in the log.
    /// </summary>
    public void End(Cell end)
    {
        base.End();
        this.end = end;
    }

    public override void Log(StringBuilder strBuilder, int indent, bool useRichTextFormating, LogFilter filterSettings)
    {
        var useRT = useRichTextFormating;
        strBuilder.Append(CombatLogUtils.Indent(indent, useRT))
            .Append($"{StartTime:F2}s :: {CombatLogUtils.Name(Actor, useRT)} - Movement: ")
            .Append($"{CombatLogUtils.Format(start)}→{CombatLogUtils.Format(end)}")
            .AppendLine();
        strBuilder.Append(CombatLogUtils.Indent(indent + 1, useRT))
            .Append($"{CombatLogUtils.SubEntryColor(useRT)} Destination: {CombatLogUtils.Format(destination)}")
            .Append(CombatLogUtils.SubEntryColorClose(useRT))
            .AppendLine();
    }
}
