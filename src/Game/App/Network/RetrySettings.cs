namespace Hexhold.Game.App;

/// <summary>How one request is retried. Its id lets the server recognise a repeat and answer it only once.</summary>
public sealed class RetrySettings(
    string id, int maxAttempts, int timeoutAllowance, bool showLostConnectionPopup, bool keepIncomingCallsOnHold)
{
    /// <summary>An attempt failed: its number, the transport's error and the body of the answer.</summary>
    public event Action<int, string?, string>? RetryEvent;

    public event Action<string>? OnApiCallBegin;
    public event Action<string, bool>? OnApiCallComplete;
    public event Action<string, JSONObject?>? OnApiCallProcessed;

    public string RequestID => id;
    public int MaxAttempts => maxAttempts;

    /// <summary>The time-out, in seconds, of an attempt that follows a long silence.</summary>
    public int TimeoutAllowance => timeoutAllowance;

    public bool ShowLostConnectionPopup => showLostConnectionPopup;
    public bool KeepIncomingCallsOnHold => keepIncomingCallsOnHold;

    public static RetrySettings QuickGenerate(
        string apiName, bool showLostConnectionPopup, bool keepIncomingCallsOnHold) =>
        new(ServerAPI.NewRequestID(apiName), Managers.Screen.NetworkRetryCount,
            Managers.Screen.NetworkWaitTime, showLostConnectionPopup, keepIncomingCallsOnHold);

    public void Retry(int count, string? systemError, string downloadError) =>
        RetryEvent?.Invoke(count, systemError, downloadError);

    public void Begin(string apiName) => OnApiCallBegin?.Invoke(apiName);

    public void Complete(string apiName, bool isValid) => OnApiCallComplete?.Invoke(apiName, isValid);

    public void Processed(string apiName, JSONObject? json) => OnApiCallProcessed?.Invoke(apiName, json);
}
