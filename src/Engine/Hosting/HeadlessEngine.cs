namespace Hexhold.Engine;

/// <summary>Runs the engine in fixed steps without a window. One seed always plays the same game.</summary>
public sealed class HeadlessEngine : IDisposable
{
    private const int FramesPerSecond = 60;
    public const float FrameSeconds = 1f / FramesPerSecond;

    private static readonly TimeSpan LongestIo = TimeSpan.FromMinutes(1);

    private readonly Runtime _runtime;
    private readonly bool _ownsDataDirectory;
    private long _frames;

    /// <summary>Starts on an empty data folder that is removed afterwards.</summary>
    public HeadlessEngine(int seed = 1)
        : this(new HeadlessHost(Directory.CreateTempSubdirectory("hexhold-").FullName, seed)) =>
        _ownsDataDirectory = true;

    public HeadlessEngine(HeadlessHost host)
    {
        Host = host;
        _runtime = Runtime.Start(host);
        Log.Written += Collect;
    }

    public HeadlessHost Host { get; }

    /// <summary>Every error and exception logged so far.</summary>
    public List<LogEntry> Errors { get; } = [];

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            FinishBackgroundWork();
            Host.Clock.Advance(TimeSpan.FromTicks(ClockTicksAfter(_frames + 1) - ClockTicksAfter(_frames)));
            _frames++;
            _runtime.Step(FrameSeconds);
        }
    }

    /// <summary>
    /// Steps one frame of the length given, as a machine at another frame rate would, or one that stalled.
    /// </summary>
    public void StepFrame(float seconds)
    {
        FinishBackgroundWork();
        Host.Clock.Advance(TimeSpan.FromSeconds(seconds));
        _runtime.Step(seconds);
    }

    public void Run(float seconds) => Step(Maths.CeilToInt(seconds / FrameSeconds));

    /// <summary>
    /// Steps until the condition holds, and throws if it does not within the seconds given: stepped seconds, which a
    /// paused or slowed game counts all the same.
    /// </summary>
    public void RunUntil(Func<bool> condition, float withinSeconds = 60)
    {
        var deadline = Time.RealElapsed + withinSeconds;
        while (!condition())
        {
            if (Time.RealElapsed > deadline)
                throw new TimeoutException($"Still waiting after {withinSeconds} s. {string.Join('\n', Errors)}");
            Step();
        }
    }

    public void Await(Task task, float withinSeconds = 60)
    {
        RunUntil(() => task.IsCompleted, withinSeconds);
        task.GetAwaiter().GetResult();
    }

    public T Await<T>(Task<T> task, float withinSeconds = 60)
    {
        Await((Task)task, withinSeconds);
        return task.Result;
    }

    /// <summary>Ends the run as closing the window would.</summary>
    public void Quit() => _runtime.Quit(LongestIo);

    public void Dispose()
    {
        _runtime.Dispose();
        Log.Written -= Collect;
        if (_ownsDataDirectory)
            Directory.Delete(Host.DataDirectory, recursive: true);
    }

    /// <summary>
    /// The clock's ticks after so many frames, counted from the frames: a sixtieth of a second in whole ticks falls
    /// short of it, and a clock moved by it falls behind the frames by a few microseconds each second.
    /// </summary>
    private static long ClockTicksAfter(long frames) => frames * TimeSpan.TicksPerSecond / FramesPerSecond;

    private void FinishBackgroundWork()
    {
        if (!_runtime.FinishBackgroundWork(LongestIo))
            throw new TimeoutException("Background work did not finish.");
    }

    private void Collect(LogEntry entry)
    {
        if (entry.Severity >= LogSeverity.Error)
            Errors.Add(entry);
    }
}
