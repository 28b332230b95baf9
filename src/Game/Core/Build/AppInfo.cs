/*
 * Gives static access to the settings that the program assigns to Settings when a run starts.
 * Nearly all values are computed from that one record at each read, so replacing the record shows
 * at once. Most members throw until Settings is assigned; BuildData, AccountServer and
 * IsDebugConfig cope without it. The developers' switches live in DebugPrefs, which itself asks
 * IsDebugConfig before it reads or writes them. When the runtime stops, the settings and the
 * server revision are forgotten.
 */
namespace Hexhold.Game.Core;

/// <summary>The running game's versions, addresses and keys, read from its <see cref="GameSettings"/>.</summary>
public static class AppInfo
{
    public const string AdjustEnvironment = "production";

    private const int ReportedApkVersion = 20;

    private static readonly DebugPrefs.Entry<string> DevServerBranchEntry = new("devServerBranch", "");
    private static readonly DebugPrefs.Entry<bool> LocalDevMode = new("debug_DevMode", true);

    private static GameSettings? _settings;
    private static string _serverRevision = "";

    /// <summary>
    /// Runs once, on first use of the class, so Reset is subscribed a single time however many runs
    /// follow.
    /// </summary>
    static AppInfo() => Runtime.Stopped += Reset;

    public static GameSettings Settings
    {
        get => _settings ?? throw new InvalidOperationException("The game was started without its settings.");
        set => _settings = value;
    }

    /// <summary>
    /// Without settings this answers as a release build, so that nothing meant for developers opens
    /// early.
    /// </summary>
    public static BuildSettings BuildData => _settings?.Build ?? BuildSettings.For(BuildConfig.Release);

    /// <summary>
    /// The server whose accounts the stored credentials name; null for the built-in one, as before a start.
    /// </summary>
    public static string? AccountServer => _settings?.AccountServer;

    /// <summary>
    /// Must not throw before a start, because each DebugPrefs entry reads it; absent settings
    /// compare as false.
    /// </summary>
    public static bool IsDebugConfig => _settings?.Build.Config == BuildConfig.Debug;

    /// <summary>
    /// On by default in a debug build. Elsewhere it reads false, and the entry ignores writes.
    /// </summary>
    public static bool DevMode
    {
        get => IsDebugConfig && LocalDevMode;
        set => LocalDevMode.Value = value;
    }

    public static string DevServerBranch
    {
        get => DevServerBranchEntry;
        set => DevServerBranchEntry.Value = value;
    }

    public static bool StagingMode => Settings.StagingMode;
    public static string StagingUrl => Settings.StagingUrl ?? Settings.ServerUrl;
    public static string QyvalisServerUrl => StagingMode ? StagingUrl : Settings.ServerUrl;

    public static int ClientVersion => Settings.ClientVersion;
    public static int MajorVersion => Settings.MajorVersion;
    /// <summary>
    /// ClientVersion keeps counting across major versions, so the offset is taken off: client
    /// version 57 with offset 50 is minor version 7.
    /// </summary>
    public static int MinorVersion => ClientVersion - Settings.MajorVersionOffset;
    public static int PatchVersion => Settings.PatchVersion;
    /// <summary>
    /// Packs the parts into one number: 2.7.3 gives 200000 + 700 + 3 = 200703. Larger still means
    /// newer only while the patch stays below 100 and the minor version below 1000.
    /// </summary>
    public static int FullClientVersion => MajorVersion * 100_000 + MinorVersion * 100 + PatchVersion;
    public static string FullClientVersionString => $"{MajorVersion}.{MinorVersion}.{PatchVersion}";
    public static int ApkVersion => Settings.SendApkVersion ? ReportedApkVersion : 0;

    public static string ProductName => Settings.AppName;
    public static string AppBundle => Settings.Bundle;
    public static string AppleIDKey => Settings.AppleID;
    public static string StoreUrl => $"{Settings.StoreSite}/store/apps/details?id={AppBundle}";
    public static string StoreReviewUrl => StoreUrl;

    /// <summary>The support desk's form for a new request.</summary>
    public static string SupportRequestUrl => $"{Settings.SupportSite}/hc/en-us/requests/new";

    public static int QuorAppID => Settings.Partners.QuorAppID;
    public static string QuorApiKey => Settings.Partners.QuorApiKey;
    public static string QuorAnalyticsID => Settings.Partners.QuorAnalyticsID;
    public static string QuorAnalyticsKey => Settings.Partners.QuorAnalyticsKey;
    public static string AdjustAppToken => Settings.Partners.AttributionAppToken;
    public static string AdjustSaleToken => Settings.Partners.AttributionSaleToken;
    public static string AdjustSession => Settings.Partners.AttributionSessionToken;
    public static string AdjustInstall => Settings.Partners.AttributionInstallToken;
    public static string AdMediationKey => Settings.Partners.AdMediationKey;

    /// <summary>Whether the server has been replaced by another revision since the game began.</summary>
    public static bool ServerRevisionHasChanged { get; private set; }

    public static string ServerRevision
    {
        get => _serverRevision;
        set
        {
            // Must run before the field is overwritten. The first revision of a run only replaces
            // the initial value and is no change; after a real change the flag stays set until
            // Reset, even if the old revision returns.
            ServerRevisionHasChanged |= _serverRevision != "" && _serverRevision != value;
            _serverRevision = value;
        }
    }

    /// <summary>
    /// Swaps in a changed copy, so a GameSettings reference taken earlier keeps its old mode.
    /// </summary>
    public static void EnableStagingMode(bool enable) => Settings = Settings with { StagingMode = enable };

    public static string GetAppBundle(bool isdev) => isdev ? Settings.DevBundle : Settings.Bundle;

    public static string GetProductName(bool isdev) => isdev ? ProductName + " Dev" : ProductName;

    /// <summary>
    /// Writes the field directly, since the Settings property takes no null.
    /// </summary>
    private static void Reset()
    {
        _settings = null;
        _serverRevision = "";
        ServerRevisionHasChanged = false;
    }
}
