namespace Hexhold.Server.Catalog;

/// <summary>What rewarded videos give, and how often.</summary>
/// <param name="BoostHours">The production boost that one video adds, up to <paramref name="BoostMostHours"/>.</param>
/// <param name="BoostFactor">How many times as much the lair's rooms make while the boost lasts.</param>
/// <param name="ChestsPerDay">How many battle chests videos may open in a day.</param>
internal sealed record AdPlan(
    int BoostHours, int BoostMostHours, double BoostFactor, int HeroBoosterHours, int ChestsPerDay, Prize[] HeroBooster)
{
    /// <summary>The item of the chest that a battle brings, which a video opens for what it holds.</summary>
    public const string Chest = "battle-chest";

    /// <summary>How far the time that a video says it was watched may be from the server's.</summary>
    public const long ClockTolerance = 600;

    /// <summary>Whether a reward is of battle chests.</summary>
    public static bool IsChest(Prize prize) => prize is ItemPrize { Item: Chest };

    /// <summary>The rewards but their battle chests, for a payment that no video at a battle's end goes with.</summary>
    public static IEnumerable<Prize> WithoutChests(IEnumerable<Prize> prizes) =>
        prizes.Where(prize => !IsChest(prize));
}
