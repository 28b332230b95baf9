using System.Globalization;

namespace Hexhold.Game.App;

/// <summary>
/// Sends "init" and holds the start-up until the server lets the player in. Also counts play sessions and watches
/// for a new server revision.
/// </summary>
public sealed class InitializationManager : AbstractManager
{
    public const int UpdateSeconds = 3600;

    private const string SessionCountKey = "session_count";
    private static readonly TimeSpan SessionInterval = TimeSpan.FromSeconds(5);

    private double _lastLocalUpdateTime;
    private DateTime _sessionTimestamp;

    public string Version { get; private set; } = "";
    public double StartTime { get; private set; }
    public int SessionNumber { get; private set; }
    public int SecondsSinceLastUpdate => (int)Math.Round(Time.RealNow - _lastLocalUpdateTime);
    public bool NeedsUpdate => SecondsSinceLastUpdate > UpdateSeconds;

    public override void Startup()
    {
        _status = TManagerStatus.Initializing;
        _lastLocalUpdateTime = Time.RealNow;
        Init().Forget();
    }

    public override void OnAPIResponse(JSONObject json)
    {
        if (!json.FieldValue("server_revision", out int number, 0))
            return;

        var revision = number.ToString(CultureInfo.InvariantCulture);
        if (revision == AppInfo.ServerRevision)
            return;

        AppInfo.ServerRevision = revision;
        Messenger.Broadcast(BusEvents.ServerRevisionChanged);
    }

    /// <summary>Asks for the player's state again when it is more than an hour old.</summary>
    public void Refresh()
    {
        if (!NeedsUpdate)
            return;

        Log.Info("Refresh init data");
        StartTime = _lastLocalUpdateTime = Time.RealNow;
        UpdateGame();
    }

    public void ForceRefresh()
    {
        Log.Info("Force Refresh init data");
        _lastLocalUpdateTime = Time.RealNow;
        UpdateGame();
    }

    public void UpdateGame() => ServerAPI.UpdateGame().Forget();

    protected override void OnApplicationPaused(bool paused)
    {
        if (!paused && AbstractManagers.IsReady)
            Refresh();
    }

    /// <summary>
    /// Sends "init", which closes a battle left open. A battle's end that the lost connection left unanswered goes
    /// first, so that what it won is not lost; while it cannot go, the lost connection brings the game up again.
    /// </summary>
    private async Task Init()
    {
        if (await Managers.Combat.ReportUnanswered())
            await ServerAPI.InitGame(OnStartupComplete);
    }

    /// <summary>
    /// Shows a message whose one answer is <paramref name="action"/>; a message of nothing shows nothing.
    /// </summary>
    private static async Task ShowMessageAsync(string title, string message, Action action)
    {
        if (string.IsNullOrWhiteSpace(message))
            return;

        await MessagePopup.Show(LocalizationController.Lookup(title), LocalizationController.Lookup(message), action);
    }

    private void OnStartupComplete(InitResponse res)
    {
        ProcessData(res);
        Managers.User.MarkSessionStart();

        var message = res.Response.ResultMessage;
        var hasMessage = !string.IsNullOrWhiteSpace(message);
        if (res.IsBanned)
        {
            ShowMessageAsync("BANNED", hasMessage ? message : "BANNED_MESSAGE", AppUtils.QuitGame).Forget();
        }
        else if (!res.Response.Result && hasMessage)
        {
            ShowMessageAsync("OOPS", message, AppUtils.QuitGame).Forget();
        }
        else
        {
            _status = TManagerStatus.Started;
            HandleNewSession();
        }
    }

    private void ProcessData(InitResponse res)
    {
        Log.Info("INIT: initial user data loaded");
        CheckVersion(res.Response.Version);
    }

    private void CheckVersion(string version)
    {
        Log.Info("version retrieved: " + version);
        if (Managers.Screen.CurrentScreen != TScreen.Combat)
            Version = version;
    }

    private void HandleNewSession()
    {
        if (Time.UtcNow - _sessionTimestamp < SessionInterval)
            return;

        Log.Info("New Session event");
        _sessionTimestamp = Time.UtcNow;
        SessionNumber = Preferences.GetInt(SessionCountKey, 0) + 1;
        Preferences.SetInt(SessionCountKey, SessionNumber);
    }
}
