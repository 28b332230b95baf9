namespace Hexhold.Game.CombatActors;

/// <summary>Whether the clip of the skill being cast has let it go on to its movement.</summary>
public sealed class DecisionCanAdvanceSkillToMove : EntityDecision
{
    public override bool Decide(EntityStateController controller) =>
        controller.Combatant.SkillWatcher?.AdvSkillToMove == true;
}

/// <summary>Whether some auto skill, or else the basic attack, can go now.</summary>
public sealed class DecisionCanUseSkill : EntityDecision
{
    public override bool Decide(EntityStateController controller) =>
        controller.Hero is { IsAlive: true } hero && hero.Model.FirstUsableSkill(hero.BattleController) is not null;
}

/// <summary>Whether the basic attack has a target that is still worth going for.</summary>
public sealed class DecisionHasBasicAttackDestination : EntityDecision
{
    public override bool Decide(EntityStateController controller) =>
        controller.Hero?.Model.BasicSkill?.MainTarget?.IsViable() == true;
}

/// <summary>Whether the state has lasted a while, on the fighter's own clock.</summary>
public sealed class DecisionHasTimeElasped(float duration = 1) : EntityDecision
{
    public override bool Decide(EntityStateController controller) =>
        controller.Combatant.EntityClock.Time >= controller.StateEnteredTime + duration;
}

/// <summary>Whether the fighter's mind has been switched on.</summary>
public sealed class DecisionIsActive : EntityDecision
{
    public override bool Decide(EntityStateController controller) => controller.AiActive;
}

/// <summary>Whether a skill is being cast and is in the given state.</summary>
public sealed class DecisionIsActiveSkillInState(SkillModel.SkillState state = SkillModel.SkillState.Ready)
    : EntityDecision
{
    public override bool Decide(EntityStateController controller) =>
        !controller.Combatant.IsQueuedSkillComplete && controller.Combatant.QueuedSkillState == state;
}

/// <summary>Whether the fighter is still standing.</summary>
public sealed class DecisionIsAlive : EntityDecision
{
    public override bool Decide(EntityStateController controller) => controller.Hero?.IsAlive == true;
}

/// <summary>Whether the fighter stands on the centre of the cell it was heading for.</summary>
public sealed class DecisionIsAtDestination(float forgivenessDistance = 0.1f) : EntityDecision
{
    public override bool Decide(EntityStateController controller)
    {
        if (controller.Combatant.Mover is not { } mover)
            return false;

        var destination = mover.HexField.HexagonalGrid.CellToWorld(mover.DestinationCell);
        return Vector3.Distance(mover.Transform.Position, destination) < forgivenessDistance;
    }
}

/// <summary>Whether the basic attack's target stands within its range, counted in cells.</summary>
public sealed class DecisionIsInRangeForBasicAttack : EntityDecision
{
    public override bool Decide(EntityStateController controller)
    {
        if (controller.Hero is not { Model.BasicSkill: { } basic } hero || basic.MainTarget is not { } target
            || !target.IsViable())
            return false;

        if (basic.SkillLevel.Steps is not [var first, ..])
            return false;

        var range = first.Targeting.Range;
        var distance = hero.Mover.CurrentCell.OffsetDistance(target.Mover.CurrentCell);
        return range.Min <= distance && distance <= range.Max;
    }
}

/// <summary>Whether the battle has been decided.</summary>
public sealed class DecisionIsMatchComplete : EntityDecision
{
    public override bool Decide(EntityStateController controller) =>
        controller.Hero?.BattleController.IsMatchComplete == true;
}

/// <summary>Whether the skill the fighter chose has finished, or none was chosen.</summary>
public sealed class DecisionIsQueuedSkillComplete : EntityDecision
{
    public override bool Decide(EntityStateController controller) => controller.Combatant.IsQueuedSkillComplete;
}

/// <summary>Whether the squads are placed and the fight has begun.</summary>
public sealed class DecisionIsSquadSetupComplete : EntityDecision
{
    public override bool Decide(EntityStateController controller) =>
        controller.Hero?.BattleController.IsSquadSetupComplete == true;
}

/// <summary>Whether the battle is bringing in the next survival wave.</summary>
public sealed class DecisionIsWaitingNewWave : EntityDecision
{
    public override bool Decide(EntityStateController controller) =>
        controller.Hero?.BattleController.IsWaitingNewWave == true;
}

/// <summary>
/// Whether another fighter stands on the fighter's cell, as when one stopped there on its way or came onto the field
/// there, while the fighter can step off to the cell that it has chosen to attack from. A rooted fighter stays and
/// fights.
/// </summary>
public sealed class DecisionSharesItsCell : EntityDecision
{
    public override bool Decide(EntityStateController controller) =>
        controller.Hero is { Mover: var mover } hero && !hero.Model.Stats.IsMovementRestricted()
        && hero.Model.BasicSkill?.MainTarget?.IsViable() == true
        && mover.DestinationCell != mover.CurrentCell && mover.HexField.IsSharingCell(mover);
}
