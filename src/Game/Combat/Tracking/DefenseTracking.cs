using System.Text;

namespace Hexhold.Game.Combat;

/// <summary>Grants defence up to the unit's cap, raised by its alertness, for as long as the status lasts.</summary>
public sealed class DefenseTracking(StatusContext context)
    : StatusTracking(context)
{
    internal static readonly Color Cyan = new(0, 1, 1);

    public (int x, int y) defense { get; private set; }

    public PairedStatLogData alertness { get; private set; }

    public ModifiedValueLogData value { get; private set; }

    public int alertnessInc => alertness.value;

    /// <summary>
    /// A shield shows only while its unit has defence left: once blows have taken it all, none is held.
    /// </summary>
    public override bool IsInForce => IsActive() && Unit.Model.Stats.Defense.Value() > 0;

    public override void Log(StringBuilder strBuilder, int indent, bool useRichTextFormating, LogFilter filterSettings)
    {
        var useRT = useRichTextFormating;
        var detail = alertness is { value: not 0, stat: not null } ? $", {alertness}" : "";
        var line = $"Defense > {CombatLogUtils.Name(Unit, useRT)}: Defense {defense.x}→{defense.y}";
        LogEntry(strBuilder, indent, useRT, line, value, detail);
    }

    protected override void ApplyStatus()
    {
        value = ScaledValue();
        if (Value <= 0)
            return;

        var stats = Unit.Model.Stats;
        var alertnessStat = stats.GetPairedStat(StatusType.alertness);
        var multiplier = alertnessStat?.Value() ?? 1;
        alertness = new(alertnessStat, alertnessStat?.Points ?? 0, Maths.RoundToInt(Value * (multiplier - 1)));
        Value = Maths.RoundToInt(Value * multiplier);
        Value = Math.Clamp(Value, 0, Math.Max(stats.DefenseCap.Value() - stats.Defense.Value(), 0));
        var before = stats.Defense.Value();
        stats.Defense.Modify(Value, Time, StatusData.StatusName);
        defense = (before, stats.Defense.Value());

        // A shield for a unit whose defence is full gives nothing, and says nothing.
        if (Maths.RoundToInt(Value) > 0)
            SpawnNumber(Value, Cyan);
    }

    /// <summary>Takes back the grant, but no more than is left: damage may have eaten it meanwhile.</summary>
    protected override void Reverse()
    {
        var stats = Unit.Model.Stats;
        var left = Math.Min(Maths.RoundToInt(Value), Math.Max(stats.Defense.Value(), 0));
        if (left > 0)
            stats.Defense.Modify(-left, Time, $"{StatusType.defense}_falloff");
    }
}
