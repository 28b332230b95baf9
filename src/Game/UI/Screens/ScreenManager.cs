namespace Hexhold.Game.UI;

/// <summary>
/// Owns the main screens: moves between them and covers them while the game is busy. It also shows the messages that
/// answers carry for the player, and keeps the server's settings for how requests wait and try again.
/// </summary>
public sealed partial class ScreenManager : AbstractManager, IScreenManager
{
    private const int DefaultRetryCount = 3;
    private const int DefaultWaitTime = 10;

    private readonly RenewableCancellation _shutdownCancellation = new();
    private bool _supressResultMessage;

    static ScreenManager() => Runtime.Stopped += () => OnScreenNavigation = null;

    public static string ExitQuestion =>
        $"{LocalizationController.Lookup("ARE_YOU_SURE_YOU_WANT_TO")} "
        + $"{LocalizationController.Lookup("EXIT").ToLowerInvariant()}?";

    public Dictionary<string, string> ScreenParams { get; set; } = [];

    public int NetworkRetryCount { get; private set; } = DefaultRetryCount;

    /// <summary>The seconds that one attempt at a request may take.</summary>
    public int NetworkWaitTime { get; private set; } = DefaultWaitTime;

    /// <summary>
    /// The seconds that a request may run before the player is told about it: 5 until the server's settings come, and
    /// 4 where they leave it out.
    /// </summary>
    public int NetworkErrorPopupDelay { get; private set; } = 5;

    public override void Startup()
    {
        ScreenParams = [];
        Managers.Feature.FeatureLocksUpdate += OnFeatureLocksUpdated;
        OnFeatureLocksUpdated();
        base.Startup();
    }

    public override void Shutdown()
    {
        Managers.Feature.FeatureLocksUpdate -= OnFeatureLocksUpdated;
        _navigationCancellation.Renew();
        _shutdownCancellation.Renew();
        EndTransition();
        _loadingHandles.Clear();
        _blockHandles.Clear();
        RefreshCovers();
        PreviousScreen = CurrentScreen = TScreen.None;
        _pending = null;
        base.Shutdown();
    }

    public override void OnAPIResponse(JSONObject json)
    {
        base.OnAPIResponse(json);
        if (json.TryGetField("splashscreen_data", out var splashes))
            Preferences.SetString(SPLASH_PLAYERPREFS_KEY, splashes.print());

        if (!_supressResultMessage)
            ShowResultMessage(json);

        _supressResultMessage = false;
        if (json.TryGetField("config_data", out var config))
        {
            NetworkRetryCount = config.GetInt("network_retry_count", DefaultRetryCount);
            NetworkWaitTime = config.GetInt("network_wait_time", DefaultWaitTime);
            NetworkErrorPopupDelay = config.GetInt("network_trouble_delay", 4);
        }
    }

    public void SupressResultMessageForNextAPIResponse() => _supressResultMessage = true;

    /// <summary>Shows the first of the messages that an answer carries for the player, if it carries one.</summary>
    public static void ShowResultMessage(JSONObject answer)
    {
        if (answer.GetStrings("result_message") is [var messageKey, ..])
            MessagePopup.ShowLocalized("OOPS", messageKey).Forget();
    }

    public void OpenExitPopup(Action? noCallback = null) => ConfirmExit(noCallback).Forget();

    /// <summary>A desktop has no store page to send the player to, so an outdated game can only close.</summary>
    public void ForceUpdateClient() => AppUtils.QuitGame();

    protected override void OnCreated()
    {
        BuildCovers().SetParent(SceneObject);
        _activeTransition = _genericTransition;
        var canvasScale = _genericTransition.SceneObject.GetInParent<Canvas>()!.ScaleFactor;
        foreach (var transition in new[] { _genericTransition, _combatVictoryTransition, _combatDefeatTransition })
            transition.PrepareEmblem(canvasScale, Lifetime).Forget();
        RegisterOverlayCamera(UICamera, 0);
    }

    private static async Task ConfirmExit(Action? noCallback)
    {
        var popup = await Managers.Popup.GetOrLoadPopup<ConfirmPopup>();
        popup.PopulateConfirmation(
            ExitQuestion, yesCallback: AppUtils.QuitGame, noCallback: noCallback, useRedButton: true);
    }
}
