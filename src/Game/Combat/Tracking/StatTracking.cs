namespace Hexhold.Game.Combat;

/// <summary>A status that holds an entry in one of its unit's status stats for as long as it lasts.</summary>
public abstract class StatTracking<T>(StatusContext context)
    : StatusTracking(context)
{
    public ModifiedValueLogData StatData { get; private set; }

    /// <summary>The stat acted on; null when the unit has none of the status's kind.</summary>
    public abstract IStat? Stat { get; }

    public string Name =>
        Stat is { } stat ? LocalizationController.Lookup(stat.Stat.Name, true) : StatusData.StatusName;

    /// <summary>The entry this status added.</summary>
    protected Stat<T>? Handle { get; set; }

    protected override void ApplyStatus()
    {
        var modified = ModifiedValue();
        Value = Maths.RoundToInt(modified.outcome);
        StatData = modified with { outcome = Value };
    }
}
