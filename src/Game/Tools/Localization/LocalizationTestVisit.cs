namespace Hexhold.Game.Tools;

/// <summary>What the localisation test did with one popup: whether it opened it, why not, and what it found.</summary>
public sealed record LocalizationTestVisit(Type Popup, bool Opened, string? Skipped, IReadOnlyList<string> Faults)
{
    public static LocalizationTestVisit Failed(Type popup, string why)
    {
        QLog.LocalizationTest.Warning($"{popup.Name} {why}");
        return new(popup, false, why, []);
    }
}
