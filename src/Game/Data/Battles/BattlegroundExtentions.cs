/*
 * Sums what the battlegrounds that apply to a hero add to its power.
 */
namespace Hexhold.Game.Data;

/// <summary>What battleground effects do to a hero.</summary>
public static class BattlegroundExtentions
{
    /// <summary>
    /// Each boost is reckoned from the same hero.Power, so boosts do not compound; missing effect
    /// data adds 0.
    /// </summary>
    public static int GetPowerBoost(this ServiceHeroData hero, IEnumerable<ServiceBattlegroundData> battlegrounds) =>
        battlegrounds
            .Where(battleground => battleground.AppliesTo(hero))
            .Sum(battleground => battleground.BGEData?.GetPowerBoost(hero.Power) ?? 0);
}
