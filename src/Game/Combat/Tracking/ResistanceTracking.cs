using System.Text;

namespace Hexhold.Game.Combat;

/// <summary>While active, shortens every later status of one kind on its unit by its fraction.</summary>
public sealed class ResistanceTracking(StatusContext context)
    : StatusTracking(context)
{
    public ModifiedValueLogData resistData { get; private set; }

    public override void Log(StringBuilder strBuilder, int indent, bool useRichTextFormating, LogFilter filterSettings)
    {
        var useRT = useRichTextFormating;
        LogEntry(strBuilder, indent, useRT, $"Resistance > {CombatLogUtils.Name(Unit, useRT)}: ({Value})", resistData);
    }

    /// <summary>A fraction: neither scaled by power nor rounded.</summary>
    protected override void ApplyStatus()
    {
        resistData = ModifiedValue();
        Value = resistData.outcome;
    }
}
