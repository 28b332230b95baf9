/*
 * Measures each step as the time since the previous mark, whether that was a start-up step or the
 * end of a long load. Start-up marks pass through a queue and go out in order once the library
 * exists. Long loads skip the queue, so without the library their events are dropped.
 */
using Newtonsoft.Json;

namespace Hexhold.Game.App;

/// <summary>How long the steps of the start-up take. Marks wait until the publisher's library exists.</summary>
public sealed class LoadingEvents : EventGroup
{
    /// <summary>
    /// Times are taken when a mark is queued, so waiting here does not distort them.
    /// </summary>
    private readonly Queue<Dictionary<string, object?>> _marks = [];
    /// <summary>
    /// In seconds on the clock of Time.RealNow; being zero at first, it makes the first mark count
    /// from that clock's zero.
    /// </summary>
    private double _previousMarkTime;

    public void MarkStartupProgress(string name, bool restart = false, bool attachDiagnostics = false)
    {
        var mark = Mark("startup", name);
        mark["restart"] = restart;
        if (attachDiagnostics)
            mark["unity_data"] = Diagnostics();
        _marks.Enqueue(mark);

        // Only a new mark drains the queue, so waiting ones leave with the first mark made after
        // the library appears. The instance is tested before dequeuing, or Send would drop the
        // mark taken out.
        while (QuorvantAPI.Instance is not null && _marks.TryDequeue(out var waiting))
            Send("loading_ends", waiting);
    }

    /// <summary>Leaves the time since the last mark out of the next one: it was spent waiting for the player.</summary>
    public void IgnoreStartupProgressTime() => _previousMarkTime = Time.RealNow;

    public void BeginLongLoad(string name, string details) =>
        Send("loading_starts", new() { ["loading_type"] = $"download-{name}", ["loading_summary"] = details });

    public void EndLongLoad(string name, string details) => Send("loading_ends", Mark($"download-{name}", details));

    /// <summary>
    /// The indexers run after the platform's description is copied in, so on a shared key the value
    /// given here wins.
    /// </summary>
    private static string Diagnostics() =>
        JsonConvert.SerializeObject(new Dictionary<string, object>(PlatformServices.Current.Device.Describe())
        {
            ["name"] = AppInfo.AppBundle,
            ["debug_device"] = AppInfo.IsDebugConfig,
            ["device_model"] = Application.Device.Model,
            ["device_ram"] = Application.Device.MemoryMegabytes,
            ["system_language"] = SystemLanguage.DiagnosticsCode,
            ["screen_size"] = $"{Screen.Width} x {Screen.Height}",
            ["screen_dpi"] = Application.Device.Dpi,
            ["os"] = Application.Device.OperatingSystem,
            ["sdk_ver"] = Application.EngineVersion,
        });

    /// <summary>
    /// With the previous mark at 2.0 s and the clock at 3.25 s, load_time_ms is 1250 and
    /// since_startup_ms 3250. Each call moves the previous mark, so call it once per step.
    /// </summary>
    private Dictionary<string, object?> Mark(string type, string summary)
    {
        var elapsed = Time.RealNow - _previousMarkTime;
        _previousMarkTime = Time.RealNow;
        return new()
        {
            ["loading_type"] = type,
            ["loading_summary"] = summary,
            ["load_time_ms"] = (long)Math.Round(elapsed * 1000),
            ["since_startup_ms"] = (long)Math.Round(Time.RealNow * 1000.0),
        };
    }
}
