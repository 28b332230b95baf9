namespace Hexhold.Server.Catalog;

/// <summary>What rewarded videos give, and how often.</summary>
/// <param name="BoostHours">The production boost that one video adds, up to <paramref name="BoostMostHours"/>.</param>
/// <param name="BoostFactor">How many times as much the lair's rooms make while the boost lasts.</param>
/// <param name="ChestsPerDay">How many battle chests videos may open in a day.</param>
/// <param name="ChestContents">What a battle chest opened by a video gives.</param>
internal sealed record AdPlan(
    int BoostHours, int BoostMostHours, double BoostFactor, int HeroBoosterHours, int ChestsPerDay,
    Prize[] ChestContents, Prize[] HeroBooster)
{
    /// <summary>How far the time that a video says it was watched may be from the server's.</summary>
    public const long ClockTolerance = 600;
}
