/*
 * Checks the arithmetic of stat objects by adding and removing entries and comparing the totals
 * they report. Paired and on/off stats are made from their StatCatalogue definitions, while one
 * test builds a whole HeroStats from JSON, which needs a RunningGame that has already received the
 * hero. Add hands back an entry, and that same entry is what Remove later takes.
 */
using static Hexhold.Game.Combat.ServiceSkillData;

namespace Hexhold.Game.Tests.Combat;

/// <summary>A unit's stats: points, rounding, paired entries and what statuses block.</summary>
public sealed class StatTests
{
    /// <summary>
    /// Gains and losses are not mirror images: strength at 50 gives 1.5, but at -100 it gives 0.5
    /// and not 0. Armor and barrier run the other way, so 100 halves and -100 doubles.
    /// </summary>
    [Theory]
    [InlineData(StatusType.strength, 0, 1)]
    [InlineData(StatusType.strength, 50, 1.5f)]
    [InlineData(StatusType.strength, -100, 0.5f)]
    [InlineData(StatusType.armor, 100, 0.5f)]
    [InlineData(StatusType.barrier, -100, 2)]
    public void PointsBecomeAMultiplier(StatusType type, int points, float expected) =>
        Assert.Equal(expected, Paired(type).Definition.Crunch(points));

    [Fact]
    public void AWholeNumberStatRoundsHalvesToEvenAndRemembersEarlierValues()
    {
        var health = new IntStat(100);

        // 100 + 2.5 = 102.5 goes to 102, then 102 + 3.5 = 105.5 goes to 106. Value(time) leaves
        // out a change made at that very time, so Value(2) is still 102.
        health.Modify(2.5f, 1, "a");
        health.Modify(3.5f, 2, "b");
        // 2^24 + 1 is the first whole number a float cannot hold; the exact total, 106 +
        // 16,777,217, shows that no unit is lost.
        health.Modify(16_777_217, 3, "c");

        Assert.Equal((100, 102, 106, 16_777_323), (health.Value(1), health.Value(2), health.Value(3), health.Value()));
    }

    [Fact]
    public void PairedEntriesCancelOutAndEachIsUndoneOnlyOnce()
    {
        var haste = Paired(StatusType.haste);
        var gain = haste.Add(20, 1, "a");
        haste.Add(-20, 1, "b");
        Assert.Equal((false, 20, -20), (haste.IsActive, haste.LevelForSign(2, 1), haste.LevelForSign(2, -1)));

        Assert.Equal((true, false, -20), (haste.Remove(gain), haste.Remove(gain), haste.Points));
    }

    [Fact]
    public void AUnitsStatsScaleWithPowerAndItsStatusesBlockTheRightSkills()
    {
        using var game = new RunningGame();
        RunningGame.Receive("""{"hero_data":[{"hero_id":1,"name":"A","health":1000,"defense_cap":400}]}""");
        var battle = new ServiceCombatData(new JSONObject(
            """{"battle_type":2,"enemy_heroes":[{"hero_id":1,"power":150,"damage_taken":300}]}"""));

        var stats = new HeroStats(battle.EnemyHeroes![0], battle);
        // Power 150 scales by 1.5: health 1000 gives a cap of 1500, the 300 already taken leaves
        // 1200, and the defense cap of 400 becomes 600.
        Assert.Equal((1200, 1500, 600), (stats.Health.Value(), stats.HealthCap.Value(), stats.DefenseCap.Value()));

        var root = stats.GetMajorStat(StatusType.root)!;
        var first = root.Add(true, 0, "a");
        root.Add(true, 0, "b");
        // The second root entry remains, so root still counts as active in the checks below.
        root.Remove(first);
        stats.GetMajorStat(StatusType.disarm)!.Add(true, 0, "c");
        Assert.Equal(StatusType.disarm, stats.GetBlockingSkill(SkillType.attack, true, false)?.ID);
        Assert.Equal(StatusType.root, stats.GetBlockingSkill(SkillType.card, true, false)?.ID);
        Assert.Null(stats.GetBlockingSkill(SkillType.card, false, true));
        Assert.Equal(
            (StatusType.haste, StatusType.stun, null),
            (stats.GetPairedStat(StatusType.haste)?.Stat.ID, stats.GetStat(StatusType.stun)?.Stat.ID,
                stats.GetStat((StatusType)99)));
    }

    [Fact]
    public void AnOnOffStatIsOnWhileAnyEntryThatIsOnRemains()
    {
        var stun = new MajorStat((MajorStatDefinition)StatCatalogue.Find(StatusType.stun)!);
        var off = stun.Add(false, 0, "a");
        Assert.False(stun.IsActive);

        var (on, again) = (stun.Add(true, 1, "b"), stun.Add(true, 2, "c"));
        // Tuple elements are evaluated left to right, so IsActive is read after both removals. The
        // repeated Remove must not take a different entry with it.
        Assert.Equal((true, false, true), (stun.Remove(off), stun.Remove(off), stun.IsActive));
        Assert.Equal((true, false, true), (stun.Remove(on), stun.Remove(on), stun.IsActive));
        Assert.Equal((true, false), (stun.Remove(again), stun.IsActive));
    }

    private static PairedStat Paired(StatusType type) => new((PairedStatDefinition)StatCatalogue.Find(type)!);
}
