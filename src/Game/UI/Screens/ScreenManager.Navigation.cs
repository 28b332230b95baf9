namespace Hexhold.Game.UI;

public sealed partial class ScreenManager
{
    private static readonly ScreenLoadOptions DefaultScreenLoadOptions = new();

    /// <summary>The screens that keep the home screens loaded beneath them.</summary>
    private static readonly TScreen[] HUDScreenSubscenes =
        [TScreen.ClanSiege, TScreen.PVP, TScreen.Zelcast, TScreen.RaruzOverods];

    private readonly List<TScreen> _hudScreenGroup = [TScreen.Lair, TScreen.Adventure];
    private readonly RenewableCancellation _navigationCancellation = new();
    private readonly RenewableCancellation _screenLeft = new();
    private Navigation? _pending;
    private Navigation? _transitionOwner;
    private int _runningSceneLoads;

    /// <summary>Raised when the current screen has changed, before the new screen's scene is loaded.</summary>
    public static event Action? OnScreenNavigation;

    public TScreen CurrentScreen { get; private set; }

    /// <summary>Cancelled as the game moves from the current screen to another, sweeping its popups.</summary>
    public CancellationToken CurrentScreenLeft => _screenLeft.Token;

    public TScreen PreviousScreen { get; private set; }

    public IReadOnlyList<TScreen> HUDScreenGroup => _hudScreenGroup;

    public bool AreResourcesBeingHandled => _runningSceneLoads > 0;

    public static string GetSceneName(TScreen screen) => screen switch
    {
        TScreen.Lair => "LairControlScene",
        TScreen.Combat or TScreen.AdventureCombat => "CombatScene",
        TScreen.AnimationTestTool => "AnimationTestScene",
        TScreen.Adventure => "AdventureScene",
        TScreen.PVP => "PVPScene",
        TScreen.ClanSiege => "ClanSiegeScene",
        TScreen.RaruzOverods => "RaruzOverodsScene",
        TScreen.Zelcast => "ZelcastScene",
        _ => "",
    };

    public bool NavigateTo(TScreen screen, Action? callback = null) =>
        NavigateTo(screen, DefaultScreenLoadOptions, callback);

    public bool NavigateTo(TScreen screen, ScreenLoadOptions options, Action? callback = null) =>
        TryStart(screen, options, callback) is not null;

    public Task<bool> NavigateToAsync(
        TScreen screen, ScreenLoadOptions options, CancellationToken cancellationToken = default) =>
        TryStart(screen, options, null)?.Arrival.Task.WaitAsync(cancellationToken) ?? Task.FromResult(false);

    private static bool IsOpenToPlayer(TScreen screen) => screen switch
    {
        TScreen.Lair => Managers.Feature.IsUnlocked(FeatureKeys.LAIR),
        TScreen.RaruzOverods => Managers.Feature.IsUnlocked(FeatureKeys.RARUZ_OVERODS),
        // The demo battle behind the home screen closes later in the campaign, at once and not at the next launch.
        TScreen.AdventureCombat => Managers.Feature.IsUnlocked(FeatureKeys.MAIN_SCREEN_COMBAT_DEMO),
        TScreen.PVP => HasUnlockedRoom(ServiceLairRoomDefinition.DIMENSION_DOJO_ID),
        TScreen.Zelcast => HasUnlockedRoom(ServiceLairRoomDefinition.ZELCAST_ID),
        _ => GetSceneName(screen) != "",
    };

    /// <summary>Whether the lair has a room of this kind that is built and unlocked.</summary>
    internal static bool HasUnlockedRoom(int roomID) =>
        Managers.Lair.GetSlots(slot => slot.RoomID == roomID && !slot.IsLocked).Any();

    /// <summary>The scenery that a screen is shown in front of, where that is a scene of its own.</summary>
    private static ServiceAssetPrefabData? CompanionScene(TScreen screen) => screen switch
    {
        TScreen.Lair => new ServiceAssetPrefabData("LairBaseScene", 0),
        TScreen.Adventure or TScreen.AnimationTestTool =>
            Managers.Mission.GetLastestValidAdventure()?.MissionDefinition?.Location,
        _ => null,
    };

    private Navigation? TryStart(TScreen screen, ScreenLoadOptions options, Action? callback)
    {
        var isRepeat = screen == (_pending?.Screen ?? TScreen.None) || (screen == CurrentScreen && !options.LoadSelf);
        if (isRepeat || IsLoading || !AbstractManagers.IsReady)
            return null;

        var navigation = _pending = new Navigation(screen, options, callback);
        if (options.DoTransition)
            _transitionOwner = navigation;

        Run(navigation, _navigationCancellation.Renew()).Forget();
        return navigation;
    }

    private async Task Run(Navigation navigation, CancellationToken token)
    {
        var (screen, options) = (navigation.Screen, navigation.Options);
        try
        {
            if (options.DoTransition)
                await BeginTransition(token);

            if (IsOpenToPlayer(screen))
            {
                await LoadScenes(screen, options, token);
                navigation.Callback?.Invoke();
                navigation.Arrival.SetResult(true);
            }

            if (!options.IsAdditive && (_hudScreenGroup.Contains(screen) || HUDScreenSubscenes.Contains(screen)))
                await LoadHomeScreensBeside(screen, token);
        }
        finally
        {
            Finish(navigation);
        }
    }

    /// <summary>Tidies up only what is still this navigation's own: a newer one may have taken over.</summary>
    private void Finish(Navigation navigation)
    {
        if (_pending == navigation)
            _pending = null;

        if (_transitionOwner == navigation && navigation.Options.AutoEndTransition)
            EndTransition();

        navigation.Arrival.TrySetResult(false);
    }

    private async Task LoadHomeScreensBeside(TScreen screen, CancellationToken token)
    {
        var silently = new ScreenLoadOptions { FlushPopups = false, IsAdditive = true, SilentLoad = true };
        foreach (var home in _hudScreenGroup.FindAll(home => home != screen && IsOpenToPlayer(home)))
            await LoadScenes(home, silently, token);
    }

    private async Task LoadScenes(TScreen screen, ScreenLoadOptions options, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        var scene = GetSceneName(screen);
        using var block = BlockScreen();
        CountSceneLoads(+1);
        try
        {
            if (CurrentScreen != TScreen.None)
                Managers.Performance.MarkSegmentDormant(GetSceneName(CurrentScreen));

            if (options.FlushPopups)
                Managers.Popup.FlushPopups();

            Managers.Performance.MarkSegmentLoading(scene);
            await Wait.Until(() => AbstractManagers.IsReady, token);
            if (!options.SilentLoad)
                MakeCurrent(screen);

            // Every battle starts from a fresh scene, even when the last one's is still loaded.
            if (Scenes.Get(scene) is null || CurrentScreen == TScreen.Combat)
                await Scenes.LoadAsync(scene, options.IsAdditive ? LoadMode.Additive : LoadMode.Single, token);

            // A mission's location is named by the server's data, which may name a place that has no scene.
            if (CompanionScene(screen) is { assetName: var companion }
                && Content.Contains(companion) && Scenes.Get(companion) is null)
            {
                await Scenes.LoadAsync(companion, LoadMode.Additive, token);
            }

            Managers.Performance.MarkSegmentActive(scene);
        }
        finally
        {
            CountSceneLoads(-1);
        }
    }

    private void MakeCurrent(TScreen screen)
    {
        (PreviousScreen, CurrentScreen, _pending) = (CurrentScreen, screen, null);
        _screenLeft.Renew();
        OnScreenNavigation?.Invoke();
    }

    private void CountSceneLoads(int change)
    {
        _runningSceneLoads += change;
        _transitionCamera.SceneObject.SetActive(AreResourcesBeingHandled);
    }

    private void OnFeatureLocksUpdated() => AdmitCombatDemo().Forget();

    private async Task AdmitCombatDemo()
    {
        await Wait.Until(() => AbstractManagers.IsReady, Lifetime);
        if (Managers.Feature.IsUnlocked(FeatureKeys.MAIN_SCREEN_COMBAT_DEMO)
            && !_hudScreenGroup.Contains(TScreen.AdventureCombat))
        {
            _hudScreenGroup.Add(TScreen.AdventureCombat);
        }
    }

    /// <summary>One move to a screen: where to, how, what follows on arrival, and whether it arrived.</summary>
    private sealed class Navigation(TScreen screen, ScreenLoadOptions options, Action? callback)
    {
        public TScreen Screen => screen;

        public ScreenLoadOptions Options => options;

        public Action? Callback => callback;

        public TaskCompletionSource<bool> Arrival { get; } = new();
    }
}
