using System.Runtime.InteropServices;

namespace Hexhold.Engine.Animation;

/// <summary>
/// How a puppet stands, as its difference from the drawing. Lengths are in the drawing's units and angles in degrees,
/// clockwise on a figure that faces right: a positive body leans forward, and a negative arm or leg swings forward.
/// </summary>
public readonly record struct Pose
{
    /// <summary>Moves the whole figure the way it faces.</summary>
    public float Step { get; init; }

    /// <summary>Lifts the whole figure off the ground.</summary>
    public float Lift { get; init; }

    /// <summary>Tips the whole figure over its feet.</summary>
    public float Tilt { get; init; }

    /// <summary>Turns the whole figure on the spot; at 180 it faces the other way.</summary>
    public float Twirl { get; init; }

    /// <summary>The share by which the figure is taller and thinner; negative squashes it.</summary>
    public float Stretch { get; init; }

    /// <summary>1 is invisible.</summary>
    public float Fade { get; init; }

    /// <summary>Lowers the body, and all that is on it, onto the legs.</summary>
    public float Crouch { get; init; }

    public float Body { get; init; }

    public float Head { get; init; }

    /// <summary>The arm that holds the weapon.</summary>
    public float Arm { get; init; }

    /// <summary>Pushes the weapon arm forward.</summary>
    public float Reach { get; init; }

    /// <summary>Turns the weapon in the hand.</summary>
    public float Wrist { get; init; }

    public float OffArm { get; init; }

    public float FrontLeg { get; init; }

    public float BackLeg { get; init; }

    /// <summary>Whatever hangs behind: cape, tail and hair. Positive streams it out.</summary>
    public float Trail { get; init; }

    /// <summary>Positive raises them.</summary>
    public float Wings { get; init; }

    public static Pose operator +(Pose left, Pose right) => Combine(left, 1, right, 1);

    public static Pose operator *(Pose pose, float weight) => Combine(pose, weight, default, 0);

    public static Pose Lerp(Pose from, Pose to, float t) => Combine(from, 1 - t, to, t);

    private static Pose Combine(Pose left, float leftWeight, Pose right, float rightWeight)
    {
        // Every figure blends a pose or two each step: whole vectors of the values at a time, then the few left over.
        var sum = MemoryMarshal.Cast<Pose, float>(new Span<Pose>(ref left));
        var other = MemoryMarshal.Cast<Pose, float>(new Span<Pose>(ref right));
        var i = 0;
        for (; i + Vector<float>.Count <= sum.Length; i += Vector<float>.Count)
            (new Vector<float>(sum[i..]) * leftWeight + new Vector<float>(other[i..]) * rightWeight).CopyTo(sum[i..]);
        for (; i < sum.Length; i++)
            sum[i] = sum[i] * leftWeight + other[i] * rightWeight;
        return left;
    }
}
