using System.Text;

namespace Hexhold.Game.Combat;

/// <summary>Takes defence away for as long as the status lasts, and gives it back when it ends.</summary>
public sealed class DefenseReductionTracking(
    ICombatant actor,
    ICombatant target,
    ServiceSkillData? skillData,
    ServiceStatusData statusData,
    TargetingData targetingData,
    SkillActivationData? triggeringActivation)
    : StatusTracking(actor, target, skillData, statusData, targetingData, triggeringActivation)
{
    public (int x, int y) defense { get; private set; }

    public ModifiedValueLogData value { get; private set; }

    public override void Log(StringBuilder strBuilder, int indent, bool useRichTextFormating, LogFilter filterSettings)
    {
        var useRT = useRichTextFormating;
        strBuilder.Append(CombatLogUtils.Indent(indent, useRT))
            .Append($"Defense Reduction > {CombatLogUtils.Name(Unit, useRT)}: Defense {defense.x}→{defense.y}")
            .AppendLine();
        strBuilder.Append(CombatLogUtils.Indent(indent + 1, useRT));
        value.Log(strBuilder, useRT);
        strBuilder.AppendLine();
    }

    protected override void ApplyStatus()
    {
        value = ScaledValue();
        if (Value <= 0)
        {
            SpawnText(LocalizationController.Lookup(LocalizationKeys.BLOCK, true), Color.Grey);
            return;
        }

        var stats = Unit.Model.Stats;
        Value = Math.Clamp(Value, 0, Math.Max(stats.Defense.Value(), 0));
        var before = stats.Defense.Value();
        stats.Defense.Modify(-Value, Time, StatusData.StatusName);
        defense = (before, stats.Defense.Value());
        SpawnText(Maths.RoundToInt(Value).ToString(), Color.Grey);
    }

    protected override void Reverse()
    {
        if (Value > 0)
        {
            Unit.Model.Stats.Defense.Modify(Value, Time, $"{StatusType.reduce_defense}_falloff");
        }
    }
}
