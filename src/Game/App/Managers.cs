namespace Hexhold.Game.App;

/// <summary>
/// The game's managers, one slot each; the restart that takes them all down and up again; and the back key, which
/// closes the popup on top, leaves the screen, or at home asks whether to quit.
/// </summary>
public sealed class Managers : AbstractManagers
{
    [Manager(0)] public static ZORVPopupManager Popup { get; private set; } = null!;
    [Manager(1)] public static AuthenticationManager Authentication { get; private set; } = null!;
    [Manager(1)] public static PerformanceManager Performance { get; private set; } = null!;
    [Manager(1)] public static DataCacheManager DataCache { get; private set; } = null!;
    [Manager(2)] public static InitializationManager Init { get; private set; } = null!;
    [Manager] public static AchievementManager Achievements { get; private set; } = null!;
    [Manager] public static AdManager Ads { get; private set; } = null!;
    [Manager] public static AnalyticsManager Analytics { get; private set; } = null!;
    [Manager] public static AudioManager Audio { get; private set; } = null!;
    [Manager] public static AutoRunManager AutoRunner { get; private set; } = null!;
    [Manager] public static EquipmentManager Equipment { get; private set; } = null!;
    [Manager] public static MissionManager Mission { get; private set; } = null!;
    [Manager] public static CombatManager Combat { get; private set; } = null!;
    [Manager] public static GoToManager GoTo { get; private set; } = null!;
    [Manager] public static GuildManager Guilds { get; private set; } = null!;
    [Manager] public static HeroManager Hero { get; private set; } = null!;
    [Manager] public static InventoryManager Inventory { get; private set; } = null!;
    [Manager] public static LairManager Lair { get; private set; } = null!;
    [Manager] public static MailManager Mail { get; private set; } = null!;
    [Manager] public static QuestManager Quests { get; private set; } = null!;
    [Manager] public static EventManager Events { get; private set; } = null!;
    [Manager] public static ScreenManager Screen { get; private set; } = null!;
    [Manager] public static StatBoostManager StatBoost { get; private set; } = null!;
    [Manager] public static StoreManager Store { get; private set; } = null!;
    [Manager] public static TutorialManager Tutorial { get; private set; } = null!;
    [Manager] public static UserManager User { get; private set; } = null!;
    [Manager] public static RewardManager Reward { get; private set; } = null!;
    [Manager] public static NotificationManager Notification { get; private set; } = null!;
    [Manager] public static CollectablesManager Collectable { get; private set; } = null!;
    [Manager] public static FeatureManager Feature { get; private set; } = null!;
    [Manager] public static SocialManager Social { get; private set; } = null!;
    [Manager] public static ZelcastManager Zelcast { get; private set; } = null!;
    [Manager] public static FactionManager Faction { get; private set; } = null!;

    /// <summary>The switchboard of the debug panel, made with the registry and offered on its first frame.</summary>
    public DebugMenu DebugOptions { get; } = new();

    protected override string CurrentUserID => AuthenticationManager.UserID;
    protected override string CurrentPassword => AuthenticationManager.Password;

    /// <summary>Restarts a running game. Does nothing while it is still starting.</summary>
    public static void RestartGame(bool showLostConnection)
    {
        if (IsReady)
            Restart(showLostConnection);
    }

    /// <summary>Restarts with the lost-connection message, whatever state the game is in.</summary>
    public static void ForceRestartGame() => Restart(showLostConnection: true);

    /// <summary>Shuts the managers down and boots again, whatever state the game is in.</summary>
    public static void Restart(bool showLostConnection)
    {
        ForceShutdown();
        BootloaderStartup.Instance?.Restart(showLostConnection).Forget();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        var references = new ManagersReferences(Popup, Events, Screen);
        foreach (var manager in AllManagers.OfType<IManagersReferences>())
            manager.SetManagersReferences(references);
    }

    protected override void OnStarted()
    {
        DebugPanel.AddOptions(DebugOptions);
        AddBuildFacts(AppInfo.BuildData);
    }

    protected override void OnUpdate()
    {
        if (IsReady && Input.WasBackPressed)
            OnBackKey();
    }

    protected override void OnConnectionError(string msg)
    {
        base.OnConnectionError(msg);
        ForceRestartGame();
    }

    /// <summary>Names the running build on the system tab of the debug panel.</summary>
    private static void AddBuildFacts(BuildSettings build)
    {
        DebugPanel.AddSystemInfo("Build", "Revision", () => $"{build.Revision}");
        DebugPanel.AddSystemInfo("Build", "Configuration", () => $"{build.Config}");
        DebugPanel.AddSystemInfo("Build", "Part of Release", () => $"{build.IsForRelease}");
        DebugPanel.AddSystemInfo("Build", "Build Time", () => build.BuildTime);
        DebugPanel.AddSystemInfo("Build", "Built on Jenkins", () => $"{build.IsBuiltOnJenkins}");
        DebugPanel.AddSystemInfo("Build", "Job Name", () => build.JobName);
    }

    private static void OnBackKey()
    {
        // The work under the loading screen opens or changes what lies under it: going back meanwhile would close the
        // popup or leave the screen that it comes back to, and what it opens would come up wherever the player went.
        if (Screen.IsUnderLoadingScreen(Popup.BackKeyTarget))
            return;

        if (Tutorial.IsTutorialUIActive)
            Screen.OpenExitPopup(null);
        else if (Popup.BackKeyTarget is { } popup)
            GoTo.LeavePopup(popup);
        else if (!Screen.InTransition)
            LeaveScreen();
    }

    private static void LeaveScreen()
    {
        switch (Screen.CurrentScreen)
        {
            // The act's map covers the home screen as a page of its own would, and has a close button of its own.
            case TScreen.Adventure when Scenes.Find<ProgressionMap>() is { } map:
                map.Close();
                break;
            case TScreen.None or TScreen.Adventure:
                Screen.OpenExitPopup(null);
                break;
            case TScreen.Lair:
                GoTo.Adventure();
                break;
            case TScreen.Combat or TScreen.AnimationTestTool:
                Scenes.Find<IEscapeButtonHandler>()?.Exit();
                break;
            default:
                GoTo.NavigateBack();
                break;
        }
    }
}
