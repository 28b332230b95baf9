namespace Hexhold.Game.Tools;

/// <summary>
/// The developer's switches that battles and the store read, the key and the corner taps that open the debug panel,
/// the keys that change the game's speed, and a small overlay of facts. It exists only in a debug build; without it
/// every switch reads its default.
/// </summary>
public sealed partial class DebugController : QyvalisBehaviourSingleton<DebugController>
{
    public const string ServerModeKey = "serverMode";

    private const int TapsToOpen = 3;
    private const float TapWindowSeconds = 0.8f;
    private const float DefaultCornerSize = 50;

    private static readonly DebugPrefs.Entry<long> serverMode = new(ServerModeKey, 0);

    private readonly DebugPrefs.Entry<bool> showDebugCanvas = new("showDebugCanvas", true);
    private readonly DebugPrefs.Entry<bool> heroesTakeDamage = new("heroesTakeDamage", true);
    private readonly DebugPrefs.Entry<long> combatLogLevel = new("combatLogLevel", (long)LogHelper.LogLevel.Warn);
    private readonly DebugPrefs.Entry<bool> _showFeaturedStoreItemsOnStart =
        new("showFeaturedStoreItemsOnStart", false);
    private readonly Queue<double> clicks = new();

    // The figures come every frame and mostly stay as they were: each is written out only once it changes.
    private float _shownFps = float.NaN;
    private float _shownMem = float.NaN;

    /// <summary>The time scale that a battle gives its debug clock.</summary>
    public float CombatPlaySpeed { get; set; } = 1;

    public static DebugPrefs.Entry<bool> GodMode { get; } = new("godMode", false);

    public static bool ShowDebugCanvas
    {
        get => Instance?.showDebugCanvas ?? false;
        set
        {
            if (Instance is not { } controller)
                return;

            controller.showDebugCanvas.Value = value;
            controller.canvas.Enabled = value;
        }
    }

    /// <summary>Off, hits still wear down defence but never health.</summary>
    public static bool HeroesTakeDamage
    {
        get => Instance?.heroesTakeDamage ?? true;
        set => Instance?.heroesTakeDamage.Value = value;
    }

    public static LogHelper.LogLevel CombatLogLevel
    {
        get => Instance is { } controller
            ? (LogHelper.LogLevel)controller.combatLogLevel.Value
            : LogHelper.LogLevel.Warn;
        set
        {
            if (Instance is not { } controller)
                return;

            controller.combatLogLevel.Value = (long)value;
            CombatSystem.CombatSystemLog.Verbosity = value;
            CombatSystem.TimeLog.Verbosity = value;
        }
    }

    public static GameServer ServerMode
    {
        get => (GameServer)serverMode.Value;
        set
        {
            serverMode.Value = (long)value;
            AppInfo.DevMode = value != GameServer.Production;
        }
    }

    public bool ShowFeaturedStoreItemsOnStart
    {
        get => _showFeaturedStoreItemsOnStart;
        set => _showFeaturedStoreItemsOnStart.Value = value;
    }

    public SceneObject HierarchyBrowser => hierarchyBrowser;

    /// <summary>How close to a corner a tap must land, in pixels.</summary>
    public float cornerSize => Application.Device.Dpi > 0 ? Application.Device.Dpi / 2 : DefaultCornerSize;

    public void UpdatePerformanceDisplay(float fps, float mem)
    {
        if (fps != _shownFps)
        {
            _shownFps = fps;
            fpsValue.Text = $"{fps:0.0}";
        }

        if (mem != _shownMem)
        {
            _shownMem = mem;
            memValue.Text = $"{mem:0.0}";
        }
    }

    /// <summary>Opens the dialog in which a developer signs in to another account.</summary>
    public void ChangeAccountSetup() => Managers.Popup.GetOrLoadPopup<AccountLogin>().Forget();

    /// <summary>Counts a tap that began in a corner this frame; three within a moment open the panel.</summary>
    public bool MonitorTripleTapCorners()
    {
        if (!Input.Touches.Any(touch => touch.Phase == TouchPhase.Began && IsInCorner(touch.Position)))
            return false;

        clicks.Enqueue(Time.RealNow);
        while (clicks.Count > TapsToOpen)
            clicks.Dequeue();
        if (clicks.Count < TapsToOpen || Time.RealNow - clicks.Peek() >= TapWindowSeconds)
            return false;

        clicks.Clear();
        return true;
    }

    protected override void OnAwake()
    {
        SceneObject.KeepAlive();
        ServerMode = ServerMode;
        serverValue.Text = Markup.Literal(ServerLabel());
        CombatLogLevel = CombatLogLevel;
    }

    protected override void OnStarted() => StartRoutine(WatchTheGame);

    protected override void OnUpdate()
    {
        if (Input.WasPressed(Key.BackQuote) || MonitorTripleTapCorners())
            DebugPanel.Toggle();
        if (Input.WasPressed(Key.Keypad0))
            Time.Scale = Time.Scale == 0 ? 1 : 0;
        if (Input.WasPressed(Key.Keypad1))
            Time.Scale *= 0.1f;
        if (Input.WasPressed(Key.Keypad2))
            Time.Scale *= 10;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Managers.Performance?.UpdatePerformanceDisplay -= UpdatePerformanceDisplay;
        Managers.User?.CommonPropsUpated -= ShowABTests;
        Messenger.RemoveListener(BusEvents.UserDataUpdated, ShowTimeTravel);
        Messenger.RemoveListener(BusEvents.UserDataUpdated, ShowUserID);
    }

    private static string ServerLabel()
    {
        var name = AppInfo.StagingMode ? "Staging" : AppInfo.DevMode ? "Development" : "Production";
        return AppInfo.DevServerBranch is { Length: > 0 } branch ? $"{name}/{branch}" : name;
    }

    private static string TimeTravel() =>
        FormatUtils.TimeConcise(Managers.User?.UserData?.Flags?.DevEventTimeOffset ?? 0, 4, " ");

    private static string ABTests() =>
        Managers.User?.ABTests is { Count: > 0 } tests ? string.Join(",", tests) : "-none-";

    private bool IsInCorner(Vector2 position)
    {
        var size = cornerSize;
        return (position.X <= size || position.X >= Screen.Width - size)
            && (position.Y <= size || position.Y >= Screen.Height - size);
    }

    private async Task WatchTheGame(CancellationToken cancellation)
    {
        canvas.Enabled = ShowDebugCanvas;
        batLabel.SetActive(false);
        batValue.SceneObject.SetActive(false);
        DebugPanel.AddSystemInfo("User Data", "Time Travel", TimeTravel);
        DebugPanel.AddSystemInfo("User Data", "A/B Tests", ABTests);

        await Wait.Until(() => Managers.Performance is not null, cancellation);
        Managers.Performance.UpdatePerformanceDisplay += UpdatePerformanceDisplay;

        await Wait.Until(() => Managers.User is not null, cancellation);
        Messenger.AddListener(BusEvents.UserDataUpdated, ShowTimeTravel);
        Managers.User.CommonPropsUpated += ShowABTests;
        ShowTimeTravel();
        ShowABTests();

        await Wait.Until(() => !string.IsNullOrEmpty(AuthenticationManager.UserID), cancellation);
        ShowUserID();
        // The stored id is the one the device starts with; the server may give it another, and a switch of account
        // restarts the game without this controller, so the id is shown again with each account's data.
        Messenger.AddListener(BusEvents.UserDataUpdated, ShowUserID);
    }

    private void ShowUserID() => textUserID.Text = $"User ID: {AuthenticationManager.UserID}";

    private void ShowTimeTravel() =>
        timeTravel.Text = Managers.User.UserData?.Flags?.DevEventTimeOffset is null or 0 ? "none" : TimeTravel();

    private void ShowABTests() => abTests.Text = Managers.User.ABTests.Count > 0 ? "True" : "False";
}
