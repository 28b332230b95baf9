/*
 * Plays the publisher's part for the game: Start keeps the game's callback, through which the
 * panel's opening and closing are later told, while analytic events and session pauses all go
 * through AddEvent into the journal. It is its own account, with fixed answers for a guest.
 */
using System.Text.Json.Nodes;
using Hexhold.Engine;
using Hexhold.Game.App;

namespace Hexhold.Desktop.Services;

/// <summary>
/// A publisher whose every player is a guest, whose panel is a stand-in, and whose analytics are a file.
/// </summary>
public sealed class LocalPublisher(Journal analytics) : IPublisherSdk, IPublisherAccount
{
    private Action<string>? _onEvent;

    public bool IsReady { get; private set; }
    public IPublisherAccount Account => this;
    public string AutoPropertiesJson => """{"platform":"desktop"}""";

    public void Start(QuorvantSettings settings, Action<string> onEvent)
    {
        IsReady = true;
        _onEvent = onEvent;
        // Comes last, so that a handler that checks IsReady or opens the panel at once finds both
        // fields set.
        onEvent(PublisherEvents.Ready);
    }

    public void MessageReceived(string eventName)
    {
    }

    public void SetPaused(bool paused, string commonPropertiesJson) =>
        AddEvent(paused ? "session_pause" : "session_resume", "{}", commonPropertiesJson);

    public void OpenPanel() => ShowPanel().Forget();

    /// <summary>
    /// Both texts must be valid JSON: they are parsed before the journal is called, so a malformed
    /// one throws to the caller and writes no line.
    /// </summary>
    public void AddEvent(string collection, string eventJson, string commonPropertiesJson) => analytics.Append(new()
    {
        ["event"] = collection,
        ["parameters"] = JsonNode.Parse(eventJson),
        ["common"] = JsonNode.Parse(commonPropertiesJson),
    });

    public bool IsGuest() => true;

    public long GetUserId() => 0;

    public string GetUsername() => "";

    public string GetGameAuthToken() => "guest";

    public int GetNotificationCount() => 0;

    public bool HasUnreadGuildMessages() => false;

    private async Task ShowPanel()
    {
        _onEvent?.Invoke(PublisherEvents.OpeningPanel);
        await PublisherPanelStandInPopup.Show(this);
        _onEvent?.Invoke(PublisherEvents.ClosedPanel);
    }
}
