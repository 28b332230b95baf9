namespace Hexhold.Game.Combat;

/// <summary>How the points of a stat turn into a multiplier.</summary>
public sealed class PairedStatDefinition(StatusType id, string nameKey, string iconRef)
    : StatDefinition(id, nameKey, iconRef)
{
    /// <summary>More points give a smaller multiplier.</summary>
    public bool IsInversed { get; init; }

    public int StartingPoints { get; init; }

    /// <summary>The text key of the verb for points of 0 or more.</summary>
    public string PositiveActionKey { get; init; } = "";

    public string NegativeActionKey { get; init; } = "";

    /// <summary>A point is one per cent more, and a negative point is its exact inverse.</summary>
    public float Crunch(int input)
    {
        var factor = 1 + Math.Abs((float)input) / 100;
        return (input < 0) == IsInversed ? factor : 1 / factor;
    }

    public override string GetCompoundDescription(IStat stat)
    {
        var paired = (PairedStat)stat;
        var percent = Maths.RoundToInt((paired.Value() - 1) * 100);
        var action = LocalizationController.Lookup(paired.Points < 0 ? NegativeActionKey : PositiveActionKey, true);
        var detail = LocalizationController.FormatLookup(Description, percent, action);
        return $"{LocalizationController.Lookup(Name, true)} {paired.Points}: {detail}";
    }
}
