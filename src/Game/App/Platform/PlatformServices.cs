/*
 * Holds the one set of services that game code reaches through Current. The program must assign it
 * before the first read, which otherwise throws.
 */
namespace Hexhold.Game.App;

/// <summary>The services of the device and of the game's partners, as the program supplies them.</summary>
public sealed record PlatformServices
{
    private static PlatformServices? _current;

    /// <summary>
    /// Drops the set when the runtime stops, so that a later run must supply its own.
    /// </summary>
    static PlatformServices() => Runtime.Stopped += () => _current = null;

    public static PlatformServices Current
    {
        get => _current ?? throw new InvalidOperationException("The game was started without platform services.");
        set => _current = value;
    }

    /// <summary>
    /// Being required, no service can be left out when the set is built.
    /// </summary>
    public required IPublisherSdk Publisher { get; init; }
    public required IPushMessaging Push { get; init; }
    public required ICrashReports CrashReports { get; init; }
    public required IDeviceMonitor Device { get; init; }
    public required IAdMediator Ads { get; init; }
    public required ILocalNotification Notifications { get; init; }
    public required IGamesService GamesService { get; init; }
    public required IPurchases Purchases { get; init; }
}
