namespace Hexhold.Game.Core;

/// <summary>Arithmetic that is more forgiving than the standard library's.</summary>
public static class MathUtil
{
    /// <summary>Clamps without minding a minimum above the maximum: the minimum is tested first.</summary>
    public static T Clamp<T>(T value, T min, T max) where T : INumber<T> =>
        value < min ? min : value > max ? max : value;

    /// <summary>How far along the line from start to end a point lies, unclamped.</summary>
    public static float InverseLerp(Vector3 start, Vector3 end, Vector3 value) =>
        Vector3.Dot(value - start, end - start) / Vector3.DistanceSquared(start, end);
}
