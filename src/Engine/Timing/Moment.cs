namespace Hexhold.Engine;

/// <summary>
/// When something happened, as a popup came into view or a claim ended, for telling whether it did so a moment ago.
/// A press is read in the frame after the one it was made under, so that frame is always within the moment, however
/// long the one before it took to draw.
/// </summary>
public readonly record struct Moment(double At, int Frame)
{
    /// <summary>Longer ago than any moment: frames count up from 0.</summary>
    public static Moment Never => new(double.NegativeInfinity, -2);

    public static Moment Now => new(Time.RealNow, Time.FrameCount);

    public bool IsWithin(double seconds) => Time.FrameCount - Frame <= 1 || Time.RealNow - At < seconds;

    /// <summary>Whether it happened at a moment of real time or after it.</summary>
    public bool IsSince(double realTime) => At >= realTime;
}
