/*
 * Moves between loading, active and dormant, and adds up time, frames, memory and battery on the
 * way. A stretch opens in Begin, through MarkLoading or MarkActive, and closes in MarkDormant; one
 * segment may go through several before it is reported, so the sums run on across them. Summarise
 * turns the sums into averages and resets nothing, so the owner must drop a segment once it is
 * reported.
 */
namespace Hexhold.Game.App;

/// <summary>Measures one stretch of play, such as a screen, a popup or a battle, until it is reported.</summary>
public sealed class SegmentData(string id)
{
    private int _eventCount;
    /// <summary>
    /// Lies below any frame count, so that the first MarkLoading gets through.
    /// </summary>
    private long _beginFrame = -1;
    private double _beginTime;
    private double _duration;

    private int _frameCount;
    private double _frameTime;
    private int _fpsSpike25Count;
    private int _fpsSpike50Count;

    private int _loadTimeCount;
    private double _loadTimeSum;
    private double _loadTimeMax;

    private long? _startMemoryBytes;
    private long _maxMemoryBytes;
    private long _deltaMemoryBytes;
    private int _deltaMemoryCount;

    private (float Level, double Time)? _lastBattery;
    private double _batteryDrain;
    private double _batteryDrainTime;

    /// <summary>What a segment is doing. Only a dormant one is reported.</summary>
    public enum Phase
    {
        Loading,
        Active,
        Dormant,
    }

    public string ID => id;
    public Phase State { get; private set; } = Phase.Dormant;

    public void MarkLoading()
    {
        // A segment that began in this frame is not begun again. In a later frame it restarts from
        // any phase, and the time since the earlier unfinished start is not added to the duration.
        if (_beginFrame < Time.FrameCount)
            Begin(Phase.Loading);
    }

    public void MarkActive()
    {
        // Counts each call, also one that finds the segment active and changes nothing else.
        _eventCount++;
        if (State == Phase.Dormant)
        {
            Begin(Phase.Active);
        }
        else if (State == Phase.Loading)
        {
            // Loading from 10.0 to 12.5 gives 2.5 seconds. _beginTime stays as it is, so the
            // duration includes the loading.
            var loadTime = Time.RealNow - _beginTime;
            _loadTimeCount++;
            _loadTimeSum += loadTime;
            _loadTimeMax = Math.Max(_loadTimeMax, loadTime);
            SampleMemory(withDelta: false);
            State = Phase.Active;
        }
    }

    public void MarkDormant()
    {
        // A repeated call would add the same stretch and its memory change twice.
        if (State == Phase.Dormant)
            return;

        State = Phase.Dormant;
        _duration += Time.RealNow - _beginTime;
        SampleBattery();
        SampleMemory(withDelta: true);
    }

    public void SampleFrame(double seconds)
    {
        _frameCount++;
        _frameTime += seconds;
        // The mean includes the current frame, so the first frame is never a spike. After three
        // frames of 16 ms, one of 32 ms makes the mean 20 ms, exceeds both 25 and 30 ms, and
        // counts as both kinds.
        var mean = _frameTime / _frameCount;
        if (seconds > mean * 1.25)
            _fpsSpike25Count++;
        if (seconds > mean * 1.5)
            _fpsSpike50Count++;
    }

    /// <summary>
    /// Frames over seconds give the rate: 300 frames in 5 seconds are 60. The battery drain is per
    /// minute: 0.02 lost in 240 seconds becomes 0.005.
    /// </summary>
    public PerformanceData Summarise() => new()
    {
        EventName = id,
        EventCount = _eventCount,
        AvgFPS = Ratio(_frameCount, _frameTime),
        FpsSpike25 = _fpsSpike25Count,
        FpsSpike50 = _fpsSpike50Count,
        LoadTimeAvg = Ratio(_loadTimeSum, _loadTimeCount),
        LoadTimeMax = Math.Round(_loadTimeMax, 2),
        Duration = Math.Round(_duration, 2),
        AvgDeltaMemory = Ratio((double)_deltaMemoryBytes / PerformanceManager.BYTES_PER_MB, _deltaMemoryCount),
        MaxMemory = Ratio(_maxMemoryBytes, PerformanceManager.BYTES_PER_MB),
        BatteryDrain = Ratio(_batteryDrain, _batteryDrainTime / 60, decimals: 5),
    };

    /// <summary>
    /// Yields 0 where nothing was counted, instead of dividing by zero.
    /// </summary>
    private static double Ratio(double sum, double count, int decimals = 2) =>
        count > 0 ? Math.Round(sum / count, decimals) : 0;

    private void Begin(Phase phase)
    {
        State = phase;
        _beginFrame = Time.FrameCount;
        _beginTime = Time.RealNow;
        SampleBattery();
        SampleMemory(withDelta: false);
    }

    private void SampleMemory(bool withDelta)
    {
        var reading = PerformanceManager.GetRealMemoryUsageBytes();
        _maxMemoryBytes = Math.Max(_maxMemoryBytes, reading);
        if (withDelta && _startMemoryBytes is { } start)
        {
            _deltaMemoryBytes += reading - start;
            _deltaMemoryCount++;
        }

        // Set by the first sample only, so each closing is compared with the segment's first
        // reading. From 100 MB, closings at 110 and 130 MB average to a change of 20 MB.
        _startMemoryBytes ??= reading;
    }

    private void SampleBattery()
    {
        var level = PlatformServices.Current.Device.DischargingBatteryLevel;
        if (level is not null && _lastBattery is { } last)
        {
            _batteryDrain += last.Level - level.Value;
            _batteryDrainTime += Time.RealNow - last.Time;
        }

        // A null level breaks the chain, so that a stretch on the charger counts neither as drain
        // nor as time on the battery.
        _lastBattery = level is null ? null : (level.Value, Time.RealNow);
    }
}
