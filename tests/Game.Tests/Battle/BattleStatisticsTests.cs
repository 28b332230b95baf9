/*
 * Lands five hits between a knight and a toad in an arena, then asks the battle for each side's
 * totals and checks that what one dealt is what the other took. The hits carry fractions, so the
 * sums show that rounding comes before adding.
 */
using Hexhold.Game.Tests.Combat;

namespace Hexhold.Game.Tests.Battle;

/// <summary>What the statistics count of a fight's hits.</summary>
public sealed class BattleStatisticsTests
{
    [Fact]
    public void EachHitIsRoundedBeforeItCountsAndADefenceReductionCountsAsDamageDone()
    {
        using var arena = new Arena();
        var (knight, toad) = (arena.Add(1, 1, new Cell(0, 0)), arena.Add(101, 2, new Cell(1, 0)));
        Hit(arena, knight, toad, "damage_physical", 10.6f);
        Hit(arena, knight, toad, "damage_physical", 10.4f);
        Hit(arena, knight, toad, "damage_energy", 2.5f);
        Hit(arena, knight, toad, "reduce_defense", 30);
        Hit(arena, toad, knight, "damage_physical", 7);

        var dealt = BattleController.GetCombatStatsForHero(knight, [knight, toad]);
        var taken = BattleController.GetCombatStatsForHero(toad, [knight, toad]);

        var (byKind, total) = (dealt.DamageDeltGroup, dealt.DamageDone);
        // 10.6 and 10.4 count as 11 and 10, and 2.5 as 2, so the total is 21 + 2 + 30 = 53, where
        // the raw values add up to 53.5.
        Assert.Equal((21, 2, 30, 53), (byKind.phyiscal, byKind.energy, byKind.defRed, total));
        Assert.Equal((53, 53), (taken.DamageRecieved, taken.DamageTakenGroup.dmgFromHeroes[knight]));
        Assert.Equal((7, 7), (taken.DamageDone, dealt.DamageRecieved));
    }

    /// <summary>
    /// The value set after the status is applied replaces the 10 in its JSON, and is the one
    /// counted.
    /// </summary>
    private static void Hit(Arena arena, TestUnit actor, TestUnit target, string status, float value) =>
        arena.Apply(actor, target, $"{{'id':'{status}','x':10}}").Value = value;
}
