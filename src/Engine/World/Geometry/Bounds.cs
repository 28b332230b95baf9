namespace Hexhold.Engine.World;

/// <summary>A box whose sides follow the axes.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size / 2;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);

    /// <summary>Whether the point lies inside the box or on its surface.</summary>
    public bool Contains(Vector3 point) =>
        Vector3.Clamp(point, Min, Max) == point;

    /// <summary>The point itself when it lies inside, else the nearest point of the surface.</summary>
    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    /// <summary>
    /// How far along the ray, in lengths of its direction, it enters the box. From inside, it never does.
    /// </summary>
    internal float? Entry(Vector3 origin, Vector3 direction)
    {
        var (enter, leave) = (float.NegativeInfinity, float.PositiveInfinity);
        for (var axis = 0; axis < 3; axis++)
        {
            var (low, high) = (Min[axis] - origin[axis], Max[axis] - origin[axis]);
            if (direction[axis] == 0)
            {
                if (low > 0 || high < 0)
                    return null;
                continue;
            }

            enter = Math.Max(enter, Math.Min(low / direction[axis], high / direction[axis]));
            leave = Math.Min(leave, Math.Max(low / direction[axis], high / direction[axis]));
        }

        return enter >= 0 && enter <= leave ? enter : null;
    }
}
