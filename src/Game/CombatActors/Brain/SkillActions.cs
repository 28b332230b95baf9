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
            ServiceSkillTriggerData.SkillTriggers.start, new SkillActivationData(hero, null, (ICombatant?)null), StatusType.none);
        hero.Model.BasicSkill?.MainTarget = null;
        hero.Model.InitializeSkills();
    }
}

/// <summary>Picks whom the basic attack goes for and, unless told not to, the cell to attack from.</summary>
public sealed class ActionLocateBasicAttackTarget(bool updateDestination = true) : EntityAction
{
    public override void Act(EntityStateController controller)
    {
        if (controller.Hero is not { Model.BasicSkill: { } basic } hero)
            return;

        var data = TargetingData.Create(basic.SkillLevel);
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
        if (controller.Hero is not { } hero)
            return;

        var (stats, battle) = (hero.Model.Stats, hero.BattleController);
        var skill = hero.Model.AutoSkills.FirstOrDefault(auto => auto.CanBeUsed(stats, battle))
            ?? (hero.Model.BasicSkill is { } basic && basic.CanBeUsed(stats, battle) ? basic : null);
        if (skill is null)
            return;

        var data = TargetingData.Create(skill.SkillLevel);
        TargetingUtils.GetTargetsForSkill(hero.BattleController, hero, skill.SkillLevel, ref data, null, null);
        hero.TriggerSkill(skill, data);
    }
}

/// <summary>Starts the clip of the skill being cast.</summary>
public sealed class ActionSkillAct : EntityAction
{
    public override void Enter(EntityStateController controller) => controller.Combatant.SkillWatcher?.CastComplete();
}

/// <summary>Knocks the fighter out; it leaves the scene when the state is left.</summary>
public sealed class ActionDeath : EntityAction
{
    public override void Enter(EntityStateController controller) => controller.Hero?.Die();

    public override void Exit(EntityStateController controller) => controller.SceneObject.SetActive(false);
}
