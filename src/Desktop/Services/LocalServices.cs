using Hexhold.Game.App;

namespace Hexhold.Desktop.Services;

/// <summary>Stand-ins for the services of a phone. Nothing that they are given leaves the machine.</summary>
public static class LocalServices
{
    /// <param name="serverIsLocal">Whether the game plays on the server that it started, which can credit purchases.</param>
    public static PlatformServices Create(string dataDirectory, bool serverIsLocal = true) => new()
    {
        Publisher = new LocalPublisher(new Journal(Path.Combine(dataDirectory, "analytics.jsonl"))),
        CrashReports = new LocalCrashReports(new Journal(Path.Combine(dataDirectory, "crashes.jsonl"))),
        Push = new LocalPushMessaging(),
        Device = new LocalDeviceMonitor(),
        Ads = new LocalAdMediator(),
        Notifications = new LocalNotificationService(),
        GamesService = new LocalGamesService(),
        Purchases = new LocalPurchases(serverIsLocal),
    };
}
