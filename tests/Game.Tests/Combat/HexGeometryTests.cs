/*
 * Checks the arithmetic of cells laid out in rows, where odd rows stand half a cell to the right
 * and row numbers grow downwards. That shift makes the column of a diagonal neighbour depend on
 * the row, so the cases cross even, odd and negative rows. Distance is the base for the rest: the
 * ring and path tests measure their results with it. One test uses an arena to see that a unit's
 * cell follows both its own position and the field's.
 */
namespace Hexhold.Game.Tests.Combat;

/// <summary>Cells of the hex field: distances, neighbours, rings, paths and directions.</summary>
public sealed class HexGeometryTests
{
    [Theory]
    [InlineData(0, 0, -1, 1, 1)]
    [InlineData(0, 0, 1, 1, 2)]
    [InlineData(0, -1, 1, 0, 1)]
    [InlineData(-3, -2, 3, 2, 8)]
    public void DistanceCountsSteps(int x1, int y1, int x2, int y2, int steps) =>
        Assert.Equal(steps, new Cell(x1, y1).OffsetDistance(new Cell(x2, y2, 5)));

    /// <summary>
    /// Row -1 has to count as odd, though in C# -1 % 2 is -1 and not 1.
    /// </summary>
    [Theory]
    [InlineData(0, HexDirection.UpperLeft, -1, -1)]
    [InlineData(1, HexDirection.UpperLeft, 0, 0)]
    [InlineData(-1, HexDirection.LowerRight, 1, 0)]
    [InlineData(2, HexDirection.LowerRight, 0, 3)]
    [InlineData(1, HexDirection.Center, 0, 1)]
    public void NeighboursDependOnWhetherTheRowIsOdd(int row, HexDirection direction, int x, int y)
    {
        var neighbour = new Cell(0, row).GetNeighbor(direction);

        Assert.Equal(new Cell(x, y), neighbour);
        // Going back by the opposite direction starts from a row of the other parity, so both
        // column rules are used in one case.
        Assert.Equal(new Cell(0, row), neighbour.GetNeighbor(direction.Inverse()));
    }

    [Fact]
    public void AUnitsCellIsReadAfreshOnceTheUnitOrItsFieldMoves()
    {
        using var arena = new Arena();
        var unit = arena.Add(1, 1, new Cell(1, 0));
        var agent = unit.FieldAgent;
        Assert.Equal(new Cell(1, 0), agent.CurrentCell);

        unit.Transform.Position = arena.Field.HexagonalGrid.CellToWorld(new Cell(2, 1));
        Assert.Equal(new Cell(2, 1), agent.CurrentCell);

        // The unit stays where it stood in the world while the field beneath it moves a cell along.
        var standing = unit.Transform.Position;
        arena.Field.Transform.Position += Vector3.UnitX;
        unit.Transform.Position = standing;
        // The field moved one unit along x, the width of a cell, so the same point in the world is
        // now one column less.
        Assert.Equal((standing, new Cell(1, 1)), (unit.Transform.Position, agent.CurrentCell));

        // And the field moves back alone, under a unit that no longer moves with it.
        unit.SceneObject.SetParent(null, keepWorldPose: true);
        // This reading makes the agent work out its cell after the unit has left the field, so
        // that the next one can only be right if a move of the field alone is noticed.
        _ = agent.CurrentCell;
        arena.Field.Transform.Position -= Vector3.UnitX;
        Assert.Equal(new Cell(2, 1), agent.CurrentCell);
    }

    [Fact]
    public void ARingRunsClockwiseBackToItsStartingCorner()
    {
        Assert.Equal(
            [new(-1, -1), new(0, -1), new(1, 0), new(0, 1), new(-1, 1), new(-1, 0)], new Cell(0, 0).GetRing(1));

        var centre = new Cell(2, -1);
        var ring = centre.GetRing(3, HexDirection.LowerLeft);
        // A ring at radius 3 has 6 × 3 = 18 different cells, all 3 steps out, here around a centre
        // in an odd row.
        Assert.Equal(18, ring.Distinct().Count(cell => cell.OffsetDistance(centre) == 3));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(2, 12)]
    public void ARingHasSixCellsAStepOutOnlyItsCentreAtZeroAndNoneAtANegativeRadius(int radius, int cells)
    {
        Assert.Equal(cells, new Cell(3, 2).GetRing(radius, HexDirection.UpperRight).Count);
    }

    [Fact]
    public void APathIsUnbrokenAndAsShortAsCanBe()
    {
        var start = new Cell(-1, 1);
        // The ends are all 126 cells within six steps. A path holds both of its ends, hence one
        // cell more than the distance.
        foreach (var end in Enumerable.Range(1, 6).SelectMany(radius => start.GetRing(radius)))
        {
            var path = start.GetPathBetween(end);

            Assert.Equal((start, end, start.OffsetDistance(end) + 1), (path[0], path[^1], path.Count));
            Assert.All(path.Zip(path.Skip(1)), step => Assert.Equal(1, step.First.OffsetDistance(step.Second)));
        }
    }

    /// <summary>
    /// The first two rows lie just below and above the negative x axis, where an angle jumps
    /// between -180° and 180°. Straight up is as near to one upper direction as to the other, and
    /// goes to the right.
    /// </summary>
    [Theory]
    [InlineData(-1, -0.1f, HexDirection.Left)]
    [InlineData(-1, 0.1f, HexDirection.Left)]
    [InlineData(-1, 1, HexDirection.UpperLeft)]
    [InlineData(0, 1, HexDirection.UpperRight)]
    [InlineData(1, 0, HexDirection.Right)]
    [InlineData(1, -1, HexDirection.LowerRight)]
    [InlineData(-1, -1, HexDirection.LowerLeft)]
    public void AVectorGivesTheNearestDirection(float x, float y, HexDirection expected) =>
        Assert.Equal(expected, HexagonExtentions.GetDirection(new(x, y, 0)));

    /// <summary>
    /// Directions are flags, so a value may hold several or none; those have no opposite and give
    /// Center, which is no step at all.
    /// </summary>
    [Theory]
    [InlineData(HexDirection.UpperRight, HexDirection.LowerLeft)]
    [InlineData(HexDirection.All, HexDirection.Center)]
    [InlineData(HexDirection.NONE, HexDirection.Center)]
    [InlineData(HexDirection.Left | HexDirection.Right, HexDirection.Center)]
    public void OnlyASingleDirectionHasAnOpposite(HexDirection direction, HexDirection inverse) =>
        Assert.Equal(inverse, direction.Inverse());
}
