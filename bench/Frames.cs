using System.Diagnostics;

namespace Hexhold.Bench;

/// <summary>The lengths of a run of frames, in milliseconds.</summary>
public sealed class Frames
{
    private readonly List<double> _milliseconds = [];

    public double Median => Percentile(50);

    public static Frames Of(IEnumerable<double> milliseconds)
    {
        var frames = new Frames();
        frames._milliseconds.AddRange(milliseconds);
        return frames;
    }

    /// <summary>Times each of the pass's frames after letting some go by untimed, so that caches are warm.</summary>
    public static Frames Time(Action frame, Pass pass)
    {
        for (var i = 0; i < pass.WarmUpFrames; i++)
            frame();

        var frames = new Frames();
        for (var i = 0; i < pass.Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            frames._milliseconds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        return frames;
    }

    public double Percentile(double percent)
    {
        List<double> sorted = [.. _milliseconds.Order()];
        var index = (int)Math.Ceiling(percent / 100 * sorted.Count) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Count - 1)];
    }
}
