/*
 * Checks what a single status does to a unit's defence and health, to the tracking it returns and
 * to the number shown over the unit. Each test builds its own arena, adds units by hero, team and
 * cell, brings their stats to a starting point, applies statuses written as JSON and compares the
 * result. Stats are set by difference, through Modify, because a unit starts at full health and
 * without defence. Where a status has a duration, the arena is run past its end to see what is
 * given back.
 */
namespace Hexhold.Game.Tests.Combat;

/// <summary>Hits, defence, reductions and heals on Sir Aldren, who has 1500 health and a defence cap of 600.</summary>
public sealed class DamageTests
{
    private const int Knight = 1;

    /// <summary>
    /// Half values go to the even neighbour, so 62.5 gives 62 while 37.5 gives 38. The mitigation
    /// is what armour changed before strength was counted: in the second row 50 × 2 = 100 loses 50,
    /// hence -50, and in the third 45 gains 45.
    /// </summary>
    [Theory]
    [InlineData(100, 80, 0, 0, 80, 0)]
    [InlineData(200, 50, 100, 25, 62, -50)] // 100 × 0.5 × 1.25 = 62.5, to the even 62
    [InlineData(150, 30, -100, 0, 90, 45)] // 45 × 2
    [InlineData(100, 25, 0, -100, 12, 0)] // 25 × 0.5 = 12.5, to the even 12
    [InlineData(125, 30, 0, 0, 38, 0)] // 37.5 scales to 38
    public void AHitIsScaledByPowerThenByArmourAndStrength(
        int power, int value, int armor, int strength, int dealt, float mitigation)
    {
        using var arena = new Arena();
        var attacker = arena.Add(Knight, 1, new Cell(0, 0), power);
        var defender = arena.Add(Knight, 2, new Cell(1, 0));
        // Armour belongs on the one who is hit and strength on the one who hits, and both must be
        // in place before the damage, which is worked out as it is applied.
        arena.Apply(attacker, defender, FormattableString.Invariant($"{{'id':'armor','x':{armor}}}"));
        arena.Apply(attacker, attacker, FormattableString.Invariant($"{{'id':'strength','x':{strength}}}"));

        var hit = (DamagePhysicalTracking)arena.Apply(attacker, defender, $"{{'id':'damage_physical','x':{value}}}");

        Assert.Equal(
            (1500 - dealt, dealt, mitigation), (defender.Model.Stats.Health.Value(), hit.Value, hit.armorMitigation));
        Assert.Equal(dealt.ToString(), arena.Battle.Texts[^1].Text);
    }

    /// <summary>
    /// The last column is what was really taken: 30 from defence and 50 from health make 80 of a
    /// hit of 100.
    /// </summary>
    [Theory]
    [InlineData(30, 50, 100, 0, 0, 80)] // defence takes 30, health the 50 it has, not 70
    [InlineData(150, 1500, 100, 50, 1500, 100)]
    [InlineData(0, 0, 100, 0, 0, 0)]
    public void DamageTakesDefenceFirstAndHealthForTheRest(
        int defence, int health, int hit, int defenceAfter, int healthAfter, int dealt)
    {
        using var arena = new Arena();
        var (attacker, defender) = (arena.Add(Knight, 1, new Cell(0, 0)), arena.Add(Knight, 2, new Cell(1, 0)));
        var stats = defender.Model.Stats;
        stats.Defense.Modify(defence, 0, "test");
        stats.Health.Modify(health - 1500, 0, "test");

        var tracking = arena.Apply(attacker, defender, $"{{'id':'damage_energy','x':{hit}}}");

        Assert.Equal(
            (defenceAfter, healthAfter, dealt), (stats.Defense.Value(), stats.Health.Value(), (int)tracking.Value));
        // The text shows the whole hit, even the part that found nothing to take, but the unit
        // registers a hit only if something was dealt. In the last row the text is still 100 and
        // Hits stays empty.
        Assert.Equal(($"{hit}", dealt > 0), (arena.Battle.Texts[^1].Text, defender.Hits.Count == 1));
    }

    /// <summary>
    /// The two larger hits exceed the 1500 health there is, so a text made from the damage dealt
    /// would fail here. A zero after the point is dropped: 20040 gives 20k, not 20.0k.
    /// </summary>
    [Theory]
    [InlineData(9999, "9999")]
    [InlineData(12345, "12.3k")]
    [InlineData(20040, "20k")]
    public void AHitOfTenThousandOrMoreShowsItsWholeValueShortened(int value, string shown)
    {
        using var arena = new Arena();
        var (attacker, defender) = (arena.Add(Knight, 1, new Cell(0, 0)), arena.Add(Knight, 2, new Cell(1, 0)));

        arena.Apply(attacker, defender, $"{{'id':'damage_energy','x':{value}}}");

        Assert.Equal(shown, arena.Battle.Texts[^1].Text);
    }

    [Fact]
    public void APowerlessHitIsABlock()
    {
        using var arena = new Arena();
        // A power of 0 scales the 50 down to nothing, which turns the number into a word and
        // leaves the unit without a registered hit.
        var attacker = arena.Add(Knight, 1, new Cell(0, 0), power: 0);
        var defender = arena.Add(Knight, 2, new Cell(1, 0));
        arena.Apply(attacker, defender, "{'id':'damage_physical','x':50}");

        var text = arena.Battle.Texts[^1];
        Assert.Equal((1500, "Block", Color.Grey), (defender.Model.Stats.Health.Value(), text.Text, text.Color));
        Assert.Empty(defender.Hits);
    }

    [Theory]
    [InlineData("damage_physical", 0, "Block", true)]
    [InlineData("reduce_defense", 0, "Block", true)]
    [InlineData("damage_physical", 100, "50", false)]
    public void ABlockStandsRightOverTheUnitWhereANumberIsPushedAwayFromTheActor(
        string status, int power, string text, bool overTheUnit)
    {
        using var arena = new Arena();
        var attacker = arena.Add(Knight, 1, new Cell(0, 0), power);
        var defender = arena.Add(Knight, 2, new Cell(1, 0));

        arena.Apply(attacker, defender, $"{{'id':'{status}','x':50}}");

        var shown = arena.Battle.Texts[^1];
        // A zero direction is what keeps the text in place over the unit; a number gets some other
        // direction.
        Assert.Equal((text, overTheUnit), (shown.Text, shown.Direction == Vector3.Zero));
    }

    [Fact]
    public void AHitWithADurationGivesBackWhatItTookWhenItEnds()
    {
        using var arena = new Arena();
        var (attacker, defender) = (arena.Add(Knight, 1, new Cell(0, 0)), arena.Add(Knight, 2, new Cell(1, 0)));
        defender.Model.Stats.Defense.Modify(40, 0, "test");

        arena.Apply(attacker, defender, "{'id':'damage_physical','x':100,'duration':2}");
        // The 100 took 40 from defence and 60 from health, and the end of the duration must return
        // each part to the stat it came from.
        Assert.Equal((0, 1440), (defender.Model.Stats.Defense.Value(), defender.Model.Stats.Health.Value()));

        arena.Run(2.1f);
        Assert.Equal((40, 1500), (defender.Model.Stats.Defense.Value(), defender.Model.Stats.Health.Value()));
    }

    /// <summary>
    /// The cap cuts the grant after alertness has raised it, and a grant cut to nothing shows no
    /// text.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0, 100)]
    [InlineData(550, 100, 0, 50)] // only up to the cap of 600
    [InlineData(0, 100, 50, 150)] // alertness 50 is × 1.5
    [InlineData(600, 100, 0, 0)]
    public void DefenceIsGrantedUpToTheCapRaisedByAlertnessAndShownIfAny(
        int defence, int value, int alertness, int granted)
    {
        using var arena = new Arena();
        var (caster, ally) = (arena.Add(Knight, 1, new Cell(0, 0)), arena.Add(Knight, 1, new Cell(1, 0)));
        ally.Model.Stats.Defense.Modify(defence, 0, "test");
        // Alertness counts on the unit that receives the defence, not on the one that grants it,
        // so it is applied to the ally first.
        arena.Apply(caster, ally, $"{{'id':'alertness','x':{alertness}}}");

        var tracking = (DefenseTracking)arena.Apply(caster, ally, $"{{'id':'defense','x':{value}}}");

        Assert.Equal((defence + granted, granted), (ally.Model.Stats.Defense.Value(), (int)tracking.Value));
        // This is the part of the grant that alertness added: of 150 granted at alertness 50 it is
        // 150 × 50 / 150 = 50. Without alertness it is 0.
        Assert.Equal(granted * alertness / (100 + alertness), tracking.alertnessInc);
        // The whole list is compared, so the alertness status must not have raised a text of its
        // own.
        Assert.Equal(granted > 0 ? [$"{granted}"] : [], arena.Battle.Texts.Select(text => text.Text));
    }

    [Fact]
    public void DefenceThatRunsOutAfterDamageAteItLeavesNoneRatherThanLessThanNone()
    {
        using var arena = new Arena();
        var (enemy, knight) = (arena.Add(Knight, 2, new Cell(0, 0)), arena.Add(Knight, 1, new Cell(1, 0)));
        var stats = knight.Model.Stats;
        arena.Apply(knight, knight, "{'id':'defense','x':100,'duration':1}");
        arena.Apply(enemy, knight, "{'id':'damage_physical','x':80}");
        Assert.Equal((20, 1500), (stats.Defense.Value(), stats.Health.Value()));

        // The grant of 100 ends with only 20 left of it. Taking back all of it would leave -80, so
        // the stat has to stop at 0.
        arena.Run(1.2f);
        Assert.Equal(0, stats.Defense.Value());

        // A second hit shows that no debt is left behind: its 50 comes from health alone, no more
        // and no less.
        arena.Apply(enemy, knight, "{'id':'damage_physical','x':50}");
        Assert.Equal((0, 1450), (stats.Defense.Value(), stats.Health.Value()));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(0)]
    public void AReductionTakesAtMostTheDefenceThereIsShowsWhatItTookIfAnythingAndGivesItBack(int defence)
    {
        using var arena = new Arena();
        var (enemy, knight) = (arena.Add(Knight, 2, new Cell(0, 0)), arena.Add(Knight, 1, new Cell(1, 0)));
        knight.Model.Stats.Defense.Modify(defence, 0, "test");

        // The tracking has to hold what was really taken, since that is what comes back at the
        // end: 30 of the 80 asked for. Returning 80 would create defence the unit never had.
        var reduction = arena.Apply(enemy, knight, "{'id':'reduce_defense','x':80,'duration':1}");
        Assert.Equal((0, defence), (knight.Model.Stats.Defense.Value(), (int)reduction.Value));
        Assert.Equal(defence > 0 ? [$"{defence}"] : [], arena.Battle.Texts.Select(text => text.Text));

        arena.Run(1.2f);
        Assert.Equal(defence, knight.Model.Stats.Defense.Value());
    }

    /// <summary>
    /// The room below the cap of 1500 limits the heal: at 1450 only 50 of 200 fit, and at full
    /// health nothing is healed or shown.
    /// </summary>
    [Theory]
    [InlineData(1450, 200, 50)]
    [InlineData(1500, 200, 0)]
    [InlineData(700, 200, 200)]
    public void AHealRestoresUpToTheCapAndShowsWhatItHealedIfAnything(int health, int value, int healed)
    {
        using var arena = new Arena();
        var knight = arena.Add(Knight, 1, new Cell(0, 0));
        knight.Model.Stats.Health.Modify(health - 1500, 0, "test");

        arena.Apply(knight, knight, $"{{'id':'heal','x':{value}}}");

        Assert.Equal(health + healed, knight.Model.Stats.Health.Value());
        Assert.Equal(healed > 0 ? [$"{healed}"] : [], arena.Battle.Texts.Select(text => text.Text));
    }

    [Theory]
    [InlineData(0, 3, 30, 0.25f)] // 90 over 3 s: three ticks of 30
    [InlineData(0.5f, 1, 60, 0.25f)] // halved to 1.5 s: one tick of round(90 ÷ 1.5)
    // Wholly resisted, it lasts no time: a frame of a whole second brings its first tick due with its end, and that
    // tick dealt round(90 ÷ 0), all the unit's health.
    [InlineData(1, 0, 0, 1)]
    public void DamageOverTimeTicksOnceASecondOverItsDuration(float resistance, int ticks, int perTick, float step)
    {
        using var arena = new Arena();
        var (enemy, knight) = (arena.Add(Knight, 2, new Cell(0, 0)), arena.Add(Knight, 1, new Cell(1, 0)));
        // The resistance has to be there before the damage over time, whose duration it shortens.
        // The invariant format keeps 0.5 with a point, as JSON needs, whatever the culture of the
        // machine.
        if (resistance > 0)
        {
            arena.Apply(
                knight, knight,
                FormattableString.Invariant($"{{'id':'resistance','x':{resistance},'status_id':'damage_over_time'}}"));
        }

        var dot = (DamageOverTimeTracking)arena.Apply(enemy, knight, "{'id':'damage_over_time','x':90,'duration':3}");
        // Four seconds outlast the longest duration of 3, so a tick too many would be seen as well
        // as one too few.
        arena.Run(4, step);

        Assert.Equal(Enumerable.Repeat(perTick, ticks), dot.Ticks.Select(tick => (int)tick.Value));
        Assert.Equal((1500 - ticks * perTick, true), (knight.Model.Stats.Health.Value(), dot.IsEnded));
    }

    /// <summary>
    /// A damage over time stops with the unit that falls under it: its ticks went on raising their number each second
    /// where the fallen unit had stood, for the rest of the duration, though they took nothing.
    /// </summary>
    [Fact]
    public void DamageOverTimeDealsNoMoreTicksOnceItsUnitHasFallen()
    {
        using var arena = new Arena();
        var (enemy, knight) = (arena.Add(Knight, 2, new Cell(0, 0)), arena.Add(Knight, 1, new Cell(1, 0)));
        var dot = (DamageOverTimeTracking)arena.Apply(enemy, knight, "{'id':'damage_over_time','x':90,'duration':3}");
        // At 1.5 seconds the tick of the first second has been dealt and the next is half a second
        // away.
        arena.Run(1.5f, step: 0.25f);

        // The unit falls by other means than the ticks, by losing all it has left. The run after
        // it goes to 4 seconds, past the two ticks that would still have been due.
        knight.Model.Stats.Health.Modify(-knight.Model.Stats.Health.Value(), arena.Clock.Time, "damage_physical");
        arena.Run(2.5f, step: 0.25f);

        Assert.Single(dot.Ticks);
        Assert.Equal(["30"], arena.Battle.Texts.Select(text => text.Text));
    }

    [Fact]
    public void InTheMainScreenDemoAnEnemyLosesAShareOfItsHealthAndAPlayerNothing()
    {
        using var arena = new Arena();
        arena.Battle.BattleType = BattleType.MainScreenDemo;
        var (player, enemy) = (arena.Add(Knight, 1, new Cell(0, 0)), arena.Add(Knight, 2, new Cell(1, 0)));
        // With 3 hitpoints, each hit costs a third of the health whatever its size: 10 and 9999
        // take 500 each, which leaves 500.
        enemy.Hitpoints = 3;

        arena.Apply(player, enemy, "{'id':'damage_physical','x':10}");
        arena.Apply(player, enemy, "{'id':'damage_physical','x':9999}");
        arena.Apply(enemy, player, "{'id':'damage_physical','x':9999}");

        Assert.Equal((500, 1500), (enemy.Model.Stats.Health.Value(), player.Model.Stats.Health.Value()));
    }
}
