/*
 * Checks how the grid turns cells into positions on the ground and back, and the corners of the
 * hexagon tile that fills a cell. The tests share the setup of one grid with cells 2 wide and 4
 * high, but xUnit gives each its own instance, so a grid moved in one test stays put in the
 * others.
 */
using Hexhold.Engine.World;

namespace Hexhold.Engine.Tests;

/// <summary>The hex grid's cells, their tiles and corners, wherever the grid is carried.</summary>
public sealed class HexGridTests
{
    private readonly HexGrid _grid = SceneObject.Create(new HexGrid { CellSize = new Vector2(2, 4) });

    /// <summary>
    /// Rows lie three quarters of a cell's height apart, 4 * 0.75 = 3, and odd rows move half a
    /// width, 1, to the right. Row -1 counts as odd, so cell (0, -1) lies at (1, -3).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 1, 1, 3)]
    [InlineData(0, -1, 1, -3)]
    [InlineData(-2, 2, -4, 6)]
    public void OddRowsAreShiftedTowardsLargerColumns(int column, int row, float x, float z) =>
        Assert.Equal(new Vector3(x, 0, z), _grid.CellToWorld(new Cell(column, row)));

    [Fact]
    public void AHexagonTileIsPointyAtTheTopAndAsWideAsItsCell()
    {
        var corners = GroundPolygon.Hexagon(2);

        Assert.Equal(6, corners.Length);
        Assert.Equal(2, corners.Max(corner => corner.X) - corners.Min(corner => corner.X), 1e-5f);
        Assert.Equal(new Vector2(0, HexGrid.HeightPerWidth), corners.MaxBy(corner => corner.Y));
    }

    [Fact]
    public void AGridThatIsCarriedOffStillFindsItsCells()
    {
        var carrier = new SceneObject("Carrier");
        _grid.SceneObject.SetParent(carrier);
        var cell = new Cell(2, -1);
        Assert.Equal(cell, _grid.WorldToCell(_grid.CellToWorld(cell)));

        carrier.Transform.Position = new Vector3(30, 0, 12);
        carrier.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1);

        Assert.Equal(cell, _grid.WorldToCell(_grid.CellToWorld(cell)));
    }

    [Fact]
    public void EachCellReachesToItsCornersAndNoFurther()
    {
        _grid.Transform.Position = new Vector3(5, 1, -7);
        // The corners of a 2 by 4 cell, measured from its centre.
        Vector3[] corners = [new(0, 0, 2), new(1, 0, 1), new(1, 0, -1), new(0, 0, -2), new(-1, 0, -1), new(-1, 0, 1)];
        var cells = Enumerable.Range(-2, 5).SelectMany(row => Enumerable.Range(-2, 5).Select(x => new Cell(x, row)));

        Assert.All(cells, cell => Assert.All(corners, corner =>
        {
            // Two hundredths inside a corner is still the cell, and the unit added upwards must
            // not matter.
            Assert.Equal(cell, _grid.WorldToCell(_grid.CellToWorld(cell) + corner * 0.98f + Vector3.UnitY));
            Assert.NotEqual(cell, _grid.WorldToCell(_grid.CellToWorld(cell) + corner * 1.02f));
        }));
    }
}
