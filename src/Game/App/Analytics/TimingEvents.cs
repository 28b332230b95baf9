using Newtonsoft.Json;

namespace Hexhold.Game.App;

/// <summary>How long the server's answers take.</summary>
public sealed class ApiResponseEvents : EventGroup
{
    public void ResponseProcessed(string apiName, int retryCount, int responseTimeMs, int dispatchResponseTimeMs)
    {
        Dictionary<string, object?> parameters = new()
        {
            ["api_name"] = apiName,
            ["response_time_ms"] = responseTimeMs,
            ["dispatch_response_time_ms"] = dispatchResponseTimeMs,
        };
        if (retryCount > 0)
            parameters["retry_count"] = retryCount;
        Send("api_response", parameters);
    }
}

/// <summary>How smoothly the game runs.</summary>
public sealed class PerformanceEvents : EventGroup
{
    private static readonly JsonSerializerSettings WithoutDefaults = new()
    {
        DefaultValueHandling = DefaultValueHandling.Ignore,
    };

    /// <summary>
    /// Writes a record once where nothing is sent. The first record that the serialiser meets has it reflect over the
    /// record's type, a few hundred kilobytes of garbage and a stall of the frame that reports, often one of a fight;
    /// done on a worker at start, that frame finds the type's contract ready.
    /// </summary>
    public static void PrepareAhead() =>
        _ = JsonConvert.SerializeObject(new PerformanceData { EventName = "" }, WithoutDefaults);

    public void RecordPerformanceData(IEnumerable<PerformanceData> records)
    {
        foreach (var json in records.Select(record => JsonConvert.SerializeObject(record, WithoutDefaults)))
            QuorvantAPI.Instance?.Analytics.AddEvent("performance_data", json);
    }
}
