using Hexhold.Game.App;

namespace Hexhold.Desktop.Services;

/// <summary>Issues a token, so that registration runs its course, and never delivers a message.</summary>
public sealed class LocalPushMessaging : IPushMessaging
{
    public event Action<string?>? TokenReceived;

    public event Action<PushMessage>? MessageReceived
    {
        add { }
        remove { }
    }

    public Task<string?> CheckDependencies() => Task.FromResult<string?>(null);

    public void EnableAnalytics()
    {
    }

    public void SetUserProperty(string name, string value)
    {
    }

    public void EnableTokenRegistration() => TokenReceived?.Invoke("desktop");
}
