namespace Hexhold.Engine;

/// <summary>The host's dice. Whatever decides an outcome rolls here, so that a seed replays a game.</summary>
public static class Rng
{
    public static Random Source => Runtime.Current.Host.Random;

    /// <summary>From 0 up to, but not including, 1.</summary>
    public static float Value => Source.NextSingle();

    public static float Range(float min, float max) => float.Lerp(min, max, Value);

    /// <summary>From the minimum up to, but not including, the maximum. An empty range gives its minimum.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive > min ? Source.Next(min, maxExclusive) : min;

    public static T Pick<T>(IReadOnlyList<T> items) => items[Source.Next(items.Count)];

    public static Vector2 InsideUnitCircle()
    {
        var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
        return new Vector2(cos, sin) * MathF.Sqrt(Value);
    }
}
