/*
 * Sets up analytics and messaging separately, each only after WhenAvailable has found that the
 * push service can run here; otherwise the reason is logged and nothing starts. A token that
 * arrives waits for the managers, and goes to the server if the player has notifications enabled.
 */
namespace Hexhold.Game.App;

/// <summary>Registers the device for push messages and hands its token to the server, once per run.</summary>
public sealed class FirebaseWrapper : QyvalisBehaviourSingleton<FirebaseWrapper>
{
    private const string DevUserProperty = "developmentUser";
    private const string TokenKey = "firebase_token";

    private bool _hasSentToken;

    /// <summary>The last token that the server accepted.</summary>
    public static string Token
    {
        get => Preferences.GetString(TokenKey, "");
        private set => Preferences.SetString(TokenKey, value);
    }

    private static IPushMessaging Push => PlatformServices.Current.Push;

    public void InitializeFirebaseAnalytics() => WhenAvailable(() =>
    {
        Push.EnableAnalytics();
        Push.SetUserProperty(DevUserProperty, AppInfo.BuildData.Config == BuildConfig.Release ? "false" : "true");
    }).Forget();

    public void InitializeFirebaseMessaging() => WhenAvailable(() =>
    {
        // The handlers are attached before registration is enabled, so that a token it brings at
        // once is not missed.
        Push.TokenReceived += token => OnTokenReceived(token).Forget();
        Push.MessageReceived += OnMessageReceived;
        Push.EnableTokenRegistration();
    }).Forget();

    private static async Task WhenAvailable(Action start)
    {
        if (await Push.CheckDependencies() is { } reason)
            Log.Error($"Could not resolve Firebase Dependencies: {reason}");
        else
            start();
    }

    private static void OnMessageReceived(PushMessage message)
    {
        Log.Info("Received a new firebase message from: " + message.From);
        if (message.NotificationBody is { } body)
            Log.Info("Received firebase message notification body: " + body);
    }

    private async Task OnTokenReceived(string? token)
    {
        // A token can arrive during the boot, before Managers.Notification can be used.
        await Wait.Until(() => AbstractManagers.IsReady, Lifetime);
        if (token is null)
        {
            Log.Info("Received Null Firebase Registration Token.");
            return;
        }

        Log.Info("Received Firebase Registration Token.");
        // A token skipped here leaves _hasSentToken false, so a later one can still be sent in
        // this run.
        if (Managers.Notification.NotificationsEnabled)
            SetFirebaseToken(token);
        else
            Log.Info("Skipping Firebase Registration, notifications not enabled by player.");
    }

    private void SetFirebaseToken(string token)
    {
        if (_hasSentToken)
            return;

        // Set before the request is answered, so a second token arriving meanwhile starts no
        // second request.
        _hasSentToken = true;
        // The preference is written in the callback only, and keeps the earlier token until then.
        Managers.Notification.SetFirebaseToken(token, _ => Token = token);
    }
}
