using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Hexhold.Game.Combat;

/// <summary>Arithmetic on a field of pointy-top hexes whose odd rows are shifted half a cell to the right.</summary>
public static partial class HexagonExtentions
{
    private const int Sides = 6;

    private static readonly HexDirection[] Clockwise =
    [
        HexDirection.Left,
        HexDirection.UpperLeft,
        HexDirection.UpperRight,
        HexDirection.Right,
        HexDirection.LowerRight,
        HexDirection.LowerLeft,
    ];

    /// <summary>The number of steps between two cells.</summary>
    public static float OffsetDistance(this Cell a, Cell b) => CubeDistance(OddrToCube(a), OddrToCube(b));

    /// <summary>Anything but one of the six single directions gives the cell itself.</summary>
    public static Cell GetNeighbor(this Cell cell, HexDirection direction) =>
        CubeToOddr(OddrToCube(cell) + CubeStep(direction)) with { Z = cell.Z };

    /// <summary>
    /// The cells at a distance, clockwise, ending at the corner that lies in the starting direction; none at a
    /// negative distance.
    /// </summary>
    public static List<Cell> GetRing(this Cell center, int radius, HexDirection startingDir = HexDirection.Left)
    {
        if (radius < 0)
            return [];

        if (radius == 0)
            return [center];

        var ring = new List<Cell>(Sides * radius);
        CollectionsMarshal.SetCount(ring, Sides * radius);
        FillRing(center, radius, CollectionsMarshal.AsSpan(ring), startingDir);
        return ring;
    }

    /// <summary>
    /// The six cells around one, in the order of <see cref="GetRing"/>, held by value: a pass over them that keeps
    /// none of them makes no list.
    /// </summary>
    public static Neighbours GetNeighbours(this Cell center)
    {
        var ring = new Neighbours();
        FillRing(center, 1, ring, HexDirection.Left);
        return ring;
    }

    private static void FillRing(Cell center, int radius, Span<Cell> ring, HexDirection startingDir)
    {
        var cell = CubeToOddr(OddrToCube(center) + CubeStep(startingDir) * radius) with { Z = center.Z };
        var firstSide = Array.IndexOf(Clockwise, startingDir) + 2;
        for (var step = 0; step < Sides * radius; step++)
        {
            cell = cell.GetNeighbor(Clockwise[(firstSide + step / radius) % Sides]);
            ring[step] = cell;
        }
    }

    /// <summary>The six neighbours of a cell, held by value.</summary>
    [InlineArray(Sides)]
    public struct Neighbours
    {
        private Cell _first;
    }

    /// <summary>The cells on the straight line between two, both ends included even when they are the same.</summary>
    public static List<Cell> GetPathBetween(this Cell a, Cell b)
    {
        var (from, to) = (OddrToCube(a), OddrToCube(b));
        var distance = CubeDistance(from, to);
        List<Cell> path = [a];
        for (var step = 1; step < distance; step++)
            path.Add(CubeToOddr(CubeLerp(from, to, step / distance)));

        path.Add(b);
        return path;
    }

    public static bool IsCellInPath(Cell start, Cell end, Cell point) => start.GetPathBetween(end).Contains(point);

    /// <summary>The direction nearest to a vector whose y points up.</summary>
    public static HexDirection GetDirection(Vector3 direction)
    {
        var cosine = direction == Vector3.Zero ? 1 : Math.Clamp(-direction.X / direction.Length(), -1, 1);
        var degreesFromLeft = (float)double.RadiansToDegrees(Math.Acos(cosine));
        var side = (int)((degreesFromLeft + 30) / 60);
        return Clockwise[direction.Y < 0 ? (Sides - side) % Sides : side];
    }

    public static HexDirection Inverse(this HexDirection direction) =>
        Array.IndexOf(Clockwise, direction) is >= 0 and var side
            ? Clockwise[(side + Sides / 2) % Sides]
            : HexDirection.Center;

    /// <summary>The corners of a hexagon of radius 1 on the ground, for drawing it as a polygon.</summary>
    public static Vector3[] SetupHexagonalMesh(bool isPointy = true) =>
        [.. Enumerable.Range(0, Sides).Select(index => HexCornerOffset(index, isPointy))];

    private static Vector3 HexCornerOffset(int index, bool isPointy)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians((isPointy ? 30 : 0) + 60 * index));
        return new(cos, 0, sin);
    }

    // Cube coordinates are whole numbers that add up to 0; z is the row.
    internal static Vector3 OddrToCube(Cell cell)
    {
        var x = cell.X - (cell.Y >> 1);
        return new(x, -x - cell.Y, cell.Y);
    }

    private static Cell CubeToOddr(Vector3 cube) => new((int)cube.X + ((int)cube.Z >> 1), (int)cube.Z);

    internal static float CubeDistance(Vector3 a, Vector3 b) => Vector3.Sum(Vector3.Abs(a - b)) / 2;

    private static Vector3 CubeLerp(Vector3 a, Vector3 b, float t) => RoundCube(a + (b - a) * t);

    private static Vector3 CubeStep(HexDirection direction) => direction switch
    {
        HexDirection.Left => new(-1, 1, 0),
        HexDirection.UpperLeft => new(0, 1, -1),
        HexDirection.UpperRight => new(1, 0, -1),
        HexDirection.Right => new(1, -1, 0),
        HexDirection.LowerRight => new(0, -1, 1),
        HexDirection.LowerLeft => new(-1, 0, 1),
        _ => Vector3.Zero,
    };

    // The coordinate that rounding moved furthest is worked out again from the other two.
    private static Vector3 RoundCube(Vector3 point)
    {
        var cube = Vector3.Round(point);
        var error = Vector3.Abs(cube - point);
        if (error.X > error.Y && error.X > error.Z)
            return cube with { X = -cube.Y - cube.Z };

        return error.Y > error.Z ? cube with { Y = -cube.X - cube.Z } : cube with { Z = -cube.X - cube.Y };
    }
}
