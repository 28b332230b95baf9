/*
 * Calls the static rules of battle directly with plain values, so no game is started and no state
 * is shared between tests. The theories pin the edges of each rule: wrapping, clamping, rounding
 * and empty input. The last two tests build battle figures through `Stats` and check how they are
 * added, compared and broken down for display.
 */
namespace Hexhold.Game.Tests.Battle;

/// <summary>The small rules of a battle that need no scene: speeds, the act's strip, formations and summons.</summary>
public sealed class BattleRulesTests
{
    /// <summary>
    /// The button wraps to Normal after the highest unlocked speed, not after the highest there is:
    /// with x2 as the limit, x2 goes back to Normal.
    /// </summary>
    [Theory]
    [InlineData(CombatSpeed.Normal, CombatSpeed.x2, CombatSpeed.x2)]
    [InlineData(CombatSpeed.x2, CombatSpeed.x2, CombatSpeed.Normal)]
    [InlineData(CombatSpeed.x2, CombatSpeed.x4, CombatSpeed.x4)]
    [InlineData(CombatSpeed.x4, CombatSpeed.x4, CombatSpeed.Normal)]
    public void TheSpeedButtonCyclesThroughTheUnlockedSteps(CombatSpeed from, CombatSpeed highest, CombatSpeed to) =>
        Assert.Equal(to, BattleController.NextSpeed(from, highest));

    /// <summary>
    /// An enum cast accepts any number, so a stored 7 can come back as a speed; it falls to the
    /// highest unlocked, here x4.
    /// </summary>
    [Theory]
    [InlineData(CombatSpeed.x2, CombatSpeed.x4, CombatSpeed.x2)]
    [InlineData(CombatSpeed.x4, CombatSpeed.x2, CombatSpeed.x2)]
    [InlineData((CombatSpeed)7, CombatSpeed.x4, CombatSpeed.x4)]
    public void AStoredSpeedBeyondTheUnlockedOnesFallsToTheFastestThatIs(
        CombatSpeed stored, CombatSpeed highest, CombatSpeed taken) =>
        Assert.Equal(taken, BattleController.ReachableSpeed(stored, highest));

    [Theory]
    [InlineData(101, 105, 101, new[] { 0, 101, 102, 103, 104, 105 }, 2)]
    [InlineData(101, 120, 102, new[] { 0, 101, 102, 103, 104, 105, 106, 107 }, 3)]
    [InlineData(101, 120, 110, new[] { 108, 109, 110, 111, 112, 113, 114, 115 }, 3)]
    [InlineData(101, 120, 119, new[] { 113, 114, 115, 116, 117, 118, 119, 120 }, 7)]
    public void TheStripOfTheActKeepsTheNextAdventureInView(int start, int end, int next, int[] nodes, int current)
    {
        // The window opens two before the next adventure, held within the act: for 110 it opens at
        // 108, for 119 at 113 so that it still ends on 120. The place before the act's first
        // adventure shows as 0. `CurrentNode` counts from one, so 110 in third place gives 3.
        var window = AdventureProgressDisplay.Window(start, end, next, max: 8, offset: 3);

        Assert.Equal(nodes, window.Nodes());
        Assert.Equal(current, window.CurrentNode);
    }

    /// <summary>
    /// Attribute arguments allow only one-dimensional arrays, so the cells come as a flat run of x,
    /// y pairs. A middle of 0.5 goes to 0 and one of 1.5 to 2; an empty formation gives the cell
    /// (0, 0).
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 1, 0, 2, 1 }, 1, 0)]
    [InlineData(new[] { 0, 0, 1, 1 }, 0, 0)]
    [InlineData(new[] { 1, 1, 2, 2 }, 2, 2)]
    [InlineData(new int[0], 0, 0)]
    public void EnemiesHeadForTheMiddleOfTheFormationRoundedHalfToEven(int[] cells, int x, int y)
    {
        var places = cells.Chunk(2).Select((cell, id) => new ServiceCombatPositionData(new Cell(cell[0], cell[1]), id));

        Assert.Equal(new Cell(x, y), EnemySquadController.FormationCentre([.. places]));
    }

    /// <summary>
    /// Half of the highest multiplier gives mark 2 of the four. The full share gives 3, the last
    /// index, and 5 against 2 is held there too.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 2)]
    [InlineData(0.5f, 3, 0)]
    [InlineData(2, 2, 3)]
    [InlineData(5, 2, 3)]
    public void AStrongerEnemySquadWearsTheMarkOfItsShareOfTheHighestMultiplier(
        float multiplier, float highest, int mark) =>
        Assert.Equal(mark, EnemySquadController.PowerEffectIndex(multiplier, highest, count: 4));

    [Fact]
    public void SummonsOfOneKindAddUpAndTheBattleKeepsTheBestOfEachFigure()
    {
        var first = Stats(damage: 30, physical: 30, taken: 12, health: 100);
        var second = Stats(damage: 15, physical: 5, taken: 40, health: 0);
        first.DamageTakenGroup.DmgMitigation.armor = 2.5f;
        second.DamageTakenGroup.DmgMitigation.armor = 1;
        var max = new HeroBattleAnalyticsMaxStats();

        var sum = first + second;
        // Compared only after the sum, so an addition that changed `first` would show here as 45
        // instead of 30.
        max.CompareForMax(first);
        max.CompareForMax(second);

        Assert.Equal((45, 35, 52, 100, 3.5f), (sum.DamageDone, sum.DamageDeltGroup.phyiscal, sum.DamageRecieved,
            sum.FinalHealth, sum.DamageTakenGroup.DmgMitigation.armor));
        // The best figures come from different summons: 30 damage done from the first, 40 taken
        // from the second.
        Assert.Equal((30, 40, 100), (max.DamageDone, max.DamageRecieved, max.FinalHealth));
    }

    [Fact]
    public void DamageTakenBreaksDownIntoMitigationDefenceAndAttackersWithMitigationRoundedHalfToEven()
    {
        var stats = Stats(damage: 0, physical: 0, taken: 20, health: 50);
        (stats.DamageTakenGroup.DmgMitigation.defense, stats.DamageTakenGroup.DmgMitigation.armor) = (7, 2.5f);
        stats.DamageTakenGroup.DmgMitigation.barrier = 3.5f;
        (stats.DefenseTakenGroup.total, stats.DefenseTakenGroup.alertness) = (9, 4);
        var hero = new BattleAnalyticsHero(null!, null!, stats, new HeroBattleAnalyticsMaxStats());

        var groups = StatBreakdowns.DamageTaken(hero);

        // Armor 2.5 shows as 2 and barrier 3.5 as 4. The list has no values because no attacker
        // was recorded.
        Assert.Equal(
            ["DAMAGE_MITIGATION Grid 7 2 4", "DEFENSE_MITIGATION Grid 9 4", "DAMAGE_FROM_EACH_HERO List"],
            groups.Select(group =>
                string.Join(' ', [group.TitleKey, group.Display, .. group.Stats.Select(stat => stat.Value)])));
        Assert.Equal(["DEFENSE", "STAT_ARMOR", "STAT_BARRIER"], groups[0].Stats.Select(stat => stat.Name));
    }

    /// <summary>
    /// The totals set here are what `DamageDone` and `DamageRecieved` report; the physical part is
    /// not checked against its total.
    /// </summary>
    private static HeroBattleAnalyticsStats Stats(int damage, int physical, int taken, int health)
    {
        var stats = new HeroBattleAnalyticsStats { FinalHealth = health };
        stats.DamageDeltGroup.total = damage;
        stats.DamageDeltGroup.phyiscal = physical;
        stats.DamageTakenGroup.total = taken;
        return stats;
    }
}
