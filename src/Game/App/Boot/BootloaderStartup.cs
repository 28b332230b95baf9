namespace Hexhold.Game.App;

/// <summary>Takes the game from the splash to its first screen, and does so again at every restart.</summary>
public sealed partial class BootloaderStartup : QyvalisBehaviourSingleton<BootloaderStartup>
{
    public const string SceneKey = "Bootloader";
    public const string EmptyScene = "EmptyScene";
    public const string HUDScene = "HUDScene";

    // While the game loads, popups must show over the splash; then the splash hides the first screen's making.
    private const int UnderPopups = SortingOrders.Hud - 4;
    private const int OverTransitions = SortingOrders.Transition + 5;

    private readonly RenewableCancellation _restartCancellation = new();
    private bool _hasRestarted;

    public static bool HasRestarted => Instance is { _hasRestarted: true };

    /// <summary>Whether the first screen stands and the splash has gone.</summary>
    public static bool HasBooted => Instance is { _splash.SceneObject.ActiveSelf: false };

    /// <summary>Ends the run in progress, goes back to the splash and boots again.</summary>
    public async Task Restart(bool showLostConnection)
    {
        _hasRestarted = true;
        var cancellation = _restartCancellation.Renew();

        // The bar stops where it stands: the new run takes it up from setting up the game, not from nothing.
        _loadingBarCancellation.Renew();
        _splash.Show(OverTransitions);
        _lostConnectionPopup.SetActive(showLostConnection);
        HUDController.Instance?.SetActive(false);

        await Scenes.LoadAsync(EmptyScene, LoadMode.Single, cancellation);
        if (showLostConnection)
            await _lostConnectionPopup.WaitForRetrySelection(cancellation);
        await ShowCurrentPicture(cancellation);
        await DoStartup(cancellation);
    }

    protected override void OnAwake()
    {
        SceneObject.KeepAlive();
        Mark("bootloader");
    }

    protected override void OnStarted() => FirstStart(_restartCancellation.Token).Forget();

    private async Task FirstStart(CancellationToken cancellation)
    {
        // The kept data is read on a worker while the logo swells, ready for the sign-in once it stands still.
        Managers.DataCache.BeginReading();
        _splash.Show(UnderPopups);
        SetLoadingStep(LoadingStep.AwaitingServerResponse);
        await ShowCurrentPicture(cancellation);
        await Wait.Until(() => Startup.MaySignIn, cancellation);

        Managers.Popup.SetPopupParent(_popupParent);
        Managers.Popup.SetPopupShadow(_shadow);
        if (Startup.Coppa.ExceedsCoppaAge)
        {
            FirebaseWrapper.Instance?.InitializeFirebaseAnalytics();
            Mark("firebase");
        }

        await DoStartup(cancellation);
    }

    private async Task ShowCurrentPicture(CancellationToken cancellation) =>
        _splash.SetPicture(await ScreenManager.GetCurrentSplashScreen(SplashScreen.DefaultKey, cancellation));

    private async Task DoStartup(CancellationToken cancellation)
    {
        try
        {
            _splash.Show(UnderPopups);
            await StartManagers(cancellation);
            await StartAds(cancellation);
            await FetchContent(cancellation);
            await ShowFirstScreen(cancellation);
            await LiftSplash(cancellation);
        }
        catch (Exception failure) when (failure is not OperationCanceledException)
        {
            Log.Exception(failure);
            Managers.ForceRestartGame();
        }
        finally
        {
            Screen.KeepAwake = false;
        }
    }

    private async Task StartManagers(CancellationToken cancellation)
    {
        // The answer goes with the account when that is dropped, and the next player may be someone else.
        if (!Startup.Coppa.HasComplianceValue)
        {
            await Startup.AskAge(cancellation);
            // The first scene started the publisher's library only for a player over the age limit, as this may be.
            if (Startup.Coppa.ExceedsCoppaAge)
                await Startup.StartQuorSDK();
        }

        // The first run hands the kept data to the managers first, so that they hold it before any answer.
        if (_hasRestarted)
            SignIn();
        else
            Managers.DataCache.ReadAhead(SignIn);
        SetLoadingStep(LoadingStep.SettingUpGameLogic);
        await _managers.StartupManagers(cancellation);
        Mark("managers_ready");
    }

    private static void SignIn() => Managers.Authentication.GetUserAccount(Startup.Coppa.Answer);

    private async Task StartAds(CancellationToken cancellation)
    {
        if (Startup.Coppa.ExceedsCoppaAge)
        {
            await Managers.Ads.OpenAdCompliancePopup().WaitAsync(cancellation);
            Startup.StartupAnalytics.IgnoreStartupProgressTime();
        }

        Managers.Ads.InitializeAdMediator();
        Mark("ad_mediator");
    }

    /// <summary>Makes the first screen, or the tutorial's opening, behind the splash, and draws it once.</summary>
    private async Task ShowFirstScreen(CancellationToken cancellation)
    {
        SetLoadingStep(LoadingStep.FinishingSetup);
        _splash.Show(OverTransitions);
        Mark("embedded_bundles_loaded");
        Managers.Audio.PlayMusic(AudioKeys.Music_Main);

        // The heads-up display builds beside the first screen rather than before it.
        if (HUDController.HasInstance)
            HUDController.Instance.SetActive(true);
        else
            Scenes.LoadAsync(HUDScene, LoadMode.Additive, cancellation).Forget();

        if (Managers.Tutorial.IsInFTUE)
        {
            // The splash hides the cover, so it closes at once rather than keep the player waiting for its slide.
            // It closes before the routine begins: a comic already at hand, as after a restart, lifts it at once.
            var cover = Managers.Screen.BeginUnseenTransition(cancellation);
            Managers.Tutorial.DoFTUERoutine();
            await cover;
        }
        else
        {
            await Managers.Screen.NavigateToAsync(TScreen.Adventure, new(), cancellation);
        }

        // The screens beside home, and the demo fight behind it, are made behind the splash rather than in its fade.
        await Wait.While(() => Managers.Screen.AreResourcesBeingHandled, cancellation);
        // Their first frame bakes their pictures, so it too is drawn under the splash.
        await Wait.NextFrame(cancellation);
    }

    /// <summary>Fills the bar and fades the splash from the first screen, readying the first fight meanwhile.</summary>
    private async Task LiftSplash(CancellationToken cancellation)
    {
        // A returning player's home is made behind the logo; the splash fades only once the logo has gone.
        await Wait.Until(() => Startup.IsComplete, cancellation);
        Managers.Performance.MarkStartupComplete();
        Mark("home_screen");
        _loadingBarCancellation.Renew();
        _splash.MainBar.SetProgress(1);
        // A few cores bake what every fight shows while the splash fades, before the player can ask for a fight.
        BattleController.PrepareAhead().Forget();
        // A few cores of their own ready the game's code beside them, so as not to hold up their baking.
        Task.Run(BattleWarmUp.ReadyCode).Forget();
        // One more composes the sounds meanwhile: begun once the splash has gone, it would keep a core busy through
        // the first battle's wait for a player who taps Battle at once, and slow every frame of that wait.
        SoundBank.MakeAhead();
        var fade = _splash.FadeOut(cancellation);
        // Under the fading splash, a frame after it began to fade, so that the fade starts on time.
        await Wait.NextFrame(cancellation);
        SetUpRehearsal.Run();
        await fade;
        if (DebugController.Instance?.ShowFeaturedStoreItemsOnStart == true)
            FeaturedStoreItemsPopup.OpenIfConditionsMet().Forget();
    }

    private void Mark(string step) => Startup.StartupAnalytics.MarkStartupProgress(step, _hasRestarted);
}
