using System.Collections.Concurrent;
using System.Globalization;
using Hexhold.Desktop;
using Hexhold.Desktop.Services;
using Hexhold.Server;

namespace Hexhold.Journeys;

public abstract partial class Journey
{
    private static readonly CultureInfo MachineCulture = CultureInfo.CurrentCulture;

    private readonly ManualClock _clock = new(new DateTimeOffset(2030, 3, 4, 12, 0, 0, TimeSpan.Zero));
    private readonly ConcurrentQueue<Exception> _serverFaults = [];
    private HeadlessEngine? _engine;
    private LocalServer? _server;
    private int _launches;

    /// <summary>The player's device and the server's database. It lasts as long as the journey.</summary>
    protected string DataDirectory { get; } = Directory.CreateTempSubdirectory("hexhold journey ").FullName;

    /// <summary>The wire to the server; the fields of a message's last few attempts are enough for any check.</summary>
    protected Network Network { get; } = new() { FormsKept = 8 };

    /// <summary>
    /// How far along the account starts: past the tutorial, unless a journey plays it. It counts at the first launch
    /// only.
    /// </summary>
    protected AccountState Account { get; set; } = AccountState.Tutored;

    protected BuildConfig Config { get; set; } = BuildConfig.Release;

    /// <summary>
    /// Whether the player rated the game before, so that no review prompt comes between a journey and its next tap.
    /// It counts at every launch.
    /// </summary>
    protected bool HasRatedTheGame { get; set; } = true;

    /// <summary>The device's language, as a two-letter code.</summary>
    protected string DeviceLanguage { get; set; } = Languages[0];

    /// <summary>The size in pixels of the window that every launch opens; unless set, an upright phone's.</summary>
    protected Vector2? Window { get; set; }

    protected HeadlessHost Host => Headless.Host;

    protected LocalServer Server => _server ?? throw new JourneyException("The server is not running.");

    protected static IReadOnlyList<ZORVPopup> OpenPopups => Scenes.FindAll<ZORVPopup>();

    /// <summary>Moves the clock that the game and the server share, as if the player had been away.</summary>
    protected void PassServerTime(TimeSpan span) => _clock.Advance(span);

    /// <summary>
    /// Sends a request as another game signed in to the same account would: the server carries it out, and this game
    /// hears nothing of it.
    /// </summary>
    protected void AsAnotherGame(string message, Dictionary<string, object> args)
    {
        var otherGame = new QyvalisServer(
            AppInfo.QyvalisServerUrl, AuthenticationManager.UserID, AuthenticationManager.Password);
        Await(otherGame.CallAPI(message, args, includeCredentials: true).Send());
    }

    /// <summary>
    /// Fights a battle to its end as another game signed in to the same account would, long enough for the server to
    /// believe a win.
    /// </summary>
    protected void AsAnotherGameFighting(string battleID, BattleType type, BattleOutcome outcome)
    {
        const long battleTime = 300;
        AsAnotherGame("startCombat", new() { ["battle_id"] = battleID, ["battle_type"] = (int)type });
        PassServerTime(TimeSpan.FromSeconds(battleTime));
        var facts = FormattableString.Invariant($"{battleID}{(int)type}{(int)outcome}{battleTime}");
        AsAnotherGame("endCombat", new()
        {
            ["battle_id"] = battleID,
            ["battle_type"] = (int)type,
            ["outcome"] = (int)outcome,
            ["battle_time"] = battleTime,
            ["battle_data"] = """{"battle_duration":60.5,"player_loadout":[],"enemy_loadout":[]}""",
            ["combat_log"] = "[]",
            ["play_data"] = "null",
            ["squad"] = "[]",
            ["combatsig"] = ServerAPI.GenerateHash(
                AuthenticationManager.UserID + facts + AppInfo.Settings.Signatures.Combat),
        });
    }

    private HeadlessEngine Headless => _engine ?? throw new JourneyException("The game is not running.");

    /// <summary>Launches as a grown-up who has answered the age gate, and waits for the home screen.</summary>
    /// <param name="closeTheFeaturedEvent">Whether to close the featured event that the home screen presents.</param>
    protected void LaunchToHome(AccountState account = AccountState.Tutored, bool closeTheFeaturedEvent = true)
    {
        Account = account;
        Launch(AnswerTheAgeGateAsAnAdult);
        UntilHome(closeTheFeaturedEvent);
    }

    /// <summary>Starts server and game and returns before the first frame.</summary>
    protected void Launch(Action? prepareDevice = null)
    {
        var settings = SettingsFile.Load(DataDirectory, Config);
        var purchaseKey = PurchaseStandIn.NewKey();
        var options = DesktopGame.ServerFor(DataDirectory, settings, purchaseKey) with
        {
            Clock = _clock,
            Seed = Seed + _launches,
            NewAccounts = Account,
            OnFault = _serverFaults.Enqueue,
        };
        _server = LocalServer.StartAsync(options).GetAwaiter().GetResult();

        StartEngine();
        if (HasRatedTheGame)
            Preferences.SetInt(ReviewPopup.FEEDBACK_GIVEN_KEY, 1);
        prepareDevice?.Invoke();
        var services = LocalServices.Create(DataDirectory, purchaseKey);
        HexholdGame.Start(settings with { ServerUrl = Server.Address.AbsoluteUri }, services);
        OnLaunched();
    }

    /// <summary>Readies the device of a grown-up who has answered the age gate, for <see cref="Launch"/>.</summary>
    protected static void AnswerTheAgeGateAsAnAdult() =>
        new CoppaCompliance().Answer = new((int)CoppaComplianceValues.Adult, "1990");

    /// <summary>Answers the age gate on show by pointer, as a player born in that year.</summary>
    protected void PassTheAgeGateBornIn(int year)
    {
        Tap("Birth year");
        Tap($"{year}");
        Tap("AGE_GATE_ACCEPT");
    }

    /// <summary>Called at every launch, once the game has started, for what a new run forgets.</summary>
    protected virtual void OnLaunched()
    {
    }

    /// <summary>Shows one scene with the game's content but without its start-up or server.</summary>
    protected void LaunchScene(Func<SceneObject> scene)
    {
        StartEngine();
        HexholdGame.RegisterContent();
        Scenes.Active.Add(scene());
        Step();
    }

    /// <summary>Waits for the home screen, and closes the featured event that it presents once a run.</summary>
    protected void UntilHome(bool closeTheFeaturedEvent = true)
    {
        Until(() => BootloaderStartup.HasBooted && !Managers.Screen.InTransition, within: 60, "the home screen");
        if (closeTheFeaturedEvent)
            CloseTheFeaturedEvent();
    }

    /// <summary>
    /// A player who is shown the featured event closes it. It waits behind whatever popup came first, which a journey
    /// closes before it calls this again.
    /// </summary>
    protected void CloseTheFeaturedEvent()
    {
        var coming = FeaturedEventPopup.IsDue || Managers.Popup.IsPopupTypeInStack<FeaturedEventPopup>();
        if (!coming || Managers.Popup.ActivePopup?.Get<FeaturedEventPopup>() is null && OpenPopups.Count > 0)
            return;

        See<FeaturedEventPopup>(within: 10);
        Tap("Featured Event Popup > MultiplyBold");
        SeeGone<FeaturedEventPopup>();
    }

    /// <summary>
    /// Quits, lets so much time go by and launches again, to the home screen; the lair's welcome back, which a day away
    /// calls for, is closed unclaimed, once its picture is taken under the name given.
    /// </summary>
    protected void ComeBackAfter(TimeSpan away, string? welcomeShot = null)
    {
        Quit();
        PassServerTime(away);
        Launch();
        UntilHome();
        See<WelcomeBackPopup>();
        if (welcomeShot is not null)
            Shot(welcomeShot);
        Press(Key.Escape);
        SeeGone<WelcomeBackPopup>();
        CloseTheFeaturedEvent();
    }

    /// <summary>Loses the server for one request, and taps Retry once, which brings the game back.</summary>
    protected void LoseTheServerAndRetry() => Excusing(ConnectionError, () =>
    {
        Network.Weather = _ => NetworkFault.RequestLost;
        Managers.Init.ForceRefresh();
        See<LostConnectionPopup>();
        Network.Weather = _ => NetworkFault.None;
        Tap("Retry");
        SeeGone<LostConnectionPopup>();
    });

    /// <summary>Closes the window, and the server with it.</summary>
    protected void Quit()
    {
        if (_engine is null)
            return;

        _engine.Quit();
        FailOnErrors();
        Kill();
    }

    /// <summary>Ends the run without letting the game send anything more.</summary>
    protected void Kill()
    {
        _engine?.Dispose();
        _server?.DisposeAsync().AsTask().Wait();
        (_engine, _server) = (null, null);
    }

    /// <summary>Quits, and forgets the device and the server's database, as if on a new machine.</summary>
    protected void StartOver()
    {
        Quit();
        foreach (var entry in new DirectoryInfo(DataDirectory).EnumerateFileSystemInfos())
        {
            if (entry is DirectoryInfo folder)
                folder.Delete(recursive: true);
            else
                entry.Delete();
        }
    }

    /// <summary>Quits, starts again on the same device and waits for the home screen.</summary>
    protected void Relaunch()
    {
        Quit();
        Launch();
        UntilHome();
    }

    private void StartEngine()
    {
        // A device in Spanish writes its numbers and dates as Spanish does; one left in English keeps the machine's
        // own way, so that a run under another locale plays in that locale.
        var culture = DeviceLanguage == Languages[0] ? MachineCulture : CultureInfo.GetCultureInfo(DeviceLanguage);
        CultureInfo.CurrentCulture = CultureInfo.DefaultThreadCurrentCulture = culture;
        var host = new HeadlessHost(DataDirectory, Seed + _launches++)
        {
            Clock = _clock,
            Http = new HttpClient(Network, disposeHandler: false),
            Device = HeadlessHost.StandInDevice with { Model = "Journey", Language = DeviceLanguage },
        };
        host.ScreenSize = Window ?? host.ScreenSize;
        _engine = new HeadlessEngine(host);
        Content.Missed += key => _unknownKeys.Add($"unknown content key \"{key}\"");
        LocalizationController.KeyMissed += key => _unknownKeys.Add($"no text for the key \"{key}\"");
    }

    private void CleanUp()
    {
        Kill();
        Directory.Delete(DataDirectory, recursive: true);
    }
}
