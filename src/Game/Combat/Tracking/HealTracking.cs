using System.Text;

namespace Hexhold.Game.Combat;

/// <summary>
/// Restores health up to the cap. A heal with a duration is temporary, and is taken back when it ends.
/// </summary>
public sealed class HealTracking(StatusContext context)
    : StatusTracking(context)
{
    public (int x, int y) health { get; private set; }

    public ModifiedValueLogData value { get; private set; }

    public override void Log(StringBuilder strBuilder, int indent, bool useRichTextFormating, LogFilter filterSettings)
    {
        var useRT = useRichTextFormating;
        var line = $"Heal > {CombatLogUtils.Name(Unit, useRT)}: Health {health.x}→{health.y}";
        LogEntry(strBuilder, indent, useRT, line, value);
    }

    protected override void ApplyStatus()
    {
        value = ScaledValue();
        if (Value <= 0)
            return;

        var stats = Unit.Model.Stats;
        Value = Math.Clamp(Value, 0, Math.Max(stats.HealthCap.Value() - stats.Health.Value(), 0));
        var before = stats.Health.Value();
        stats.Health.Modify(Value, Time, StatusData.StatusName);
        health = (before, stats.Health.Value());

        // A heal that finds its target whole gives nothing, and says nothing.
        if (Maths.RoundToInt(Value) > 0)
            SpawnNumber(Value, Color.Green);
    }

    protected override void Reverse()
    {
        if (Value > 0)
            Unit.Model.Stats.Health.Modify(-Value, Time, $"{StatusType.heal}_falloff");
    }
}
