/*
 * Keeps a list of segments that callers open and close by id, samples the frame times of the
 * active ones, and turns those that have ended into records for analytics. OnUpdate drives the
 * cycle: it samples the frame, flushes once SendInterval has passed, and then lets EvaluateQuality
 * derive a quality level from the frame rates that the flushes collected. The settings that
 * OnAPIResponse takes from the server decide which ids are measured and how long both intervals
 * are. A flushed segment leaves the list, so the next mark with its id starts a new one.
 */
namespace Hexhold.Game.App;

/// <summary>Measures named segments of play and reports them to analytics every few seconds.</summary>
public sealed partial class PerformanceManager : AbstractManager
{
    public const int BYTES_PER_MB = 1 << 20;

    private const string StartupSegment = "startup";
    private const string SessionSegment = "full_session";

    /// <summary>
    /// Holds the frame number beside the reading, so that a second request in the same frame reuses
    /// it. Being static it would outlast a run, so it is cleared when the runtime stops.
    /// </summary>
    private static (long Frame, long Bytes)? _memoryReading;

    private readonly List<SegmentData> _segments = [];
    /// <summary>
    /// A ring of the latest frame times in milliseconds; _frameIndex is the slot to be overwritten
    /// next.
    /// </summary>
    private readonly float[] _frameTimes = new float[25];
    private int _frameIndex;
    private double _lastSendTime;
    private ServicePerformanceSettings _settings = new();

    static PerformanceManager() => Runtime.Stopped += () => _memoryReading = null;

    /// <summary>Raised each frame with the frames per second and the megabytes in use.</summary>
    public event Action<float, float>? UpdatePerformanceDisplay;

    /// <summary>The mean length of the latest frames in milliseconds.</summary>
    public float FrameTime => _frameTimes.Average();

    /// <summary>
    /// Before the first frame each slot is zero, and the guard avoids a division by it. A mean of
    /// 20 ms gives 50.
    /// </summary>
    public float FPS => FrameTime > 0 ? 1000 / FrameTime : 0;

    /// <summary>The memory in use, read at most once per frame.</summary>
    public static long GetRealMemoryUsageBytes()
    {
        // With no reading yet the left side is null, which equals no frame number, so the first
        // call reads the device too.
        if (_memoryReading?.Frame != Time.FrameCount)
            _memoryReading = (Time.FrameCount, PlatformServices.Current.Device.UsedMemoryBytes);
        return _memoryReading!.Value.Bytes;
    }

    public override void Startup()
    {
        // The report's serialiser is prepared on a worker, so that the first report does not prepare it mid-play.
        Task.Run(PerformanceEvents.PrepareAhead).Forget();
        ZORVPopupManager.PerformanceTrackingOnBeginLoadPopup += OnBeginLoadPopup;
        ZORVPopupManager.PerformanceTrackingOnShowPoup += OnShowPopup;
        ZORVPopupManager.PerformanceTrackingOnClosePopup += OnClosePopup;
        base.Startup();
    }

    public override void Shutdown()
    {
        // These must mirror the subscriptions in Startup, or the popup manager would go on calling
        // this manager after its shutdown.
        ZORVPopupManager.PerformanceTrackingOnBeginLoadPopup -= OnBeginLoadPopup;
        ZORVPopupManager.PerformanceTrackingOnShowPoup -= OnShowPopup;
        ZORVPopupManager.PerformanceTrackingOnClosePopup -= OnClosePopup;
        base.Shutdown();
    }

    public override void OnAPIResponse(JSONObject json)
    {
        // Without such a record in the response, the earlier settings and the enabled state stay
        // as they are.
        if (json.GetRecord<ServicePerformanceSettings>("client_performance") is not { } settings)
            return;

        _settings = settings;
        Enabled = settings.Enabled;
        if (GraphicsScalingEnabled)
            ChangeQuality(settings.RenderPipelineQuality);
    }

    public void MarkSegmentLoading(string id) => Measured(id)?.MarkLoading();

    public void MarkSegmentActive(string id) => Measured(id)?.MarkActive();

    /// <summary>
    /// Looks the segment up without creating it, since ending one that never began must not add an
    /// empty record.
    /// </summary>
    public void MarkSegmentDormant(string id) => FindSegment(id)?.MarkDormant();

    public void MarkStartupComplete()
    {
        // Going active first closes the loading phase and so records the load time. Both marks
        // fall in one call, so a segment that was still loading has no frames and reports an
        // average of 0 FPS.
        MarkSegmentActive(StartupSegment);
        MarkSegmentDormant(StartupSegment);
    }

    protected override void OnStarted()
    {
        _lastSendTime = _lastEvaluationTime = Time.RealNow;
        MarkSegmentLoading(StartupSegment);
        MarkSegmentLoading(SessionSegment);
        // Bypasses the TargetFrameRate property, whose setter would write the default into the
        // preferences as if the player had chosen it.
        Application.TargetFrameRate = Preferences.GetInt(TargetFrameRatePlayerPrefsKey, DEFAULT_FPS);
    }

    protected override void OnUpdate()
    {
        _frameTimes[_frameIndex] = Time.RealDelta * 1000;
        _frameIndex = (_frameIndex + 1) % _frameTimes.Length;
        // Shows the last memory reading that something else asked for, perhaps from an earlier
        // frame, and 0 when there is none yet. No reading is taken for the display.
        UpdatePerformanceDisplay?.Invoke(FPS, (float)(_memoryReading?.Bytes ?? 0) / BYTES_PER_MB);

        // Loading segments are passed over, so slow frames during a load do not lower their frame
        // rate.
        foreach (var segment in _segments)
        {
            if (segment.State == SegmentData.Phase.Active)
                segment.SampleFrame(Time.RealDelta);
        }

        // The flush comes before the evaluation, so that when both fall due in one frame the
        // evaluation sees the rates just collected.
        if (Time.RealNow - _lastSendTime > _settings.SendInterval)
            FlushData(includeActive: false);
        if (Time.RealNow - _lastEvaluationTime > _settings.UpdateRenderPipelineInterval)
            EvaluateQuality();
    }

    protected override void OnApplicationPaused(bool paused)
    {
        // The game may not come back from a pause, so running segments are ended and sent now. On
        // return the session segment is active again, as a new one if the old one was sent.
        if (paused)
            FlushData(includeActive: true);
        else
            MarkSegmentActive(SessionSegment);
    }

    protected override void OnApplicationQuitting() => FlushData(includeActive: true);

    private void OnBeginLoadPopup(string name) => MarkSegmentLoading(PopupSegment(name));

    private void OnShowPopup(string name) => MarkSegmentActive(PopupSegment(name));

    private void OnClosePopup(string name) => MarkSegmentDormant(PopupSegment(name));

    /// <summary>Popups that are not measured on their own share one segment.</summary>
    private string PopupSegment(string popupName)
    {
        // A popup called "Daily Reward" is looked up in the settings as "Daily_Reward".
        var id = popupName.Replace(' ', '_');
        return _settings.ShouldMeasureSegment(id) ? id : "popup";
    }

    private SegmentData? FindSegment(string id) => _segments.Find(segment => segment.ID == id);

    /// <summary>
    /// Finds the segment or adds it. Null means that the settings leave this id out, and the
    /// callers then do nothing.
    /// </summary>
    private SegmentData? Measured(string id)
    {
        if (!_settings.ShouldMeasureSegment(id))
            return null;

        if (FindSegment(id) is not { } segment)
            _segments.Add(segment = new SegmentData(id));
        return segment;
    }

    private void FlushData(bool includeActive)
    {
        _lastSendTime = Time.RealNow;
        // Active segments must turn dormant before the search below, which collects dormant ones
        // only. Those still loading stay in the list either way.
        if (includeActive)
            _segments.FindAll(segment => segment.State == SegmentData.Phase.Active).ForEach(s => s.MarkDormant());

        var finished = _segments.FindAll(segment => segment.State == SegmentData.Phase.Dormant);
        _segments.RemoveAll(finished.Contains);
        var records = finished.ConvertAll(Report);

        // A loop, not a query, which would be compiled on the frame loop at the first report, in the middle of a fight.
        foreach (var record in records)
        {
            // An average of 0 means that no frame was sampled, not that play was slow. Counted in,
            // it would turn a single 60 into a mean of 30.
            if (record.AvgFPS > 0)
                _recentFrameRates.Add(record.AvgFPS);
        }

        // The call is made even when no segment has ended, with an empty list.
        Managers.Analytics.Performance.RecordPerformanceData(records);
    }

    /// <summary>
    /// Adds what the segment itself does not know. The quality is the one at the time of the
    /// report, so a change made by the evaluation that follows a flush appears in later reports
    /// only.
    /// </summary>
    private PerformanceData Report(SegmentData segment) => segment.Summarise() with
    {
        PlayerID = AuthenticationManager.UserID,
        BuildRevision = AppInfo.BuildData.Revision,
        SessionDuration = Math.Round(Time.RealNow, 2),
        SystemMemorySize = Application.Device.MemoryMegabytes,
        RenderPipelineQuality = Quality,
        RenderPipelineAsset = QualityProfile,
    };
}
