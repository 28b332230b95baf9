namespace Hexhold.Server.Tests.Catalog;

/// <summary>The power shown for an enemy is the power of a hero who would fight as well.</summary>
public class EnemyPowerTests
{
    /// <summary>How far an enemy may stand from the heroes of its role, its skills aside.</summary>
    private const float Tolerance = 0.1f;

    [Fact]
    public void EveryEnemyIsWrittenAsStrongForItsPowerAsTheHeroesOfItsRole()
    {
        var units = GameData.Shipped.Units.Values.ToList();
        var heroes = units.Where(unit => unit.IsHero).GroupBy(unit => unit.Role)
            .ToDictionary(role => role.Key, role => role.Average(Strength));

        var foes = units.Where(unit => unit.Set is UnitSet.Enemy or UnitSet.Boss).ToList();

        Assert.NotEmpty(foes);
        Assert.All(foes, foe => Assert.InRange(Strength(foe) / heroes[foe.Role], 1 - Tolerance, 1 + Tolerance));
        Assert.Contains(foes, foe => foe.Power > 1);
        Assert.Contains(foes, foe => foe.Power < 1);
    }

    /// <summary>
    /// What a unit lasts times what it deals, at the power of one hundred that its numbers are written for.
    /// </summary>
    private static float Strength(Unit unit) => unit.Health * unit.Attack.Damage / unit.Attack.Every;
}
