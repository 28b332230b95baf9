using System.Globalization;
using System.Text;
using Newtonsoft.Json;

namespace Hexhold.Game.App;

/// <summary>What the game is doing right now, stored at every change so that it outlives a crash.</summary>
[JsonObject(MemberSerialization.OptIn, ItemNullValueHandling = NullValueHandling.Ignore)]
public sealed class AppExitData : IDisposable
{
    private const string PlayerPrefsKey = "app-exit-data";
    private const int RecentCallCount = 5;

    private readonly double _startupTime = Time.RealNow;

    // A fight changes the record many times a second and each change writes it whole, so its text is built in one
    // buffer that the record keeps, and the store copies it into one of its own rather than taking a new string.
    private readonly StringBuilder _text = new();
    private readonly JsonSerializer _serializer = JsonSerializer.CreateDefault();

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
    [JsonProperty("user_initiated")] public bool UserInitiated { get; set; }

    [JsonProperty("foreground_seconds")] private int ForegroundSeconds => (int)Math.Round(Time.RealNow - _startupTime);
    [JsonProperty("scenes")] private HashSet<string> LoadedScenes { get; } = [];
    [JsonProperty("popup")] private string? PopupName { get; set; }
    [JsonProperty("managers_not_started")] public List<string>? ManagersNotStarted { get; set; } = ["all"];
    [JsonProperty("pending_api_responses")] private List<string> AwaitedApiCalls { get; } = [];
    [JsonProperty("pending_api_processing")] private List<string> UnprocessedApiCalls { get; } = [];
    [JsonProperty("recent_api_calls")] private Queue<string> CompletedApiCalls { get; } = [];
    [JsonProperty("combat_log")] private List<CombatEvent> CombatLog { get; } = [];

    /// <summary>Takes the stored record's text, so that it is sent at most once. Empty when there is none.</summary>
    public static string Load()
    {
        var stored = Preferences.GetString(PlayerPrefsKey, "");
        Preferences.SetString(PlayerPrefsKey, "");
        return stored;
    }

    public void Save()
    {
        _text.Clear();
        using (var writer = new JsonTextWriter(new StringWriter(_text, CultureInfo.InvariantCulture)))
            _serializer.Serialize(writer, this);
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

    private void OnSceneLoaded(Scene scene, LoadMode mode) => Change(() => LoadedScenes.Add(scene.Key));

    private void OnSceneUnloaded(Scene scene) => Change(() => LoadedScenes.Remove(scene.Key));

    private void OnShowPopup(string name) => Change(() => PopupName = name);

    private void OnApiCallBegin(string name) => Change(() => AwaitedApiCalls.Add(name));

    private void OnApiCallComplete(string name) => Change(() =>
    {
        AwaitedApiCalls.Remove(name);
        UnprocessedApiCalls.Add(name);
    });

    private void OnApiCallProcessed(string name) => Change(() =>
    {
        UnprocessedApiCalls.Remove(name);
        CompletedApiCalls.Enqueue(name);
        if (CompletedApiCalls.Count > RecentCallCount)
            CompletedApiCalls.Dequeue();
    });

    private void AddCombatLogEvent(CombatEvent combatEvent) => Change(() => CombatLog.Add(combatEvent));

    private void ClearCombatLog() => Change(CombatLog.Clear);

    private void Change(Action change)
    {
        change();
        Save();
    }
}
