using System.Globalization;
using System.Reflection;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Hexhold.Game.App;

/// <summary>What the game is doing right now, stored at every change so that it outlives a crash.</summary>
[JsonObject(MemberSerialization.OptIn, ItemNullValueHandling = NullValueHandling.Ignore)]
public sealed class AppExitData : IDisposable
{
    private const string PlayerPrefsKey = "app-exit-data";
    private const int RecentCallCount = 5;
    private const string CombatLogName = "combat_log";
    private const string SecondsName = "foreground_seconds";

    private readonly double _startupTime = Time.RealNow;

    // A fight changes the record many times a second and each change writes it whole, so its text is built in one
    // buffer that the record keeps, and the store copies it into one of its own rather than taking a new string.
    // The combat log grows all fight long: each event is written once, as it comes. The rest of the record, the head,
    // goes in front of it at each save, and is written anew only once something in it has changed: a fight's events
    // change the log alone. The foreground seconds, which tick on regardless, are kept out of the head's text and put
    // in at each save.
    private readonly StringBuilder _text = new();
    private readonly StringBuilder _headText = new();
    private readonly StringBuilder _combatLogText = new();
    private readonly JsonSerializer _serializer = JsonSerializer.CreateDefault();
    private readonly JsonSerializer _headSerializer =
        JsonSerializer.Create(new() { ContractResolver = new HeadOnly() });

    private bool _headChanged = true;
    private int _secondsAt;

    public AppExitData()
    {
        Scenes.Loaded += OnSceneLoaded;
        Scenes.Unloaded += OnSceneUnloaded;
        ZORVPopupManager.PerformanceTrackingOnShowPoup += OnShowPopup;
        ServerAPI.OnApiCallBegin += OnApiCallBegin;
        ServerAPI.OnApiCallComplete += OnApiCallComplete;
        ServerAPI.OnApiCallProcessed += OnApiCallProcessed;
        CombatLogAnalyticsData.OnCombatLogEventAdded += AddCombatLogEvent;
        CombatLogAnalyticsData.OnCombatEventsLogged += ClearCombatLog;
    }

    /// <summary>False in a stored record means that the run was cut short while in the foreground.</summary>
    [JsonProperty("user_initiated")]
    public bool UserInitiated
    {
        get;
        set => (field, _headChanged) = (value, true);
    }

    [JsonProperty(SecondsName)] private int ForegroundSeconds => (int)Math.Round(Time.RealNow - _startupTime);
    [JsonProperty("scenes")] private HashSet<string> LoadedScenes { get; } = [];
    [JsonProperty("popup")] private string? PopupName { get; set; }
    [JsonProperty("managers_not_started")]
    public List<string>? ManagersNotStarted
    {
        get;
        set => (field, _headChanged) = (value, true);
    } = ["all"];

    [JsonProperty("pending_api_responses")] private List<string> AwaitedApiCalls { get; } = [];
    [JsonProperty("pending_api_processing")] private List<string> UnprocessedApiCalls { get; } = [];
    [JsonProperty("recent_api_calls")] private Queue<string> CompletedApiCalls { get; } = [];
    [JsonProperty(CombatLogName)] private List<CombatEvent> CombatLog { get; } = [];

    /// <summary>Takes the stored record's text, so that it is sent at most once. Empty when there is none.</summary>
    public static string Load()
    {
        var stored = Preferences.GetString(PlayerPrefsKey, "");
        Preferences.SetString(PlayerPrefsKey, "");
        return stored;
    }

    public void Save()
    {
        if (_headChanged)
        {
            WriteHead();
            _headChanged = false;
        }

        _text.Clear();
        _text.Append(_headText, 0, _secondsAt)
            .Append(CultureInfo.InvariantCulture, $"{ForegroundSeconds}")
            .Append(_headText, _secondsAt, _headText.Length - _secondsAt);
        // The combat log goes last, in place of the closing brace.
        _text.Append(",\"").Append(CombatLogName).Append("\":[").Append(_combatLogText).Append("]}");
        Preferences.SetString(PlayerPrefsKey, _text);
    }

    public void Dispose()
    {
        Scenes.Loaded -= OnSceneLoaded;
        Scenes.Unloaded -= OnSceneUnloaded;
        ZORVPopupManager.PerformanceTrackingOnShowPoup -= OnShowPopup;
        ServerAPI.OnApiCallBegin -= OnApiCallBegin;
        ServerAPI.OnApiCallComplete -= OnApiCallComplete;
        ServerAPI.OnApiCallProcessed -= OnApiCallProcessed;
        CombatLogAnalyticsData.OnCombatLogEventAdded -= AddCombatLogEvent;
        CombatLogAnalyticsData.OnCombatEventsLogged -= ClearCombatLog;
    }

    private void OnSceneLoaded(Scene scene, LoadMode mode) => ChangeHead(() => LoadedScenes.Add(scene.Key));

    private void OnSceneUnloaded(Scene scene) => ChangeHead(() => LoadedScenes.Remove(scene.Key));

    private void OnShowPopup(string name) => ChangeHead(() => PopupName = name);

    private void OnApiCallBegin(string name) => ChangeHead(() => AwaitedApiCalls.Add(name));

    private void OnApiCallComplete(string name) => ChangeHead(() =>
    {
        AwaitedApiCalls.Remove(name);
        UnprocessedApiCalls.Add(name);
    });

    private void OnApiCallProcessed(string name) => ChangeHead(() =>
    {
        UnprocessedApiCalls.Remove(name);
        CompletedApiCalls.Enqueue(name);
        if (CompletedApiCalls.Count > RecentCallCount)
            CompletedApiCalls.Dequeue();
    });

    private static void Write(JsonSerializer serializer, object value, StringBuilder text)
    {
        using var writer = new JsonTextWriter(new StringWriter(text, CultureInfo.InvariantCulture));
        serializer.Serialize(writer, value);
    }

    private void AddCombatLogEvent(CombatEvent combatEvent) => Change(() =>
    {
        CombatLog.Add(combatEvent);
        if (_combatLogText.Length > 0)
            _combatLogText.Append(',');
        Write(_serializer, combatEvent, _combatLogText);
    });

    private void ClearCombatLog() => Change(() =>
    {
        CombatLog.Clear();
        _combatLogText.Clear();
    });

    private void Change(Action change)
    {
        change();
        Save();
    }

    private void ChangeHead(Action change)
    {
        _headChanged = true;
        Change(change);
    }

    /// <summary>Writes the head without its closing brace, and with no value where its seconds go.</summary>
    private void WriteHead()
    {
        _headText.Clear();
        Write(_headSerializer, this, _headText);
        _headText.Length--;
        // The seconds follow the flag that opens the head, ahead of any list whose text might hold their name.
        const string key = $"\"{SecondsName}\":";
        var head = _headText.ToString();
        _secondsAt = head.IndexOf(key, StringComparison.Ordinal) + key.Length;
        var end = _secondsAt;
        while (end < head.Length && (char.IsAsciiDigit(head[end]) || head[end] == '-'))
            end++;
        _headText.Remove(_secondsAt, end - _secondsAt);
    }

    /// <summary>Writes the record without its combat log, which it keeps written apart.</summary>
    private sealed class HeadOnly : DefaultContractResolver
    {
        protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
        {
            var property = base.CreateProperty(member, memberSerialization);
            if (property.PropertyName == CombatLogName)
                property.Ignored = true;
            return property;
        }
    }
}
