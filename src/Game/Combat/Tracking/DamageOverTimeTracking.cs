using System.Text;

namespace Hexhold.Game.Combat;

/// <summary>Damage spread over a status's duration, dealt one tick a second.</summary>
public sealed class DamageOverTimeTracking(StatusContext context)
    : StatusTracking(context)
{
    public ModifiedValueLogData valueData { get; private set; }

    public List<DamageOverTimeDamageTracking> Ticks { get; } = [];

    public override void Log(StringBuilder strBuilder, int indent, bool useRichTextFormating, LogFilter filterSettings)
    {
        var useRT = useRichTextFormating;
        LogEntry(strBuilder, indent, useRT, $"DOT > {CombatLogUtils.Name(Unit, useRT)}: Total {Value}", valueData);
        LogDuration(strBuilder, indent, useRT);
        foreach (var tick in Ticks)
        {
            strBuilder.Append(CombatLogUtils.Indent(indent, useRT)).Append(CombatLogUtils.SubEntryColor(useRT))
                .Append($"{tick.StartTime:F2}s :: Tick > {CombatLogUtils.Name(Unit, useRT)}: {tick.Breakdown.Change()}")
                .Append(CombatLogUtils.SubEntryColorClose(useRT))
                .AppendLine();
        }
    }

    /// <summary>Nothing is dealt at once: the value is the whole damage over the duration.</summary>
    protected override void ApplyStatus() => valueData = ScaledValue();

    /// <summary>
    /// Deals a share of the damage while the unit stands; on a fallen one a tick deals none, and nor does one of a
    /// status wholly resisted, which lasts no time and has nothing to share out.
    /// </summary>
    protected override void Tick()
    {
        base.Tick();
        if (!Unit.IsAlive || Duration == 0)
            return;

        var tick = new DamageOverTimeDamageTracking(Context, Maths.RoundToInt(Value / Duration));
        Ticks.Add(tick);
        Unit.Timeline.Add(tick);
        tick.Apply();
    }
}
