using System.Text;

namespace Hexhold.Game.Combat;

/// <summary>Takes defence away for as long as the status lasts, and gives it back when it ends.</summary>
public sealed class DefenseReductionTracking(StatusContext context)
    : StatusTracking(context)
{
    public (int x, int y) defense { get; private set; }

    public ModifiedValueLogData value { get; private set; }

    /// <summary>
    /// Marked only while it holds back defence that it will give back: one that found none, or that lasts for good,
    /// has done all it does as it lands.
    /// </summary>
    public override bool IsInForce => IsActive() && Duration >= 0 && Value > 0;

    public override void Log(StringBuilder strBuilder, int indent, bool useRichTextFormating, LogFilter filterSettings)
    {
        var useRT = useRichTextFormating;
        var name = CombatLogUtils.Name(Unit, useRT);
        LogEntry(strBuilder, indent, useRT, $"Defense Reduction > {name}: Defense {defense.x}→{defense.y}", value);
    }

    protected override void ApplyStatus()
    {
        value = ScaledValue();
        if (Value <= 0)
        {
            SpawnBlock();
            return;
        }

        var stats = Unit.Model.Stats;
        Value = Math.Clamp(Value, 0, Math.Max(stats.Defense.Value(), 0));
        var before = stats.Defense.Value();
        stats.Defense.Modify(-Value, Time, StatusData.StatusName);
        defense = (before, stats.Defense.Value());

        // A reduction that finds no defence takes nothing, and says nothing beside the blow that comes with it.
        if (Maths.RoundToInt(Value) > 0)
            SpawnNumber(Value, Color.Grey);
    }

    protected override void Reverse()
    {
        if (Value > 0)
            Unit.Model.Stats.Defense.Modify(Value, Time, $"{StatusType.reduce_defense}_falloff");
    }
}
