namespace Hexhold.Game.Combat;

/// <summary>What a stat added to one result, and its points at that moment, for the combat log.</summary>
public readonly record struct PairedStatLogData(PairedStat? stat, int points, int value)
{
    public override string ToString() =>
        stat is null ? "" : $"{LocalizationController.Lookup(stat.Stat.Name, true)} {value} ({points}p)";
}
