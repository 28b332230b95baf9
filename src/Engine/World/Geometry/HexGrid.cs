namespace Hexhold.Engine.World;

/// <summary>
/// Pointy-top hexagons on the object's XZ plane, with cell (0, 0) at its origin. Columns run along x and rows along z;
/// odd rows are shifted half a cell towards larger columns.
/// </summary>
public sealed class HexGrid : Component
{
    /// <summary>The height of a regular hexagon, point to point, for a width of 1.</summary>
    public const float HeightPerWidth = 1.1547005f;

    /// <summary>A cell's width between flat sides, and its height between points.</summary>
    public Vector2 CellSize { get; init; } = new(1, HeightPerWidth);

    private float RowSpacing => CellSize.Y * 0.75f;

    /// <summary>The centre of the cell.</summary>
    public Vector3 CellToWorld(Cell cell) =>
        Transform.TransformPoint(new Vector3((cell.X + (cell.Y & 1) / 2f) * CellSize.X, 0, cell.Y * RowSpacing));

    /// <summary>The cell under the point, however high above the grid that is.</summary>
    public Cell WorldToCell(Vector3 point)
    {
        var local = Transform.InverseTransformPoint(point);
        var position = new Vector2(local.X / CellSize.X, local.Z / RowSpacing);
        var row = (int)MathF.Floor(position.Y);
        var (below, above) = (NearestInRow(position, row), NearestInRow(position, row + 1));
        return below.Distance <= above.Distance ? below.Cell : above.Cell;
    }

    /// <summary>
    /// The position is in columns and rows. The distance is squared, and as if the cells were regular.
    /// </summary>
    private static (Cell Cell, float Distance) NearestInRow(Vector2 position, int row)
    {
        var x = position.X - (row & 1) / 2f;
        var column = MathF.Round(x);
        var offset = new Vector2(x - column, (position.Y - row) / HeightPerWidth);
        return (new Cell((int)column, row), offset.LengthSquared());
    }
}
