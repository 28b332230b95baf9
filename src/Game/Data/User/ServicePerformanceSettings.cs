/*
 * Holds the performance monitor's settings, read from JSON or, through the parameterless
 * constructor, set to starting values. ShouldMeasureSegment combines the main switch with the list
 * of excluded segments.
 */
namespace Hexhold.Game.Data;

/// <summary>What the performance monitor measures, and how often it reports.</summary>
public sealed class ServicePerformanceSettings(JSONObject json) : ServiceData
{
    private readonly List<string> _excludedSegments = json.GetStrings("segment");

    /// <summary>The settings before the server has answered.</summary>
    public ServicePerformanceSettings()
        : this(JSONObject.empty)
    {
        // These assignments run after the property initializers, so they replace the JSON
        // fallbacks, such as 15 and 45 for the thresholds.
        SendInterval = 30;
        RenderPipelineQuality = RenderPipelineQualitySettings.Low;
        FpsThresholdLow = 0;
        FpsThresholdHigh = 0;
    }

    /// <summary>
    /// A debug configuration turns this on even when the JSON says false.
    /// </summary>
    public bool Enabled { get; } = json.GetBool("enabled", true) || AppInfo.IsDebugConfig;

    public int SendInterval { get; } = json.GetInt("send_interval");

    public int UpdateRenderPipelineInterval { get; } = json.GetInt("update_render_pipeline_interval", 180);

    public RenderPipelineQualitySettings RenderPipelineQuality { get; } =
        json.GetEnum("render_pipeline_quality", RenderPipelineQualitySettings.High);

    public float FpsThresholdLow { get; } = json.GetFloat("fps_threshold_low", 15);

    public float FpsThresholdHigh { get; } = json.GetFloat("fps_threshold_high", 45);

    public bool ShouldMeasureSegment(string name) => Enabled && !_excludedSegments.Contains(name);
}
