namespace Hexhold.Engine;

/// <summary>The frame's time in seconds, scaled and real, and the host's calendar.</summary>
public static class Time
{
    /// <summary>After a stall the game slows down rather than leaps.</summary>
    private const float LongestDelta = 1 / 3f;

    /// <summary>How fast scaled time runs, from the next frame on.</summary>
    public static float Scale { get; set; } = 1;

    public static float Delta { get; private set; }
    public static float RealDelta { get; private set; }
    public static int FrameCount { get; private set; }

    /// <summary>Scaled time since the engine started, as of this frame.</summary>
    public static float Now => (float)Elapsed;

    /// <summary>
    /// Real time since the engine started, as of this frame: in double precision, since a game left running for weeks
    /// still times a tap's fraction of a second against it.
    /// </summary>
    public static double RealNow => RealElapsed;

    /// <summary>The host's clock, whose timestamps are monotonic and move within a frame.</summary>
    public static TimeProvider Clock => Runtime.Current.Host.Clock;

    public static DateTime UtcNow => Clock.GetUtcNow().UtcDateTime;
    public static DateTime LocalNow => Clock.GetLocalNow().DateTime;

    internal static double Elapsed { get; private set; }
    internal static double RealElapsed { get; private set; }

    internal static void Advance(float realDelta)
    {
        RealDelta = realDelta;
        Delta = MathF.Min(realDelta, LongestDelta) * Scale;
        RealElapsed += RealDelta;
        Elapsed += Delta;
        FrameCount++;
    }

    /// <summary>Real time that went by with no frame, as while the game was out of sight; scaled time stands.</summary>
    internal static void PassUnseen(TimeSpan unseen) => RealElapsed += unseen.TotalSeconds;

    internal static void Reset() => (Scale, Delta, RealDelta, FrameCount, Elapsed, RealElapsed) = (1, 0, 0, 0, 0, 0);
}
