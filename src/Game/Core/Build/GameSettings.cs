namespace Hexhold.Game.Core;

/// <summary>Everything that the program tells the game and that does not come from the server.</summary>
public sealed record GameSettings
{
    /// <summary>The name that the game goes by when its settings name no other.</summary>
    public const string DefaultAppName = "Hexhold";

    /// <summary>The game server's base address, ending in a slash.</summary>
    public required string ServerUrl { get; init; }

    /// <summary>
    /// The server whose accounts this device's credentials name, when it is not the built-in one; the built-in
    /// server's address changes from run to run.
    /// </summary>
    public string? AccountServer { get; init; }

    public required SignatureKeys Signatures { get; init; }

    /// <summary>The server that is used in staging mode; <see cref="ServerUrl"/> when there is none.</summary>
    public string? StagingUrl { get; init; }

    public bool StagingMode { get; init; }

    /// <summary>
    /// How far along the built-in server starts a new account, by the name of its state; a new player when unset.
    /// </summary>
    public string? NewAccounts { get; init; }

    /// <summary>Whether the built-in server asks each player at start-up to consent to ad tracking.</summary>
    public bool AskAdConsent { get; init; }

    public BuildSettings Build { get; init; } = BuildSettings.For(BuildConfig.Release);

    public int MajorVersion { get; init; } = 1;

    /// <summary>The version that the server checks. It keeps counting across major versions.</summary>
    public int ClientVersion { get; init; } = 1;

    /// <summary>The client version at which the current major version began.</summary>
    public int MajorVersionOffset { get; init; } = 1;

    public int PatchVersion { get; init; }
    public bool SendApkVersion { get; init; }

    public string AppName { get; init; } = DefaultAppName;
    public string Bundle { get; init; } = "example.hexhold";
    public string DevBundle { get; init; } = "example.hexhold.dev";
    public string AppleID { get; init; } = "";

    public string StoreSite { get; init; } = "https://store.hexhold.example";
    public string PublisherSite { get; init; } = "https://www.hexhold.example";
    public string SupportSite { get; init; } = "https://support.hexhold.example";

    /// <summary>The pages behind the menu's legal links. With neither set, the menu has no legal text.</summary>
    public string? TermsUrl { get; init; }

    public string? PrivacyUrl { get; init; }

    public PartnerKeys Partners { get; init; } = new();

    /// <summary>The account that the tools use on a device that has none.</summary>
    public (string UserID, string Password) ToolCredentials { get; init; } = ("", "");
}

/// <summary>The constants with which the client signs, agreed with the server.</summary>
public sealed record SignatureKeys(string Request, string Combat, string Ad, string AdMessage);

/// <summary>The game's identifiers at the publisher, the attribution service and the ad mediator.</summary>
public sealed record PartnerKeys
{
    public int QuorAppID { get; init; }
    public string QuorApiKey { get; init; } = "";
    public string QuorAnalyticsID { get; init; } = "";
    public string QuorAnalyticsKey { get; init; } = "";
    public string AttributionAppToken { get; init; } = "";
    public string AttributionSaleToken { get; init; } = "";
    public string AttributionSessionToken { get; init; } = "";
    public string AttributionInstallToken { get; init; } = "";
    public string AdMediationKey { get; init; } = "";
    public string AdQualityKey { get; init; } = "";
    public string OfferwallToken { get; init; } = "";
}
