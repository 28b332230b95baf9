/*
 * A record of measurements that is filled once through its initializer and can be written as JSON
 * by Newtonsoft. The attributes fix the JSON names, so a property can be renamed in C# without
 * changing the output, but changing an attribute's string changes the format for whoever reads it.
 */
using Newtonsoft.Json;

namespace Hexhold.Game.App;

/// <summary>The figures of one measured segment. Times are in seconds and memory is in megabytes.</summary>
public sealed record PerformanceData
{
    [JsonProperty("player_id")] public string? PlayerID { get; init; }
    [JsonProperty("build_revision")] public int BuildRevision { get; init; }
    /// <summary>
    /// The compiler demands only this one. A number left out stays 0, which in the output looks the
    /// same as a measured zero.
    /// </summary>
    [JsonProperty("event_name")] public required string EventName { get; init; }
    [JsonProperty("event_count")] public int EventCount { get; init; }
    [JsonProperty("avg_fps")] public double AvgFPS { get; init; }
    [JsonProperty("fps_spike_25")] public int FpsSpike25 { get; init; }
    [JsonProperty("fps_spike_50")] public int FpsSpike50 { get; init; }
    /// <summary>
    /// In seconds, so a load of 850 milliseconds is stored as 0.85.
    /// </summary>
    [JsonProperty("load_time_avg")] public double LoadTimeAvg { get; init; }
    [JsonProperty("load_time_max")] public double LoadTimeMax { get; init; }
    [JsonProperty("duration")] public double Duration { get; init; }
    [JsonProperty("session_duration")] public double SessionDuration { get; init; }
    [JsonProperty("system_memory_size")] public int SystemMemorySize { get; init; }
    [JsonProperty("avg_delta_memory")] public double AvgDeltaMemory { get; init; }
    [JsonProperty("max_memory")] public double MaxMemory { get; init; }

    /// <summary>The share of a full charge that is used per minute.</summary>
    [JsonProperty("battery_drain")] public double BatteryDrain { get; init; }

    [JsonProperty("render_pipeline_quality")] public RenderPipelineQualitySettings RenderPipelineQuality { get; init; }
    [JsonProperty("render_pipeline_asset")] public string? RenderPipelineAsset { get; init; }
}
