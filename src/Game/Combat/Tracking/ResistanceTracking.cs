using System.Text;

namespace Hexhold.Game.Combat;

/// <summary>While active, shortens every later status of one kind on its unit by its fraction.</summary>
public sealed class ResistanceTracking(
    ICombatant actor,
    ICombatant target,
    ServiceSkillData? skillData,
    ServiceStatusData statusData,
    TargetingData targetingData,
    SkillActivationData? triggeringActivation)
    : StatusTracking(actor, target, skillData, statusData, targetingData, triggeringActivation)
{
    public ModifiedValueLogData resistData { get; private set; }

    public override void Log(StringBuilder strBuilder, int indent, bool useRichTextFormating, LogFilter filterSettings)
    {
        var useRT = useRichTextFormating;
        strBuilder.Append(CombatLogUtils.Indent(indent, useRT))
            .Append($"Resistance > {CombatLogUtils.Name(Unit, useRT)}: ({Value})")
            .AppendLine();
        strBuilder.Append(CombatLogUtils.Indent(indent + 1, useRT));
        resistData.Log(strBuilder, useRT);
        strBuilder.AppendLine();
    }

    /// <summary>A fraction: neither scaled by power nor rounded.</summary>
    protected override void ApplyStatus()
    {
        resistData = ModifiedValue();
        Value = resistData.outcome;
    }
}
