namespace Hexhold.Game.App;

/// <summary>The first scene: the logo, the age gate and the publisher's library, and then the boot scene.</summary>
public sealed class Startup : Component
{
    public const string SceneKey = "Startup";

    /// <summary>Over the splash and over everything that the running game shows.</summary>
    public const int TopSortingOrder = SortingOrders.Blocker + 10;

    private const string ClearBundlesPlayerPrefsKey = "clear_bundles_on_start";

    private LogoSplash _logo = null!;

    static Startup() =>
        Runtime.Stopped += () => (IsComplete, MaySignIn, StartupAnalytics) = (true, true, new LoadingEvents());

    /// <summary>False only while the first scene still has work to do. The splash waits for it to fade.</summary>
    public static bool IsComplete { get; private set; } = true;

    /// <summary>
    /// Whether the boot may sign in and set up the game: for a returning player as soon as the logo stands still,
    /// for a new one only once the age gate is answered and the logo has gone.
    /// </summary>
    public static bool MaySignIn { get; private set; } = true;

    public static LoadingEvents StartupAnalytics { get; private set; } = new();
    public static CoppaCompliance Coppa { get; } = new();

    public static bool ClearBundlesOnStart
    {
        get => Preferences.GetInt(ClearBundlesPlayerPrefsKey) != 0;
        set => Preferences.SetInt(ClearBundlesPlayerPrefsKey, value ? 1 : 0);
    }

    /// <summary>Shows the age gate and waits until the player has answered.</summary>
    public static async Task AskAge(CancellationToken cancellation)
    {
        var gate = Scenes.Active.Add(SceneObject.Create<CoppaPopup>());
        gate.Populate(answer => Coppa.Answer = answer);
        await Wait.Until(() => Coppa.HasComplianceValue, cancellation);
        gate.SceneObject.Destroy();
        Preferences.SaveOrWarn("later");
        StartupAnalytics.IgnoreStartupProgressTime();
    }

    public static async Task StartQuorSDK()
    {
        if (QuorGameObject.HasInstance || QuorvantAPI.Instance is not null)
            return;

        Scenes.Persistent.Add(SceneObject.Create<QuorGameObject>());
        await Wait.Until(() => QuorvantAPI.WhenReady?.Services.GetGameAuthToken() is { Length: > 0 });
        StartupAnalytics.MarkStartupProgress("quor_sdk");
        QuorvantAPI.Instance!.Analytics.SetCommonPropsCallback(QuorGameObject.GetQuorCommonFields);
    }

    protected override void OnCreated()
    {
        IsComplete = MaySignIn = false;

        // A returning player's first screen replaces this scene while the logo still plays, which must play on.
        SceneObject.KeepAlive();
        StartupAnalytics.MarkStartupProgress("awake");
        ExceptionAnalytics.SetPlayerID(AuthenticationManager.UserID);

        // All content ships with the program, so there is never a download cache to clear.
        if (ClearBundlesOnStart)
            ClearBundlesOnStart = false;

        Scenes.Persistent.Add(SceneObject.Create<LocalizationController>());
        Scenes.Persistent.Add(SceneObject.Create<QyvalisInputModule>());
        Scenes.Persistent.Add(SceneObject.Create<AppExitAnalytics>());
        Scenes.Persistent.Add(SceneObject.Create<FirebaseWrapper>());
        if (PlatformUtils.IsDebugBuild)
        {
            Scenes.Persistent.Add(SceneObject.Create<DebugController>());
            Scenes.Persistent.Add(SceneObject.Create<DebugPanel>());
        }

        Scenes.Persistent.Add(SceneObject.Create<TutorialUI>());
        Scenes.Persistent.Add(SceneObject.Create<AssertPopup>());
    }

    protected override void OnStarted() => StartRoutine(Run);

    private async Task Run(CancellationToken cancellation)
    {
        Screen.KeepAwake = true;
        QyvDebug.DisplayAsserts = true;
        _logo = Scenes.Persistent.Add(SceneObject.Create<LogoSplash>());

        // A returning player's boot scene loads behind the logo; a new one must answer first.
        var firstLaunch = !Coppa.HasComplianceValue;
        if (firstLaunch)
        {
            await LogoFinished(cancellation);
            await AskAge(cancellation);
            _logo.ShowScenery();
        }

        // The publisher's library writes its first reports as it starts, which takes a while: the logo starts first.
        await Wait.NextFrame(cancellation);
        if (Coppa.ExceedsCoppaAge)
            await StartQuorSDK();
        await Scenes.LoadAsync(BootloaderStartup.SceneKey, LoadMode.Additive, cancellation);
        if (!firstLaunch)
        {
            // The boot signs in and reads the kept data, a long frame, which the logo hides once it stands still.
            await Wait.Until(() => _logo.HasSwollen, cancellation);
            MaySignIn = true;
            await LogoFinished(cancellation);
        }

        _logo.SceneObject.Destroy();
        IsComplete = MaySignIn = true;
    }

    private async Task LogoFinished(CancellationToken cancellation)
    {
        await Wait.Until(() => _logo.HasPlayed, cancellation);
        StartupAnalytics.MarkStartupProgress("logo_splash");
    }
}
