using Hexhold.Game.App;

namespace Hexhold.Desktop.Services;

/// <summary>Stand-ins for the services of a phone. Nothing that they are given leaves the machine.</summary>
public static class LocalServices
{
    public static PlatformServices Create(string dataDirectory) => new()
    {
        Publisher = new LocalPublisher(new Journal(Path.Combine(dataDirectory, "analytics.jsonl"))),
        CrashReports = new LocalCrashReports(new Journal(Path.Combine(dataDirectory, "crashes.jsonl"))),
        Push = new LocalPushMessaging(),
        Device = new LocalDeviceMonitor(),
        Ads = new LocalAdMediator(),
        Notifications = new LocalNotificationService(),
        GamesService = new LocalGamesService(),
        Purchases = new LocalPurchases(),
    };
}
