namespace Hexhold.Engine.World;

/// <summary>A cell of a <see cref="HexGrid"/>: column, row and layer.</summary>
public readonly record struct Cell(int X, int Y, int Z = 0)
{
    public override string ToString() => $"({X}, {Y}, {Z})";
}
