/*
 * Checks how skill data parsed from small JSON snippets decides things: whether a condition holds,
 * whether a trigger answers an event, what a counter counts and what modifiers do to a status. The
 * earlier tests mostly hand the data objects a SkillActivationData built on the spot, so no skill
 * is cast. The later ones act on the units through applied statuses, SkillTriggerUtils or effect
 * updates, and read the outcome from stats and timelines. Each test builds and disposes its own
 * arena, and the expected numbers rest on the units' own data, such as the knight's 1500 health.
 */
namespace Hexhold.Game.Tests.Combat;

/// <summary>Conditions, counters and passive triggers, mostly those of the shipped units.</summary>
public sealed class TriggerTests
{
    private const int Knight = 1;
    private const int Golem = 4;
    private const int Herbalist = 6;
    private const int Automaton = 14;
    private const int Toadling = 101;

    [Theory]
    [InlineData("{'id':'health_less_than','x':50}", 749, true)] // 49.9 %
    [InlineData("{'id':'health_less_than','x':50}", 750, false)]
    [InlineData("{'id':'health_greater_than','x':50}", 751, true)]
    [InlineData("{'id':'none','hero':'trigger_actor'}", 1500, false)] // nobody set anything off
    [InlineData("{'id':'or','conditional':[]}", 1500, false)]
    [InlineData("{'id':'and','conditional':[]}", 1500, true)]
    [InlineData("{'id':'not','conditional':{'id':'health_less_than','x':50}}", 1500, true)]
    [InlineData("{'id':'ally_in_range','range':9}", 1500, false)] // never the unit itself
    [InlineData("{'id':'enemy_in_range','range':2}", 1500, true)]
    [InlineData("{'id':'status_present','status_id':'stun'}", 1500, true)]
    [InlineData("{'id':'status_greater_than','x':19,'status_id':'strength'}", 1500, true)]
    [InlineData("{'id':'status_less_than','x':20,'status_id':['strength','haste']}", 1500, true)] // haste 0
    public void ConditionsLookAtTheUnitTheyName(string condition, int health, bool isMet)
    {
        using var arena = new Arena();
        var knight = arena.Add(Knight, 1, new Cell(0, 0));
        arena.Add(Knight, 2, new Cell(2, 0));
        // Modify takes a change, not a new value, so the row with 749 passes -751. That leaves 749
        // of 1500, just under half, while 750 is exactly half and must not count as less than 50
        // %.
        knight.Model.Stats.Health.Modify(health - 1500, 0, "test");
        arena.Apply(knight, knight, "{'id':'stun'}");
        // Strength stands at 20 and haste stays at 0. The row that lists both under
        // 'status_less_than' 20 is therefore met by haste alone, which shows that one of the
        // listed statuses is enough.
        arena.Apply(knight, knight, "{'id':'strength','x':20}");

        var data = new ServiceSkillConditionalData(Arena.Json(condition));

        Assert.Equal(isMet, data.IsMet(new SkillActivationData(knight, knight), null));
    }

    [Theory]
    [InlineData("{'id':'ally_skill'}", "self", false, "none", true)] // a unit is on its own side
    [InlineData("{'id':'enemy_skill'}", "self", false, "none", false)]
    [InlineData("{'id':'ally_attack','range':2}", "ally", false, "none", true)]
    [InlineData("{'id':'ally_attack','range':1}", "ally", false, "none", false)]
    [InlineData("{'id':'enemy_attack'}", "enemy", false, "none", true)]
    [InlineData("{'id':'target_of_enemy_skill'}", "enemy", true, "none", true)]
    [InlineData("{'id':'target_of_enemy_skill'}", "enemy", false, "none", false)]
    [InlineData("{'id':'target_of_ally_skill'}", "enemy", true, "none", false)]
    [InlineData("{'id':'status_apply','status_id':'stun'}", "enemy", false, "stun", true)]
    [InlineData("{'id':'status_expire','status_id':'stun'}", "enemy", false, "root", false)]
    public void ATriggerAnswersOnlyTheEventsThatConcernItsUnit(
        string trigger, string actor, bool isTargeted, string status, bool isMet)
    {
        using var arena = new Arena();
        // The distances decide the range rows: the ally stands two cells from the unit under test,
        // so 'ally_attack' answers with a range of 2 and not with a range of 1.
        var units = new Dictionary<string, TestUnit>
        {
            ["self"] = arena.Add(Knight, 1, new Cell(0, 0)),
            ["ally"] = arena.Add(Knight, 1, new Cell(2, 0)),
            ["enemy"] = arena.Add(Knight, 2, new Cell(3, 0)),
        };
        var self = units["self"];
        // An event that does not target the unit still has a target, the ally. The
        // 'target_of_enemy_skill' row that expects false thus shows that the trigger looks for its
        // own unit among the targets, not merely for a target.
        var activation = new SkillActivationData(self, units[actor], isTargeted ? [self] : [units["ally"]]);

        var data = new ServiceSkillTriggerData(Arena.Json(trigger));

        Assert.Equal(isMet, data.IsMet(activation, Enum.Parse<StatusType>(status)));
    }

    [Fact]
    public void ATriggerOfAnUnknownKindIsRefusedByNumber()
    {
        using var arena = new Arena();
        var knight = arena.Add(Knight, 1, new Cell(0, 0));
        // The data is built outside Assert.Throws on purpose of the check: reading an unknown
        // number must succeed, and only the later IsMet may refuse it.
        var data = new ServiceSkillTriggerData(Arena.Json("{'id':12}"));

        var error = Assert.Throws<InvalidOperationException>(
            () => data.IsMet(new SkillActivationData(knight, knight), StatusType.none));

        Assert.Equal("No activation test for skill trigger id: 12", error.Message);
    }

    [Fact]
    public void AShareOfACapOfNothingIsNothing()
    {
        using var arena = new Arena();
        var powerless = arena.Add(Knight, 1, new Cell(0, 0), power: 0);
        // A share of 0 is above -1, so the condition holds if an empty cap counts as a share of
        // nothing. In floating point 0 divided by 0 gives NaN, and NaN > -1 is false, so such a
        // result would fail here.
        var condition = new ServiceSkillConditionalData(Arena.Json("{'id':'defense_greater_than','x':-1}"));

        Assert.True(condition.IsMet(new SkillActivationData(powerless, powerless), null));
    }

    [Fact]
    public void CountersCountDurationsToTheEvenSecondAndTheNeighboursThatQualify()
    {
        using var arena = new Arena();
        var knight = arena.Add(Knight, 1, new Cell(0, 0));
        var hurt = arena.Add(Knight, 1, new Cell(1, 0));
        arena.Add(Knight, 1, new Cell(4, 0));
        hurt.Model.Stats.Health.Modify(-500, 0, "test");
        arena.Apply(knight, knight, "{'id':'stun','duration':2.4}");
        arena.Apply(knight, knight, "{'id':'stun','duration':3.5}");
        var now = new SkillActivationData(knight, knight);

        int Count(string counter) =>
            new ServiceSkillCounterData(Arena.Json(counter)).GetCount(now, TargetingData.Create([]), null);

        // The 4 comes from the 3.5 second stun alone. The 2.4 second one adds nothing, since a sum
        // of 5.9 would round to 6.
        Assert.Equal(4, Count("{'id':'count_status_duration','status_id':'stun'}"));
        // Only the neighbour one cell away lies within 2, as the other stands at 4. 'count_self'
        // then adds the knight, giving 2.
        Assert.Equal(1, Count("{'id':'count_ally_in_range','range':2}"));
        Assert.Equal(2, Count("{'id':'count_ally_in_range','range':2,'count_self':true}"));
        var hurtAlly = "{'id':'health_less_than','hero':'target','x':100}";
        // Of the allies only the one that lost 500 is below full health, so the condition has to
        // be tested on each candidate as 'target' and not on the knight.
        Assert.Equal(1, Count($"{{'id':'count_ally_conditional','conditional':{hurtAlly}}}"));
    }

    [Fact]
    public void ModifiersAddFirstAndThenMultiplyEachTheirOwnKind()
    {
        using var arena = new Arena();
        var knight = arena.Add(Knight, 1, new Cell(0, 0));
        var status = Arena.Status("{'id':'defense','x':10,'duration':2,'modifier':[" +
            "{'type':'Value','multi':2},{'type':'Value','add':5},{'type':'Duration','multi':3}]}");

        var value = status.GetValue(knight, knight, TargetingData.Create([]), null, out var valueChange);
        var duration = status.GetDuration(knight, knight, TargetingData.Create([]), null, out var durationChange);

        // The value is (10 + 5) * 2 = 30, a change of 20, although the multiplier is listed before
        // the addition; in listed order it would be 25. The duration sees only its own modifier: 2
        // * 3 = 6, a change of 4.
        Assert.Equal((30f, 20f, 6f, 4f), (value, valueChange, duration!.Value, durationChange));
    }

    [Theory]
    [InlineData(1, 1486)] // an adjacent attacker is burned for 14
    [InlineData(2, 1500)]
    public void TheGolemBurnsWhoeverStrikesItFromNextToIt(int distance, int attackerHealth)
    {
        using var arena = new Arena();
        var golem = arena.Add(Golem, 1, new Cell(0, 0));
        var attacker = arena.Add(Knight, 2, new Cell(distance, 0));

        arena.Apply(attacker, golem, "{'id':'damage_physical','x':10}", attacker.Model.BasicSkill!.Skill);

        // The 10 damage goes to the golem, so whatever the attacker loses can only be the answer
        // to its blow: 1500 - 14 = 1486 when adjacent.
        Assert.Equal(attackerHealth, attacker.Model.Stats.Health.Value());
    }

    [Theory]
    [InlineData(1, 2, 25)]
    [InlineData(1, 3, 0)] // out of its range of 2
    [InlineData(2, 1, 0)] // a fallen enemy
    public void TheToadlingRagesWhenAnAllyFallsNearIt(int team, int distance, int strength)
    {
        using var arena = new Arena();
        var toadling = arena.Add(Toadling, 1, new Cell(0, 0));
        var fallen = arena.Add(Knight, team, new Cell(distance, 0));

        ServiceSkillTriggerData.SkillTriggers[] triggers =
            [ServiceSkillTriggerData.SkillTriggers.ally_ko, ServiceSkillTriggerData.SkillTriggers.enemy_ko];
        // Both knock-out events are raised in every row, and no unit really dies. The row with an
        // enemy at distance 1 is within range, so only the trigger's own test of sides keeps its
        // strength at 0.
        foreach (var trigger in triggers)
        {
            var activation = new SkillActivationData(toadling, fallen);
            SkillTriggerUtils.TestForActivatedPassives(trigger, activation, StatusType.none);
        }

        Assert.Equal(strength, toadling.Model.Stats.GetPairedStat(StatusType.strength)!.Points);
    }

    [Fact]
    public void PassivesAnswerOnlyTheStatusTheyNameAsItStartsOrEnds()
    {
        using var arena = new Arena();
        var herbalist = arena.Add(Herbalist, 1, new Cell(0, 0));
        var automaton = arena.Add(Automaton, 1, new Cell(1, 0));
        // The loss leaves the automaton room to gain health, so that each answer of its passives
        // can be seen.
        automaton.Model.Stats.Health.Modify(-500, 0, "test");

        arena.Apply(herbalist, herbalist, "{'id':'strength','x':5}");
        Assert.Equal(0, herbalist.Model.Stats.Defense.Value());
        arena.Apply(herbalist, herbalist, "{'id':'heal','x':1}");
        Assert.Equal(50, herbalist.Model.Stats.Defense.Value());

        arena.Apply(automaton, automaton, "{'id':'haste','x':5,'duration':1}");
        Assert.Equal(580, automaton.Model.Stats.Health.Value());
        // The haste lasts 1 second and the run 1.5, so the rise from 580 to 700 comes with the
        // status ending, not with it starting.
        arena.Run(1.5f);
        Assert.Equal(700, automaton.Model.Stats.Health.Value());
    }

    [Fact]
    public void KnightsArmourThemselvesWhileBelowHalfHealth()
    {
        using var arena = new Arena();
        var knight = arena.Add(Knight, 1, new Cell(0, 0));
        var armor = knight.Model.Stats.GetPairedStat(StatusType.armor)!;
        // One call is enough: from here the armour follows the knight's health by itself whenever
        // the arena runs.
        SkillTriggerUtils.TestForConsistantPassives(knight);

        arena.Run(0.2f);
        Assert.Equal(0, armor.Points);
        // This leaves 1500 - 800 = 700, under the half of 750. Giving the 800 back must take the
        // armour away again, not just stop adding to it.
        knight.Model.Stats.Health.Modify(-800, arena.Clock.Time, "test");
        arena.Run(0.2f);
        Assert.Equal(50, armor.Points);
        knight.Model.Stats.Health.Modify(800, arena.Clock.Time, "test");
        arena.Run(0.2f);
        Assert.Equal(0, armor.Points);
    }

    [Fact]
    public void AnAlwaysOnEffectFollowsItsTargetsAndLeavesItsStatusesWhileTheyStay()
    {
        using var arena = new Arena();
        var knight = arena.Add(Knight, 1, new Cell(0, 0));
        var near = arena.Add(Knight, 2, new Cell(1, 0));
        var far = arena.Add(Knight, 2, new Cell(5, 0));
        var data = new ServiceSkillStaticData(Arena.Json(
            "{'target':{'limit':[{'id':'enemy'},{'id':'range','distance':2}],'selector':{'id':'all'}},"
            + "'status':[{'id':'strength','x':20}]}"));
        var effect = knight.Timeline.CreateTracking(knight, null, data);
        effect.Apply();
        effect.Update();
        var first = effect.Trackings;

        effect.Update();
        // Being the same object proves that an update with unchanged targets neither ends nor
        // reapplies the statuses.
        Assert.Same(first, effect.Trackings);

        // Range is read from where the figure stands at each update, so moving the transform is
        // enough. At 2 cells the far knight is just inside the limit.
        far.Transform.Position = arena.Field.HexagonalGrid.CellToWorld(new Cell(2, 0));
        effect.Update();
        Assert.NotSame(first, effect.Trackings);
        Assert.True(far.Timeline.IsUnder(StatusType.strength));

        near.Transform.Position = arena.Field.HexagonalGrid.CellToWorld(new Cell(6, 0));
        effect.Update();
        Assert.False(near.Timeline.IsUnder(StatusType.strength));
        Assert.True(far.Timeline.IsUnder(StatusType.strength));
    }

    [Fact]
    public void PassivesThatKeepSettingEachOtherOffStop()
    {
        using var arena = new Arena();
        // The passive of this unit gives itself strength whenever strength is applied to it, so
        // each answer sets off the next and only a limit on the chain can end it.
        RunningGame.Receive("""
            {"hero_data":[{"hero_id":90,"name":"Echo","health":100,"skill":[{"type":"passive","name":"Echo",
              "trigger":[{"id":"status_apply","status_id":"strength","step":[{"status":[{"id":"strength","x":1}],
                "target":{"limit":[{"id":"self"}],"selector":{"id":"all"}}}]}]}]}]}
            """);
        var echo = arena.Add(90, 1, new Cell(0, 0));

        arena.Apply(echo, echo, "{'id':'strength','x':1}");

        // One point comes from the status applied above and one from each link of the chain that
        // was let through.
        Assert.Equal(1 + SkillTriggerUtils.MaxChainDepth, echo.Model.Stats.GetPairedStat(StatusType.strength)!.Points);
    }
}
