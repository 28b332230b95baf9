using System.Runtime.CompilerServices;

namespace Hexhold.Game.CombatActors;

/// <summary>Readies a fighter for the fight: its lasting passives, its start triggers and its cooldowns.</summary>
public sealed class ActionCombatInitialization : EntityAction
{
    public override void Enter(EntityStateController controller)
    {
        if (controller.Hero is not { } hero)
            return;

        SkillTriggerUtils.TestForConsistantPassives(hero);
        SkillTriggerUtils.TestForActivatedPassives(
            ServiceSkillTriggerData.SkillTriggers.start,
            new SkillActivationData(hero, null),
            StatusType.none);
        hero.Model.BasicSkill?.MainTarget = null;
        hero.Model.InitializeSkills();
    }
}

/// <summary>Picks whom the basic attack goes for and, unless told not to, the cell to attack from.</summary>
public sealed class ActionLocateBasicAttackTarget(bool updateDestination = true) : EntityAction
{
    // Every fighter that seeks does so each frame, and a seek only reads its targeting, which holds no targets yet:
    // so each basic attack has one of those, made once.
    private static readonly ConditionalWeakTable<ServiceSkillLevelData, StrongBox<TargetingData>> Blanks = [];

    public override void Act(EntityStateController controller)
    {
        if (controller.Hero is not { Model.BasicSkill: { } basic } hero)
            return;

        var data = Blanks.GetValue(basic.SkillLevel, static level => new(TargetingData.Create(level))).Value;
        var (cell, target) = TargetingUtils.FindSkillsMainAttackTarget(
            hero.BattleController, controller.SkillTarget, basic.SkillLevel.Steps, data);
        basic.MainTarget = target;
        if (updateDestination)
            hero.Mover.DestinationCell = cell;
    }
}

/// <summary>Casts the first auto skill that can go, or else the basic attack.</summary>
public sealed class ActionSkillCast : EntityAction
{
    public override void Enter(EntityStateController controller)
    {
        if (controller.Hero is not { } hero || hero.Model.FirstUsableSkill(hero.BattleController) is not { } skill)
            return;

        var data = TargetingData.Create(skill.SkillLevel);
        TargetingUtils.GetTargetsForSkill(hero.BattleController, hero, skill.SkillLevel, ref data);
        hero.TriggerSkill(skill, data);
    }
}

/// <summary>Starts the clip of the skill being cast.</summary>
public sealed class ActionSkillAct : EntityAction
{
    public override void Enter(EntityStateController controller) => controller.Combatant.SkillWatcher?.CastComplete();
}

/// <summary>
/// Cuts short a skill that has outlasted its clip without ending, as it would for ever while the figure's animator
/// stands still: a player's card would hold the battle's clock until then.
/// </summary>
public sealed class ActionInterruptOverdueSkill : EntityAction
{
    /// <summary>Beyond the clip's own length, room for its crossfade and for a late exit.</summary>
    private const float GraceSeconds = 1;

    /// <summary>The allowance of a skill whose figure has no state for it.</summary>
    private const float NoClipSeconds = 2;

    public override void Act(EntityStateController controller)
    {
        if (controller.Hero is not { SkillWatcher.SkillAction: { } action } hero)
            return;

        // No clip is shorter than nothing: the animator need not be asked within the grace.
        if (controller.Clock.Time < controller.StateEnteredTime + GraceSeconds)
            return;

        var length = action.Animation is { } name && hero.Animator?.HasState(name) == true
            ? PlayingTime(hero.Animator[name])
            : NoClipSeconds;
        if (controller.Clock.Time < controller.StateEnteredTime + length + GraceSeconds)
            return;

        Log.Warning($"{hero.Name}'s skill {action.QueuedSkill.Skill.Name} outlasted its clip and was cut short.");
        hero.SkillWatcher.InterruptSkill();
    }

    /// <summary>How long the clip takes at its state's speed; one that stands still is given its own length.</summary>
    private static float PlayingTime(AnimatorState state) =>
        state.Speed > 0 ? state.Clip.Length / state.Speed : state.Clip.Length;
}

/// <summary>Knocks the fighter out; it leaves the scene when the state is left.</summary>
public sealed class ActionDeath : EntityAction
{
    public override void Enter(EntityStateController controller) => controller.Hero?.Die();

    public override void Exit(EntityStateController controller) => controller.SceneObject.SetActive(false);
}
