namespace Hexhold.Game.Battle;

/// <summary>
/// The home screen: the act's progress and the battle button in front, and behind them the place of the next
/// adventure with either a live demo battle or the squad beside its wagon.
/// </summary>
public sealed partial class AdventureController : Component
{
    private readonly ProgressionMapLoader _mapLoader = new();
    private SceneObject? _progressionMap;

    private static bool IsDemoUnlocked =>
        Managers.Feature.IsUnlocked(FeatureKeys.MAIN_SCREEN_COMBAT_DEMO, unlockedIfMissing: true);

    protected override void OnCreated()
    {
        ScreenManager.OnScreenNavigation += ShowProgressOnArrival;
        ShowProgress();
        var demo = IsDemoUnlocked;
        _stillCamera.SetActive(!demo);
        _van.SetActive(!demo);
        _squadDisplay.SceneObject.SetActive(!demo);
        if (!demo)
            _squadDisplay.Populate(BattleType.Adventure);
        HideBackgroundOnLoad(Lifetime).Forget();
        if (FeaturedEventPopup.IsDue)
            FeaturedEventPopup.ShowWhenFree(Lifetime).Forget();
    }

    protected override void OnDestroyed()
    {
        ScreenManager.OnScreenNavigation -= ShowProgressOnArrival;
        _progressionMap?.Destroy();
    }

    private void OpenProgressionMap() => ShowProgressionMap().Forget();

    /// <summary>The map of the act being played, over the home screen until it is closed.</summary>
    private async Task ShowProgressionMap()
    {
        if (_progressionMap is { IsDestroyed: false })
            return;

        _progressionMap = await _mapLoader.LoadProgressionMapTask(Managers.Mission.CurrentAct, Lifetime);
    }

    /// <summary>The campaign may have moved on while the screen stood behind another.</summary>
    private void ShowProgressOnArrival()
    {
        if (Managers.Screen.CurrentScreen == TScreen.Adventure)
            ShowProgress();
    }

    /// <summary>Once the campaign is won there is no act being played, and so no map to open.</summary>
    private void ShowProgress()
    {
        _adventureDisplay.Populate(Managers.Mission.NextAdventure);
        _mapButton.SetActive(Managers.Mission.GetCurrentAdventureAct() is not null);
    }

    /// <summary>Hides the place with the screen, then starts the demo battle once its scene stands.</summary>
    private async Task HideBackgroundOnLoad(CancellationToken cancellation)
    {
        if (Managers.Mission.GetLastestValidAdventure()?.MissionDefinition?.Location is { assetName: var location })
        {
            await Wait.Until(() => Scenes.Get(location) is { IsLoaded: true }, cancellation);
            _sceneHider.AddToHideList(Scenes.Get(location)!.Roots);
        }

        if (!IsDemoUnlocked)
            return;

        // The screen's token ends this wait when the screen goes, so that a real battle's controller, which may
        // come next, never receives the demo.
        await Wait.Until(() => BattleController.HasInstance, cancellation);
        var battle = BattleController.Instance!;
        battle.InitializeDemo(Managers.Combat.Demo, cancellation);
        _sceneHider.AddToHideList([battle.SceneObject]);
    }
}
