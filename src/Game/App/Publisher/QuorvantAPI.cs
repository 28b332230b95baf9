using Newtonsoft.Json;

namespace Hexhold.Game.App;

/// <summary>The game's side of the publisher's library. It exists only for players over the age limit.</summary>
public sealed class QuorvantAPI
{
    private static QuorvantAPI? _started;

    private readonly IPublisherSdk _native;

    static QuorvantAPI() => Runtime.Stopped += () => _started = null;

    private QuorvantAPI(IPublisherSdk native)
    {
        _native = native;
        Analytics = new QuorvantAnalytics(native);
    }

    /// <summary>
    /// The library, while the player is over the age limit. Once started it lives as long as the program, and a player
    /// who begins anew on the device after a reset of the account may be a child, of whose play it must hear nothing.
    /// </summary>
    public static QuorvantAPI? Instance => Startup.Coppa.ExceedsCoppaAge ? _started : null;

    /// <summary>The instance once it can be asked who the player is; null until then.</summary>
    public static QuorvantAPI? WhenReady => Instance?.IsReady() == true ? Instance : null;

    public IPublisherAccount Services => _native.Account;
    public QuorvantAnalytics Analytics { get; }

    public static QuorvantAPI Initialize(QuorvantSettings settings, Action<string> onEvent)
    {
        if (_started is not null)
        {
            QLog.Quor.Warning("Quorvant already initialized, returning");
            return _started;
        }

        var api = _started = new QuorvantAPI(PlatformServices.Current.Publisher);
        api._native.Start(settings, onEvent);
        return api;
    }

    public bool IsReady() => _native.IsReady;

    public void OnPause() => _native.SetPaused(true, Analytics.CommonPropertiesJson());

    public void OnResume() => _native.SetPaused(false, Analytics.CommonPropertiesJson());

    public void MessageReceived(string eventName) => _native.MessageReceived(eventName);

    public void OpenQuorvantWindow() => _native.OpenPanel();
}

/// <summary>Sends events to the publisher's analytics, each with the game's common properties.</summary>
public sealed class QuorvantAnalytics(IPublisherSdk native)
{
    private Func<IReadOnlyDictionary<string, object?>>? _commonProperties;

    public void AddEvent(string name, IReadOnlyDictionary<string, object?> parameters) =>
        AddEvent(name, JsonConvert.SerializeObject(parameters));

    public void AddEvent(string collection, string jsonMap) =>
        native.AddEvent(collection, jsonMap, CommonPropertiesJson());

    public string GetAutoPropertiesJSON() => native.AutoPropertiesJson;

    public void SetCommonPropsCallback(Func<IReadOnlyDictionary<string, object?>> callback) =>
        _commonProperties = callback;

    internal string CommonPropertiesJson() =>
        _commonProperties is null ? "{}" : JsonConvert.SerializeObject(_commonProperties());
}
