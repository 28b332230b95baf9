namespace Hexhold.Game.App;

/// <summary>The service through which the server can reach this device, and its app analytics.</summary>
public interface IPushMessaging
{
    event Action<string?>? TokenReceived;
    event Action<PushMessage>? MessageReceived;

    /// <summary>Null when the service can run on this device, otherwise the reason why not.</summary>
    Task<string?> CheckDependencies();

    void EnableAnalytics();

    void SetUserProperty(string name, string value);

    void EnableTokenRegistration();
}

/// <summary>A message that was pushed to the device.</summary>
public sealed record PushMessage(string From, string? NotificationBody);
