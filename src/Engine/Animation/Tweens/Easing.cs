namespace Hexhold.Engine.Animation;

/// <summary>The standard easing equations.</summary>
public static class Easing
{
    private const int FormsPerFamily = 3;

    /// <summary>The share of the change made once the share <paramref name="t"/> of the time has passed.</summary>
    public static float Evaluate(this Ease ease, float t) => (ease, t) switch
    {
        (_, <= 0) or (Ease.Punch, >= 1) => 0,
        (_, >= 1) => 1,
        (Ease.Linear, _) => t,
        (Ease.Smooth, _) => t * t * (3 - 2 * t),
        (Ease.Spring, _) => 1 - MathF.Exp(-6 * t) * MathF.Cos(2.5f * MathF.PI * t),
        (Ease.Punch, _) => MathF.Pow(2, -10 * t) * MathF.Sin(t * MathF.Tau / 0.3f),
        _ => EvaluateFamily(ease, t),
    };

    public static float Evaluate(this Ease ease, float from, float to, float t) =>
        float.Lerp(from, to, ease.Evaluate(t));

    private static float EvaluateFamily(Ease ease, float t)
    {
        var (family, form) = Math.DivRem((int)ease, FormsPerFamily);
        return form switch
        {
            0 => EaseIn(family, t),
            1 => 1 - EaseIn(family, 1 - t),
            _ => t < 0.5f ? EaseIn(family, 2 * t) / 2 : 1 - EaseIn(family, 2 - 2 * t) / 2,
        };
    }

    /// <summary>
    /// The "in" form of each family, in the order of <see cref="Ease"/>. The others are mirrors of it. A switch
    /// rather than a table of functions, as every effect of a fight eases several values a step.
    /// </summary>
    private static float EaseIn(int family, float t) => family switch
    {
        0 => t * t,
        1 => t * t * t,
        2 => t * t * t * t,
        3 => t * t * t * t * t,
        4 => 1 - MathF.Cos(t * MathF.PI / 2),
        5 => MathF.Pow(2, 10 * (t - 1)),
        6 => 1 - MathF.Sqrt(1 - t * t),
        7 => 1 - Bounce(1 - t),
        8 => t * t * (2.70158f * t - 1.70158f),
        _ => -MathF.Pow(2, 10 * (t - 1)) * MathF.Sin((10 * t - 10.75f) * MathF.Tau / 3),
    };

    private static float Bounce(float t)
    {
        var x = t * 2.75f;
        var (centre, floor) = x switch
        {
            < 1 => (0f, 0f),
            < 2 => (1.5f, 0.75f),
            < 2.5f => (2.25f, 0.9375f),
            _ => (2.625f, 0.984375f),
        };
        return (x - centre) * (x - centre) + floor;
    }
}
