/*
 * Groups the trackings that one activation produced under a single heading in the combat log. The
 * creator fills Statuses, as StaticTracking does after it activates its passive; the record itself
 * changes nothing on a unit.
 */
using System.Text;

namespace Hexhold.Game.Combat;

/// <summary>
/// One activation of a skill: a cast, a passive's trigger or a static's switching on, with what it produced.
/// </summary>
public sealed class SkillTriggerTracking(ICombatant actor, ICombatant? target, ServiceSkillData? skillData)
    : Tracking(actor, target, skillData), ICombatLogEntryTag
{
    /// <summary>The trackings this activation produced.</summary>
    public List<Tracking> Statuses { get; } = [];

    public string Name => SkillName(SkillData, Actor);

    public static string SkillName(ServiceSkillData? skill, ICombatant actor)
    {
        // A missing skill or a blank name reads as a basic attack; without a skill the level after
        // "lv" stays empty.
        var name = string.IsNullOrWhiteSpace(skill?.Name) ? "Basic Attack" : LocalizationController.Lookup(skill.Name);
        return $"{name} @ lv {skill?.Current(actor.Model.HeroData)?.Level}";
    }

    /// <summary>
    /// The base filter is not asked: an activation shows if its actor fits and at least one of its
    /// statuses matches, so one without statuses stays hidden.
    /// </summary>
    public override bool MatchesLogFilter(LogFilter filterSettings) =>
        (filterSettings.actor is null || filterSettings.actor == Actor)
        && Statuses.Exists(status => status.MatchesLogFilter(filterSettings));

    public override void Update()
    {
    }

    /// <summary>
    /// Lets the timeline drop the record from its schedule after one pass.
    /// </summary>
    public override float NextUpdateTime => float.PositiveInfinity;

    public override void Log(StringBuilder strBuilder, int indent, bool useRichTextFormating, LogFilter filterSettings)
    {
        strBuilder.Append(CombatLogUtils.Indent(indent, useRichTextFormating))
            .Append($"{StartTime:F2}s :: {CombatLogUtils.Name(Actor, useRichTextFormating)}")
            .Append($" - {Name} ({SkillData?.Type})")
            .AppendLine();
        foreach (var status in Statuses.Where(status => status.MatchesLogFilter(filterSettings)))
            status.Log(strBuilder, indent + 1, useRichTextFormating, filterSettings);
    }
}
