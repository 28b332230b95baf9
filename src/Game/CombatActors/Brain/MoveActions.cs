namespace Hexhold.Game.CombatActors;

/// <summary>Carries the fighter in a straight line toward its destination cell, as a tracked move.</summary>
public sealed class ActionMove(ActionMove.MoveSpeed style = ActionMove.MoveSpeed.Specified, float speed = 6)
    : EntityAction
{
    /// <summary>Whether the move goes at the speed given or at the speed of the skill being cast.</summary>
    public enum MoveSpeed
    {
        Specified,
        Skill,
    }

    public override void Enter(EntityStateController controller)
    {
        if (controller.Hero is not { } hero)
            return;

        var tracking = hero.Timeline.CreateTracking(
            hero, hero.QueuedSkill?.Skill, hero.Mover.CurrentCell, hero.Mover.DestinationCell);
        tracking.Apply();
        hero.movementTracker = tracking;
    }

    public override void Act(EntityStateController controller)
    {
        if (controller.Combatant.Mover is not { } mover)
            return;

        var perSecond = style == MoveSpeed.Specified
            ? speed
            : controller.Combatant.SkillWatcher?.RunSpeed ?? SkillArtAsset.DEFAULT_SKILL_RUN_SPEED;
        var step = controller.Combatant.GetSpeedModifier() * perSecond * Time.Delta;
        var transform = controller.Transform;
        var destination = mover.HexField.HexagonalGrid.CellToWorld(mover.DestinationCell);
        transform.Position = Maths.MoveTowards(transform.Position, destination, step);
    }

    public override void Exit(EntityStateController controller)
    {
        if (controller.Hero is not { } hero)
            return;

        if (hero.movementTracker is not { } tracking)
        {
            Log.Error("Movement tracker is null before exiting movement state. "
                + hero.Model.UniqueHeroName(includeColor: false));
            return;
        }

        tracking.End(hero.Mover.CurrentCell);
        hero.movementTracker = null;
    }
}

/// <summary>While the state lasts, the figure follows the clock that roots and slows act on.</summary>
public sealed class ActionUseMoveClock : EntityAction
{
    public override void Enter(EntityStateController controller) => controller.Hero?.UseMovementClock(true);

    public override void Exit(EntityStateController controller) => controller.Hero?.UseMovementClock(false);
}

/// <summary>What a fighter turns to face each frame.</summary>
public enum FaceLocation
{
    CurrentCell,
    DestinationCell,
}

/// <summary>Turns toward the target of the skill being cast.</summary>
public sealed class ActionTurnToFaceActiveTarget(float turnToFaceDegreesPerSecond = 360) : EntityAction
{
    public override void Act(EntityStateController controller)
    {
        if (controller.Combatant.SkillWatcher?.MainTarget is { } target && target != controller.SkillTarget)
            Turning.Toward(controller, target.Position, turnToFaceDegreesPerSecond);
    }
}

/// <summary>Turns toward the target of the basic attack, where it stands or where it is going.</summary>
public sealed class ActionTurnToFaceBasicAttackTarget(
    float turnToFaceDegreesPerSecond = 360, FaceLocation cellType = FaceLocation.CurrentCell) : EntityAction
{
    public override void Act(EntityStateController controller)
    {
        if (controller.Hero?.Model.BasicSkill?.MainTarget is not { } target || target == controller.SkillTarget
            || controller.Combatant.Mover is not { } mover)
            return;

        var cell = cellType == FaceLocation.CurrentCell ? target.Mover.CurrentCell : target.Mover.DestinationCell;
        Turning.Toward(controller, mover.HexField.HexagonalGrid.CellToWorld(cell), turnToFaceDegreesPerSecond);
    }
}

/// <summary>Turns toward the cell the fighter is heading for.</summary>
public sealed class ActionTurnToFaceDestination(float turnToFaceDegreesPerSecond = 360) : EntityAction
{
    public override void Act(EntityStateController controller)
    {
        if (controller.Combatant.Mover is { } mover)
        {
            var destination = mover.HexField.HexagonalGrid.CellToWorld(mover.DestinationCell);
            Turning.Toward(controller, destination, turnToFaceDegreesPerSecond);
        }
    }
}

/// <summary>Turns a fighter on the ground, no faster than it may, at the pace of the clock it follows.</summary>
internal static class Turning
{
    public static void Toward(EntityStateController controller, Vector3 point, float degreesPerSecond)
    {
        var forward = point - controller.Transform.Position;
        forward.Y = 0;
        if (forward == Vector3.Zero)
            return;

        var step = degreesPerSecond * Time.Delta * controller.Combatant.GetSpeedModifier();
        var transform = controller.Transform;
        transform.Rotation = Maths.RotateTowards(transform.Rotation, Maths.LookRotation(forward), step);
    }
}
