using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Hexhold.Game.App;

/// <summary>Turns what happens in the game into events for the publisher's analytics, one group per area.</summary>
public sealed class AnalyticsManager : AbstractManager
{
    private const string CommonFieldsKey = "common_fields";

    private static Dictionary<string, object?> _commonFields = [];

    static AnalyticsManager() => Runtime.Stopped += () => _commonFields = [];

    /// <summary>The fields that the server wants attached to every event.</summary>
    public static IReadOnlyDictionary<string, object?> QuorCommonFields => _commonFields;

    public TutorialEvents Tutorial { get; } = new();
    public NavigationEvents Navigation { get; } = new();
    public AdEvents Ads { get; } = new();
    public LoadingEvents Loading { get; } = new();
    public ApiResponseEvents ApiResponse { get; } = new();
    public PerformanceEvents Performance { get; } = new();
    public HeroEvents Hero { get; } = new();
    public BattleEvents Battle { get; } = new();
    public QuestEvents Quest { get; } = new();
    public GuildEvents Guild { get; } = new();

    public override void PreInit()
    {
        // A damaged copy is dropped: the server sends the fields again.
        Merge(JsonPreferences.Get<Dictionary<string, object?>>(CommonFieldsKey));
        ExceptionAnalytics.AddEventSubscriptions();
    }

    public override void Startup() => RecordPresses().Forget();

    public override void Shutdown()
    {
        QyvalisInputModule.current?.ClearRecordInputIDMethod();
        base.Shutdown();
    }

    public override void OnAPIResponse(JSONObject json)
    {
        if (json.GetField(CommonFieldsKey) is not { type: JSONObject.Type.OBJECT }
            || !App.Startup.Coppa.ExceedsCoppaAge)
            return;

        // Read as written: a text that looks like a time would come back as one, moved into the device's zone.
        Merge(json.Deserialize<Dictionary<string, object?>>(CommonFieldsKey));
        JsonPreferences.Set(CommonFieldsKey, _commonFields);
        if (_commonFields.GetValueOrDefault("server_version") is string version)
            ExceptionAnalytics.SetServerVersion(version);
    }

    private static void Merge(Dictionary<string, object?>? fields)
    {
        foreach (var (key, value) in fields ?? [])
            _commonFields[key] = value is JContainer nested ? nested.ToString(Formatting.None) : value;
    }

    private async Task RecordPresses()
    {
        await Wait.Until(() => QyvalisInputModule.current is not null, Lifetime);
        QyvalisInputModule.current!.RecordInputID += Navigation.RecordMostRecentInputSelection;
        _status = TManagerStatus.Started;
    }
}
