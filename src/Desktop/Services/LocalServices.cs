using Hexhold.Game.App;

namespace Hexhold.Desktop.Services;

/// <summary>Stand-ins for the services of a phone. Nothing that they are given leaves the machine.</summary>
public static class LocalServices
{
    /// <param name="purchaseKey">
    /// The key shared with the server that the game started, which credits purchases; null on any other server.
    /// </param>
    public static PlatformServices Create(string dataDirectory, byte[]? purchaseKey) => new()
    {
        Publisher = new LocalPublisher(new Journal(Path.Combine(dataDirectory, "analytics.jsonl"))),
        CrashReports = new LocalCrashReports(new Journal(Path.Combine(dataDirectory, "crashes.jsonl"))),
        Push = new LocalPushMessaging(),
        Device = new LocalDeviceMonitor(),
        Ads = new LocalAdMediator(),
        Notifications = new LocalNotificationService(),
        GamesService = new LocalGamesService(),
        Purchases = new LocalPurchases(purchaseKey),
    };
}
