/*
 * Starts the publisher's library when it awakes and passes pauses on to it. The library answers
 * through HandleQuorvantEvent, which updates the badge and the panel state, or tells the
 * authentication manager that the player signed in or out, and then acknowledges the event. Calls
 * after the start go through QuorvantAPI.Instance, which is null for a player who is not over the
 * age limit.
 */
namespace Hexhold.Game.App;

/// <summary>Starts the publisher's library and acts on its events.</summary>
public sealed class QuorGameObject : QyvalisBehaviourSingleton<QuorGameObject>
{
    private const int LargestBadge = 9;

    /// <summary>
    /// The id from the last change of user, 0 until there is one; OnUserChanged compares against
    /// it.
    /// </summary>
    private long _prevUserId;

    public bool IsPanelOpen { get; private set; }

    /// <summary>The number for the badge of the publisher's button; 0 for no badge.</summary>
    public int NotificationBadge { get; private set; }

    /// <summary>
    /// Works on a copy, so the additions do not reach the shared fields. A shared field with one of
    /// these four names is overwritten.
    /// </summary>
    public static Dictionary<string, object?> GetQuorCommonFields() => new(AnalyticsManager.QuorCommonFields)
    {
        ["server_player_id"] = AuthenticationManager.UserID,
        ["player_age"] = Startup.Coppa.Age,
        ["client_version"] = AppInfo.ClientVersion,
        ["server_deployment"] = "zorv-live",
    };

    protected override void OnAwake()
    {
        SceneObject.KeepAlive();
        var settings = new QuorvantSettings(AppInfo.QuorAppID, AppInfo.QuorApiKey)
        {
            Debug = AppInfo.DevMode,
            QuorAnalyticsId = AppInfo.QuorAnalyticsID,
            QuorAnalyticsKey = AppInfo.QuorAnalyticsKey,
            DefaultPanelTransition = "slideFromLeft",
            AttributionAppToken = AppInfo.AdjustAppToken,
            AttributionEnvironment = AppInfo.AdjustEnvironment,
            AttributionEventTokens = new()
            {
                ["sale"] = AppInfo.AdjustSaleToken,
                ["install"] = AppInfo.AdjustInstall,
                ["session"] = AppInfo.AdjustSession,
            },
        };
        // Uses the returned object rather than Instance, which depends on the player's age. If the
        // library is already running, Initialize returns it and ignores these settings and this
        // handler.
        QuorvantAPI.Initialize(settings, HandleQuorvantEvent).OnResume();
    }

    protected override void OnApplicationPaused(bool paused)
    {
        if (paused)
            QuorvantAPI.Instance?.OnPause();
        else
            QuorvantAPI.Instance?.OnResume();
    }

    /// <summary>Acts on the library's events, but for a child who took the device over after a reset.</summary>
    private void HandleQuorvantEvent(string eventName)
    {
        // Leaves before the acknowledgement as well, so an event dropped here is not confirmed to
        // the library.
        if (QuorvantAPI.Instance is not { } api)
            return;

        switch (eventName)
        {
            case PublisherEvents.Ready:
                UpdateNotificationCount(api.Services);
                break;
            case PublisherEvents.NotificationCountUpdated:
                QLog.Quor.Info($"notification count updated: {api.Services.GetNotificationCount()}");
                UpdateNotificationCount(api.Services);
                break;
            case PublisherEvents.UserChanged:
                OnUserChanged(api.Services);
                break;
            case PublisherEvents.OpeningPanel or PublisherEvents.ClosedPanel:
                // Both events share this branch, and only the opening one makes the value true.
                IsPanelOpen = eventName == PublisherEvents.OpeningPanel;
                break;
        }

        // Comes after the event was acted on, and also covers names that the switch does not
        // handle.
        api.MessageReceived(eventName);
    }

    /// <summary>
    /// Tells a sign-in or sign-out from the previous id. Going from 0 to a signed-in 42 is a login,
    /// from 42 to a guest a logout, and from 42 to 57 neither.
    /// </summary>
    private void OnUserChanged(IPublisherAccount account)
    {
        var userId = account.GetUserId();

        // A sign-in during the boot needs no request of its own: the boot's carries the identity.
        if (account.IsGuest() && _prevUserId > 0 && AbstractManagers.Instance is not null)
            Managers.Authentication.OnQuorLogout();
        else if (!account.IsGuest() && userId > 0 && _prevUserId == 0 && AbstractManagers.IsReady)
            Managers.Authentication.OnQuorLogin();
        // Stored even when nothing was signalled, so a sign-in during the boot is not taken for a
        // new one later.
        _prevUserId = userId;
    }

    private void UpdateNotificationCount(IPublisherAccount account)
    {
        // A count of 12 shows as 9, and a negative one as 0.
        NotificationBadge = Math.Clamp(account.GetNotificationCount(), 0, LargestBadge);
        QLog.Quor.Info($"has unread guild messages: {account.HasUnreadGuildMessages()}");
    }
}
