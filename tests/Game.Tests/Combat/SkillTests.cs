/*
 * Checks a skill from its cooldown and mana, through the decision to let it be cast, to the moment
 * its steps land on their targets. Some tests go through ActivateSkill and read the casts the unit
 * was sent. Others build a skill from JSON with the helpers at the end and drive its ActionData by
 * hand. There targets are gathered first, and statuses land only when a step's event is triggered
 * or the cast is forced to complete.
 */
using AnimationEventType = Hexhold.Game.CombatActors.HeroAnimatorEvent.AnimationEventType;

namespace Hexhold.Game.Tests.Combat;

/// <summary>Skill models, card activation and casts, by Sir Aldren at (0, 0) against foes along his row.</summary>
public sealed class SkillTests
{
    private const int Knight = 1;
    private const int Stormcaller = 12;

    /// <summary>
    /// With 3 of its 10 seconds already run, the card has 7 to go, which the two rows at 6.75 and
    /// 7.25 enclose.
    /// </summary>
    [Theory]
    [InlineData("attack", 1.5f, 0, 0.25f, true)] // a basic attack is ready as soon as its clock moves
    [InlineData("card", 10, 30, 6.75f, false)] // 30 % of 10 s is already run at the start
    [InlineData("card", 10, 30, 7.25f, true)]
    [InlineData("auto", 4, 0, 4, false)] // ready only once its end has passed
    public void ASkillsCooldownStartsWithItsStartChargeAlreadyRun(
        string type, float charge, float startCharge, float after, bool isReady)
    {
        using var arena = new Arena();
        var knight = arena.Add(Knight, 1, new Cell(0, 0));
        var model = Model(knight, $"{{'type':'{type}','charge':{charge},'start_charge':{startCharge}}}");

        model.Initialize();
        // Quarters of a second add up without rounding, so the auto row stops exactly on its end
        // at 4.
        arena.Run(after, step: 0.25f);

        Assert.Equal(isReady ? SkillModel.SkillState.Ready : SkillModel.SkillState.Cooldown, model.State);
    }

    [Fact]
    public void ManaBeyondTheCapStillChargesAndACastEmptiesIt()
    {
        using var arena = new Arena();
        var model = Model(arena.Add(Knight, 1, new Cell(0, 0)), "{'type':'card','mana_cost':100}");

        // The charge is 150 / 100 = 1.5 and is not cut to 1, yet the cast below takes all of it
        // and carries nothing over.
        model.Mana = 150;
        Assert.Equal((1.5f, true), (model.ManaChargePercent, model.IsCharged));

        model.Cast();
        Assert.Equal((0f, SkillModel.SkillState.Active), (model.Mana, model.State));
    }

    [Fact]
    public void ACardIsRefusedUntilChargedReadyAndFreeOfRestrictions()
    {
        using var arena = new Arena();
        arena.Tiles(7, 5);
        var knight = arena.Add(Knight, 1, new Cell(0, 0));
        arena.Add(Knight, 2, new Cell(3, 0));
        var card = knight.Model.CardSkills[0];
        knight.Model.InitializeSkills();
        arena.Run(0.5f);

        // Each try gets a fresh targeting, so a refused one leaves nothing behind for the next.
        bool Activate() => SkillActivationHelper.ActivateSkill(
            arena.Battle, knight, card.Skill, card.SkillLevel,
            SkillActivationHelper.CreateTargeting(arena.Battle, knight, card.SkillLevel));

        // No time passes from here to the third try, which succeeds. The cooldown is therefore
        // over already, and only the missing mana and then the stun can be the reason for a
        // refusal.
        var withoutMana = Activate();
        card.Mana = card.ManaCap.Value();
        var stun = arena.Apply(knight, knight, "{'id':'stun'}");
        var whileStunned = Activate();
        stun.End();
        var free = Activate();

        Assert.Equal((false, false, true), (withoutMana, whileStunned, free));
        // One cast and one event after three tries: a refusal must neither send the unit anything
        // nor report a card as played.
        Assert.Equal(card, Assert.Single(knight.Casts).Skill);
        Assert.Equal(CombatEventType.special_played, Assert.Single(arena.Battle.Events).Type);
    }

    /// <summary>
    /// Both foes are five steps away, so it is the distance to the side that decides and not the
    /// steps. Row 1 is odd and stands half a cell to the right, which makes column 4 lie at 4.5.
    /// </summary>
    [Theory]
    [InlineData(4, 1, true)] // 4.5 to the side
    [InlineData(5, 0, false)] // 5.0 to the side is too far
    public void AnAutoSkillReachesOnlyTargetsNearItsCasterAcrossTheField(int column, int row, bool isKept)
    {
        using var arena = new Arena();
        var knight = arena.Add(Knight, 1, new Cell(0, 0));
        var foe = arena.Add(Knight, 2, new Cell(column, row));
        var auto = knight.Model.AutoSkills[0];
        knight.Model.InitializeSkills();
        // The cooldown is run off first and the mana filled by hand after it, so that nothing but
        // the distance can matter.
        arena.Run(20, step: 1);
        auto.Mana = auto.ManaCap.Value();
        var targeting = SkillActivationHelper.CreateTargeting(arena.Battle, knight, auto.SkillLevel);

        SkillActivationHelper.ActivateSkill(arena.Battle, knight, auto.Skill, auto.SkillLevel, targeting);

        // The skill is cast in both cases; a foe too far away is only missing from the targets
        // that are sent.
        var sent = Assert.Single(knight.Casts).Targeting;
        Assert.Equal(isKept, sent.GetTargetsForStep(0, false).Contains(foe));
    }

    [Fact]
    public void AnAimedCardFiredWithoutAimTakesItsBestCandidateAndTargetsTheLaterStepsFromIt()
    {
        using var arena = new Arena();
        var caller = arena.Add(Stormcaller, 1, new Cell(0, 0));
        var (near, far, aside) = (arena.Add(Knight, 2, new Cell(2, 0)), arena.Add(Knight, 2, new Cell(5, 0)),
            arena.Add(Knight, 2, new Cell(2, 2)));
        var card = caller.Model.CardSkills[0];
        caller.Model.InitializeSkills();
        card.Mana = card.ManaCap.Value();
        arena.Run(0.5f);

        // The targeting goes in with nobody selected, and the activation has to fill that in
        // before the later steps can be aimed from the chosen unit.
        SkillActivationHelper.ActivateSkill(
            arena.Battle, caller, card.Skill, card.SkillLevel,
            SkillActivationHelper.CreateTargeting(arena.Battle, caller, card.SkillLevel));

        // From (2, 0) the unit at (2, 2) is two steps away and the one at (5, 0) three.
        var sent = Assert.Single(caller.Casts).Targeting;
        Assert.Equal(
            [near, aside, far],
            [
                sent.Selected, Assert.Single(sent.GetTargetsForStep(1, true)),
                Assert.Single(sent.GetTargetsForStep(2, true)),
            ]);
    }

    /// <summary>
    /// Priority is compared first. At a tie any other unit comes before the caster, and among
    /// others the nearer one, whichever step it belongs to: in the last row the second step wins.
    /// </summary>
    [Theory]
    [InlineData(5, "far", 1, "near", "far")] // the higher facing priority decides
    [InlineData(1, "near", 5, "far", "far")]
    [InlineData(1, "self", 1, "far", "far")] // the caster gives way at equal priority
    [InlineData(1, "far", 1, "near", "near")] // the nearer wins at equal priority
    public void ACastFacesATargetOfItsMostImportantStep(
        int firstPriority, string first, int secondPriority, string second, string facing)
    {
        using var arena = new Arena();
        var knight = arena.Add(Knight, 1, new Cell(0, 0));
        var units = new Dictionary<string, TestUnit>
        {
            ["self"] = knight,
            ["near"] = arena.Add(Knight, 2, new Cell(1, 0)),
            ["far"] = arena.Add(Knight, 2, new Cell(4, 0)),
        };

        var (action, _) = Cast(arena, knight, $"[{Facing(firstPriority, first)},{Facing(secondPriority, second)}]");

        Assert.Same(units[facing], action.GetMainTarget());
    }

    [Fact]
    public void ACastAppliesEachStepWhenItsEventComesAndACutShortCastTheRestAtOnce()
    {
        using var arena = new Arena();
        var knight = arena.Add(Knight, 1, new Cell(0, 0));
        var foe = arena.Add(Knight, 2, new Cell(1, 0));
        var animator = knight.SceneObject.Add<Animator>();
        // The events of the clip match the steps by index: 0 at 0.2, 1 at 0.5 and 2 at 0.8.
        animator.Add("Cleave", new Timeline(1))
            .At(0.2f, "Standard", 0).At(0.5f, "Projectile", 1).At(0.8f, "Standard", 2);
        var (action, _) = Cast(arena, knight,
            "[{'status':[{'id':'damage_physical','x':100}]},{'status':[{'id':'damage_physical','x':10}]},"
            + "{'status':[{'id':'stun'},{'id':'damage_energy','x':1}]}]");
        action.Animation = "Cleave";
        animator.Play("Cleave");
        var health = foe.Model.Stats.Health;

        // An event for effects only must not use up the step, which still lands at the Standard
        // event that follows.
        action.Triggered(AnimationEventType.VFXOnly, 1, 0);
        Assert.Equal(1500, health.Value());
        action.Triggered(AnimationEventType.Standard, 1, 0);
        Assert.Equal(1400, health.Value());

        // At 0.6 the events of the first two steps are behind the clip and only the one at 0.8 is
        // still ahead. The forced completion therefore has just the third step to apply.
        animator.Advance(0.6f);
        action.Triggered(AnimationEventType.Projectile, 1, 1);
        action.ForceComplete();

        // Each step lands once: 1500 - 100 - 10 - 1 = 1389. Had the completion repeated an earlier
        // step, the health would be lower.
        Assert.Equal((1389, true), (health.Value(), foe.Model.Stats.GetMajorStat(StatusType.stun)!.IsActive));
        // The trackings stand in the order they landed. The third step has two statuses, and both
        // are marked as forced.
        Assert.Equal(
            [false, false, true, true], foe.Timeline.Trackings.Select(tracking => tracking.IsFromForcedCompletion));
    }

    [Fact]
    public void AForcedCompletionSparesAPlayerBusyWithACardItsRestrictionsOnly()
    {
        using var arena = new Arena();
        var foe = arena.Add(Knight, 2, new Cell(0, 0));
        var player = arena.Add(Knight, 1, new Cell(1, 0));
        // A current skill is what makes the player busy. The foe in the test before has none, and
        // there the forced stun does hold.
        player.CurrentSkill = player.Model.CardSkills[0];
        var animator = foe.SceneObject.Add<Animator>();
        animator.Add("Bash", new Timeline(1)).At(0.5f, "Standard", 0);
        var (action, _) = Cast(arena, foe, "[{'status':[{'id':'stun'},{'id':'damage_physical','x':50}]}]");
        action.Animation = "Bash";
        animator.Play("Bash");

        // The clip has not moved, so its event at 0.5 is still to come and the completion applies
        // the whole step: the 50 damage lands and the stun does not.
        action.ForceComplete();

        var stats = player.Model.Stats;
        // The stun stat exists even when no stun is held, so what is checked is whether it is
        // active.
        Assert.Equal((1450, false), (stats.Health.Value(), stats.GetMajorStat(StatusType.stun)!.IsActive));
    }

    /// <summary>
    /// A cast's statuses pass over a target that has fallen since the cast began: a heal on its way brought a fallen
    /// ally's health back above nothing, under a green number over where it fell.
    /// </summary>
    [Fact]
    public void ACastsStatusesPassOverATargetThatFellBeforeTheyLanded()
    {
        using var arena = new Arena();
        var healer = arena.Add(Knight, 1, new Cell(0, 0));
        var ally = arena.Add(Knight, 1, new Cell(1, 0));
        // The ally is chosen as a target here, while it still stands, so the check for a fallen
        // unit has to come again when the step lands.
        var (action, _) = Cast(arena, healer,
            "[{'target':{'limit':[{'id':'not_self'}],'selector':{'id':'all'}},'status':[{'id':'heal','x':90}]}]");
        var health = ally.Model.Stats.Health;

        health.Modify(-health.Value(), arena.Clock.Time, "damage_physical");
        action.Triggered(AnimationEventType.Standard, 1, 0);

        Assert.Equal(0, health.Value());
        Assert.Empty(arena.Battle.Texts);
    }

    /// <summary>
    /// The skill is built for the unit but is not one of the skills its hero comes with, so a test
    /// can give it any cost, charge or steps.
    /// </summary>
    private static SkillModel Model(TestUnit unit, string skill) =>
        new(unit.Model, new ServiceSkillData(Arena.Json(skill)), 0);

    /// <summary>A step that targets the caster, the nearest or the furthest foe.</summary>
    private static string Facing(int priority, string who)
    {
        var (limit, selector) = who switch
        {
            "self" => ("self", "all"),
            "near" => ("enemy", "closest"),
            _ => ("enemy", "furthest"),
        };
        return $"{{'facing_priority':{priority},"
            + $"'target':{{'limit':[{{'id':'{limit}'}}],'selector':{{'id':'{selector}'}}}}}}";
    }

    /// <summary>
    /// Goes straight to the action without ActivateSkill, so mana, cooldown and restrictions play
    /// no part. The targets are fixed on return and nothing has been applied yet; the test decides
    /// which event comes when.
    /// </summary>
    private static (ActionData Action, SkillModel Model) Cast(Arena arena, TestUnit caster, string steps)
    {
        var model = Model(caster, $"{{'type':'card','step':{steps}}}");
        var targeting = SkillActivationHelper.CreateTargeting(arena.Battle, caster, model.SkillLevel);
        var action = new ActionData(caster, model);
        action.PopulateLists(targeting);
        return (action, model);
    }
}
