using System.Globalization;
using System.Text;

namespace Hexhold.Game.Combat;

/// <summary>The text pieces that every entry of the combat log shares.</summary>
public static class CombatLogUtils
{
    public static string SubEntryColor(bool useRT) => useRT ? "<color=#999>" : "";

    public static string SubEntryColorClose(bool useRT) => useRT ? "</color>" : "";

    public static string Indent(int level, bool useRT) => level switch
    {
        <= 0 => "",
        _ when useRT => $"<space={((level + 1) * 0.5f).ToString(CultureInfo.InvariantCulture)}em>",
        _ => new string('\t', level),
    };

    public static string Name(ICombatant? unit, bool useRT) =>
        unit is null ? "<null>" : unit.Model.UniqueHeroName(useRT);

    /// <summary>A cell as its three coordinates.</summary>
    public static string Format(Cell cell) => $"({cell.X}, {cell.Y}, {cell.Z})";

    /// <summary>Everything that happened so far, in order of time, as the combat log lists it.</summary>
    public static string Write(IEnumerable<ICombatant> units, bool useRichTextFormating, LogFilter filter = default)
    {
        var builder = new StringBuilder();
        var entries = units
            .SelectMany(unit => unit.Timeline.Trackings)
            .Where(tracking => tracking is ICombatLogEntryTag && tracking.MatchesLogFilter(filter))
            .OrderBy(tracking => tracking.StartTime);
        foreach (var entry in entries)
            entry.Log(builder, 0, useRichTextFormating, filter);

        return builder.ToString();
    }
}
