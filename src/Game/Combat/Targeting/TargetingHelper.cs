namespace Hexhold.Game.Combat;

/// <summary>The geometry behind several target limits and selectors.</summary>
public static class TargetingHelper
{
    private const float CorridorHalfWidth = 0.47f;

    /// <summary>Nobody but the actor stands on the cell or is heading for it.</summary>
    public static bool IsWalkable(Cell testCell, ISkillTarget actor, HexField hexField)
    {
        var claimer = hexField.GetAgentClaimedCell(testCell);
        if (claimer is not null && claimer != actor.Mover)
            return false;

        var occupant = hexField.GetAgentAtCell(testCell);
        return occupant is null || occupant == actor.Mover;
    }

    /// <summary>The agents on the six cells around one, counting allies, enemies or both of a side.</summary>
    public static int CountAdjacent(
        bool allowAllies, bool allowEnemies, int actorTeamID, Cell currentCell, HexField field)
    {
        var count = 0;
        foreach (var cell in currentCell.GetNeighbours())
        {
            if (field.GetAgentAtCell(cell) is { } agent && (agent.TeamID == actorTeamID ? allowAllies : allowEnemies))
                count++;
        }

        return count;
    }

    /// <summary>Whether an earlier step already took the target.</summary>
    public static bool IsInPrevTargets(ISkillTarget test, int index, TargetingData targeting)
    {
        for (var step = 0; step < index; step++)
        {
            if (targeting.ReadTargetsForStep(step, true).Contains(test))
                return true;
        }

        return false;
    }

    /// <summary>Whether the target stands in the corridor from the actor to one of the earlier targets.</summary>
    public static bool IsOnPathTo(
        HexGrid grid, ISkillTarget actor, ISkillTarget target, IReadOnlyList<ISkillTarget>? prevTargets)
    {
        if (prevTargets is not { Count: > 0 })
            return false;

        var width = Math.Min(grid.CellSize.X, grid.CellSize.Y) * CorridorHalfWidth;
        var goal = target.Mover.CurrentCell;
        foreach (var earlier in prevTargets)
        {
            var line = earlier.Position - actor.Position;
            var direction = line == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(line);
            var side = Vector3.Cross(direction, Vector3.UnitY) * width;
            var steps = grid.WorldToCell(actor.Position).OffsetDistance(grid.WorldToCell(earlier.Position));
            for (var i = 0; i <= steps; i++)
            {
                var t = steps == 0 ? 0 : i / steps;
                if (grid.WorldToCell(Vector3.Lerp(actor.Position + side, earlier.Position + side, t)) == goal
                    || grid.WorldToCell(Vector3.Lerp(actor.Position - side, earlier.Position - side, t)) == goal)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Hex distance dominates; then a target more to the side comes first, then the nearer.</summary>
    public static float CalculateDistanceBasedPriority(HexGrid hexagonalGrid, ISkillTarget actor, ISkillTarget target)
    {
        var steps = hexagonalGrid.WorldToCell(actor.Position).OffsetDistance(target.Mover.CurrentCell);
        var centre = hexagonalGrid.CellToWorld(target.Mover.CurrentCell);
        var line = centre - actor.Position;
        var alignment = line == Vector3.Zero ? 0 : Vector3.Dot(Vector3.UnitX, Vector3.Normalize(line));
        return steps * 1000 + Math.Abs(alignment) * -10 + line.Length() / 100;
    }

    /// <summary>
    /// Minus one less than the distance to the nearest unit of another side. With nobody of another side off the
    /// target's own cell, every candidate is equally far and the key is the same for all.
    /// </summary>
    public static float TileFurthestFromEnemies(HexField hexField, ISkillTarget target)
    {
        var cell = target.Mover.CurrentCell;
        var team = target.Mover.TeamID;
        var agents = hexField.Agents;
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < agents.Count; i++)
        {
            var distance = agents[i].TeamID == team ? 0 : agents[i].CurrentCell.OffsetDistance(cell);
            if (distance >= 1)
                nearest = Math.Min(nearest, distance);
        }

        // With no enemy apart, as far as one cell.
        if (float.IsPositiveInfinity(nearest))
            nearest = 1;

        return -(nearest - 1);
    }

    /// <summary>Minus the distance of the furthest enemy that the straight line from the actor passes.</summary>
    public static float TileAcrossFromFurthestEnemies(
        HexField hexField, ISkillTarget actor, ISkillTarget target, bool testFromDestination)
    {
        var start = testFromDestination ? actor.Mover.DestinationCell : actor.Mover.CurrentCell;
        var furthest = 0f;
        foreach (var cell in start.GetPathBetween(target.Mover.CurrentCell))
        {
            if (hexField.GetAgentAtCell(cell) is { } agent && agent.TeamID != actor.Mover.TeamID)
                furthest = Math.Max(furthest, agent.CurrentCell.OffsetDistance(start));
        }

        return -furthest;
    }
}
