namespace Hexhold.Game.App;

/// <summary>The publisher's library: its accounts, its panel and its analytics.</summary>
public interface IPublisherSdk
{
    bool IsReady { get; }
    IPublisherAccount Account { get; }

    /// <summary>What the library adds to every event by itself, as a JSON object.</summary>
    string AutoPropertiesJson { get; }

    /// <summary>Starts the library, which then reports <see cref="PublisherEvents"/> on the main thread.</summary>
    void Start(QuorvantSettings settings, Action<string> onEvent);

    /// <summary>Acknowledges an event.</summary>
    void MessageReceived(string eventName);

    void SetPaused(bool paused, string commonPropertiesJson);

    void OpenPanel();

    void AddEvent(string collection, string eventJson, string commonPropertiesJson);
}

/// <summary>The player's account at the publisher: a guest's until they sign in.</summary>
public interface IPublisherAccount
{
    bool IsGuest();

    long GetUserId();

    string GetUsername();

    string GetGameAuthToken();

    int GetNotificationCount();

    bool HasUnreadGuildMessages();
}

/// <summary>The names of the events of the publisher's library that the game acts on.</summary>
public static class PublisherEvents
{
    public const string Ready = "QUOR_API_EVENT_READY";
    public const string UserChanged = "QUOR_API_EVENT_USER_CHANGED";
    public const string NotificationCountUpdated = "QUOR_API_EVENT_NOTIFICATION_COUNT_UPDATED";
    public const string OpeningPanel = "QUOR_API_EVENT_OPENING_QUORVANT";
    public const string ClosedPanel = "QUOR_API_EVENT_CLOSED_QUORVANT";
}

/// <summary>How the publisher's library is set up for this game.</summary>
public sealed record QuorvantSettings(int GameID, string ApiKey)
{
    public bool Debug { get; init; }
    public string QuorAnalyticsId { get; init; } = "";
    public string QuorAnalyticsKey { get; init; } = "";
    public string DefaultPanelTransition { get; init; } = "";
    public string AttributionAppToken { get; init; } = "";
    public string AttributionEnvironment { get; init; } = "";
    public Dictionary<string, string> AttributionEventTokens { get; init; } = [];
}
