using System.Collections.Concurrent;
using Hexhold.Desktop.Services;
using Hexhold.Journeys;
using Hexhold.Server;
using Hexhold.Testing;

namespace Hexhold.Game.Tests;

/// <summary>
/// The real game, booted without a window against a server of its own. Make it inside the test method: the runner
/// replaces the synchronisation context of anything made earlier, and then waits for the game's tasks for ever.
/// </summary>
public sealed class RunningGame : IDisposable
{
    /// <summary>What the game logs when a request fails on its way.</summary>
    public const string ConnectionError = "Error occurred while waiting for server response";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("hexhold-");
    private readonly ManualClock _clock = new(new DateTimeOffset(2030, 3, 4, 12, 0, 0, TimeSpan.Zero));
    private readonly ConcurrentQueue<Exception> _serverFaults = [];
    private readonly List<string> _excusedErrors = [];
    private readonly ServerOptions _options;
    private readonly BuildConfig _config;
    private readonly int _seed;
    private readonly string? _requestKey;
    private readonly string _device;
    private readonly string _language;

    /// <param name="state">How far along the server starts the accounts that it makes.</param>
    /// <param name="config">The build the game runs as; only a debug build's server takes debug messages.</param>
    /// <param name="boot">False leaves the game before its first frame, for a test that meddles with the boot.</param>
    /// <param name="seed">The host's dice, from which every roll of the game comes.</param>
    /// <param name="requestKey">The key that the game signs its requests with, when it is not the server's.</param>
    /// <param name="device">The folder that the game keeps its data in, such as one on a disk of the test's.</param>
    /// <param name="server">The folder that the server keeps its data in, such as one on a disk of the test's.</param>
    /// <param name="language">The code of the device's language.</param>
    public RunningGame(
        AccountState state = AccountState.Tutored, BuildConfig config = BuildConfig.Release, bool boot = true,
        int seed = 1, string? requestKey = null, string? device = null, string? server = null, string language = "en")
    {
        _device = device ?? Path.Combine(_folder.FullName, "device");
        _language = language;
        _config = config;
        _seed = seed;
        _requestKey = requestKey;
        _options = new ServerOptions
        {
            DataDirectory = server ?? Path.Combine(_folder.FullName, "server"),
            Clock = _clock,
            Seed = 1,
            Debug = config == BuildConfig.Debug,
            NewAccounts = state,
            PurchaseStandInKey = PurchaseStandIn.NewKey(),
            Signatures = ServerSettings.ShippedKeys(),
            OnFault = _serverFaults.Enqueue,
        };
        Server = Task.Run(() => LocalServer.StartAsync(_options)).Result;
        Launch();
        if (boot)
            Boot();
    }

    public LocalServer Server { get; }

    /// <summary>Whether the lost connection asks the player to retry.</summary>
    public static bool IsConnectionLost => Scenes.Find<LostConnectionPopup>()?.SceneObject.ActiveInHierarchy == true;

    /// <summary>
    /// What the platform's store signs its receipts with, for a test that buys without the store's popup.
    /// </summary>
    public byte[] PurchaseKey => _options.PurchaseStandInKey!;
    public Network Network { get; } = new();
    public HeadlessEngine Engine { get; private set; } = null!;

    /// <summary>Hands every manager an answer that the server did not send.</summary>
    public static void Receive(string json) => AbstractManagers.DispatchAPIResponse(new JSONObject(json));

    /// <summary>Hands every manager a week's event under way, whose battleground favours one hero.</summary>
    public static void ReceiveAWeekOfBattleground(int eventID, int heroID) => Receive($$"""
        {"event_data":[{"id":{{eventID}},"cycle_id":999,"type":16,"active_state":2,
          "start_time":{{Managers.GameTime.seconds - 100}},"duration":100000,
          "battleground":{"type":1,"hero":[{{heroID}}]} }]}
        """);

    /// <summary>
    /// Makes every save of a file fail, as on a full disk, until the folder given back is deleted: the folder stands
    /// where a save writes its draft.
    /// </summary>
    public static DirectoryInfo FailSavesOf(string path) => Directory.CreateDirectory(path + ".new");

    /// <summary>The warnings that the log is told while something is done.</summary>
    public static List<string> WarningsWhile(Action action) =>
    [
        .. LogTaken.While(action)
            .Where(entry => entry.Severity == LogSeverity.Warning)
            .Select(entry => entry.Message),
    ];

    /// <summary>From now on, answers a message with the given text whatever the server says.</summary>
    public void Answer(string message, string json)
    {
        var others = Network.Rewrite;
        Network.Rewrite = (sent, answer) => sent == message ? json : others(sent, answer);
    }

    /// <summary>From now on, changes the server's answer to a message before the game reads it.</summary>
    public void Rewrite(string message, Func<string, string> change)
    {
        var others = Network.Rewrite;
        Network.Rewrite = (sent, answer) => others(sent, sent == message ? change(answer) : answer);
    }

    /// <summary>
    /// Starts a battle that begins with the start given for it and whose end is taken without question, and steps until
    /// its squads stand on the field.
    /// </summary>
    public BattleController BeginBattle(string startAnswer)
    {
        Answer("startCombat", startAnswer);
        Answer("endCombat", """{"result":true,"time":1900000000}""");
        return BeginStaticMission();
    }

    /// <summary>
    /// Starts the static mission that the server, or an answer given for it, sets up, and steps until its squads stand
    /// on the field.
    /// </summary>
    public BattleController BeginStaticMission()
    {
        Managers.Combat.StartBattle("1", BattleType.StaticMission);
        Engine.RunUntil(
            () => BattleController.Instance is { IsMainScreenDemoRunning: false, SetupState: SquadSetupState.Complete },
            60);
        return BattleController.Instance!;
    }

    /// <summary>Starts a campaign mission that the server sets up, and steps until its squad is to be chosen.</summary>
    public BattleController OpenSquadSelection(int mission) =>
        OpenSquadSelection(FormattableString.Invariant($"{mission}"), BattleType.Adventure);

    /// <summary>Starts a battle that the server sets up, and steps until its squad is to be chosen.</summary>
    public BattleController OpenSquadSelection(
        string battleID, BattleType type, WinConditionRequirement? winConditions = null)
    {
        Managers.Combat.StartBattle(battleID, type, winConditions);
        Engine.RunUntil(() => BattleController.Instance is { IsMainScreenDemoRunning: false } battle
            && battle.SetupState == SquadSetupState.SquadSelection);
        return BattleController.Instance!;
    }

    /// <summary>Submits the battle's chosen squad and steps until it stands on the field.</summary>
    public void SendTheSquadIn(BattleController battle)
    {
        battle.SquadSelector.OnSubmit();
        Engine.RunUntil(() => battle.SetupState == SquadSetupState.Complete);
    }

    /// <summary>
    /// Loses every attempt at a message while <paramref name="act"/> sends it, then taps Retry on the lost connection
    /// and steps until the game is back and every request has been answered.
    /// </summary>
    /// <param name="fault">Whether the attempts are lost on their way or their answers on the way back.</param>
    public void LoseTheConnectionAndRetry(
        string message, Action act, NetworkFault fault = NetworkFault.RequestLost)
    {
        LoseTheConnection(message, act, fault);
        RetryTheLostConnection();
        Settle();
    }

    /// <summary>
    /// Loses every attempt at a message while <paramref name="act"/> sends it, until the lost connection asks to retry.
    /// </summary>
    public void LoseTheConnection(string message, Action act, NetworkFault fault = NetworkFault.RequestLost)
    {
        Excuse(ConnectionError);
        Network.Weather = sent => sent == message ? fault : default;
        act();
        Engine.RunUntil(() => IsConnectionLost);
        Network.Weather = _ => default;
    }

    /// <summary>Taps Retry on the lost connection once it asks, and steps until the game is back.</summary>
    public void RetryTheLostConnection()
    {
        TapRetry();
        Boot();
    }

    /// <summary>Taps Retry on the lost connection once it asks, and steps until the popup has gone.</summary>
    public void TapRetry()
    {
        Engine.RunUntil(() => IsConnectionLost);
        Engine.Step(); // for the popup to begin waiting for its button
        Scenes.Find<LostConnectionPopup>()!.GetAllInChildren<Button>().Single().Press();
        Engine.RunUntil(() => !IsConnectionLost);
    }

    /// <summary>
    /// Makes another account on the server, does <paramref name="there"/> as it, and comes back to the one signed in.
    /// </summary>
    public (string UserID, string Password) MakeAnotherAccount(Action? there = null)
    {
        var first = (AuthenticationManager.UserID, AuthenticationManager.Password);
        Managers.Authentication.ResetCredentials();
        Relaunch();
        Boot();
        var other = (AuthenticationManager.UserID, AuthenticationManager.Password);
        there?.Invoke();
        AuthenticationManager.SetCredentials(first.UserID, first.Password);
        Relaunch();
        Boot();
        return other;
    }

    /// <summary>
    /// Gives up the account without closing the game, as a player who begins anew does, and gives the age gate that the
    /// new account asks for this answer.
    /// </summary>
    public void BeginAnew(CoppaDataHelper answer)
    {
        Managers.Authentication.ResetCredentials();
        Managers.Restart(showLostConnection: false);
        Engine.RunUntil(() => Scenes.Find<CoppaPopup>() is { IsActiveAndEnabled: true });
        Startup.Coppa.Answer = answer;
        Boot();
    }

    /// <summary>Signs in to an account without closing the game, as a switch does, and waits for it to be up.</summary>
    public void SignIn((string UserID, string Password) account)
    {
        AuthenticationManager.SetCredentials(account.UserID, account.Password);
        Managers.Restart(showLostConnection: false);
        Boot();
        Settle();
    }

    /// <summary>Starts the account up in another game, which sets aside the battle under way in this one.</summary>
    public void StartUpElsewhere() => AsAnotherGame("init");

    /// <summary>
    /// Sends a request as another game signed in to the same account would: the server carries it out, and this game
    /// hears nothing of it.
    /// </summary>
    public void AsAnotherGame(string message, Dictionary<string, object>? args = null)
    {
        var otherGame = new QyvalisServer(
            AppInfo.QyvalisServerUrl, AuthenticationManager.UserID, AuthenticationManager.Password);
        Engine.Await(otherGame.CallAPI(message, args, includeCredentials: true).Send());
    }

    /// <summary>
    /// Moves the pointer to a point, holds it down there for a frame and lets go, and steps once for the screen to hear
    /// the release, as a player's quick tap would. The window counts clicks: 2 is the second click of a double click.
    /// </summary>
    public void Tap(Vector2 point, int clicks = 1)
    {
        Engine.Host.Send(new PointerMoved(point));
        Engine.Host.Send(new PointerPressed(point, Down: true, clicks));
        Engine.Step();
        Engine.Host.Send(new PointerPressed(point, Down: false, clicks));
        Engine.Step();
    }

    /// <summary>Presses the back key and lets go of it, a frame apart, as a player would.</summary>
    public void PressBack()
    {
        Engine.Host.Send(new KeyPressed(Key.Escape, Down: true));
        Engine.Step();
        Engine.Host.Send(new KeyPressed(Key.Escape, Down: false));
        Engine.Step();
    }

    /// <summary>
    /// Raises an alert that fades of itself, as a locked feature's, as of a tap a moment before, and steps until it
    /// shows over whatever is open.
    /// </summary>
    public void ShowAnAlert(string text = "Locked")
    {
        FadingAlertTooltip.ShowFadingAlertTooltip(text).Forget();
        Engine.Run(0.5f);
        Assert.NotNull(Managers.Popup.ActivePopup?.Get<FadingAlertTooltip>());
    }

    /// <summary>How many times the sound of that name sounds now, on any of the audio manager's sources.</summary>
    public static int Sounding(string clip) => Managers.Audio.Mixer.GetAllInChildren<AudioSource>()
        .Sum(source => source.Sounding.Count(sound => sound.Name == clip));

    /// <summary>Steps until the first screen stands.</summary>
    public void Boot() => Engine.RunUntil(() => BootloaderStartup.HasBooted);

    /// <summary>Moves the clock that game and server share, and lets the game hear the server's time.</summary>
    public void LeapAhead(TimeSpan span)
    {
        _clock.Advance(span);
        // The game reads the clock once a frame, so it sees the leap from the next one on.
        Engine.Step();
        ServerAPI.UpdateGame().Forget();
        Settle();
    }

    /// <summary>
    /// Steps until the featured event that a home screen presents once in each run of the game stands, and closes it,
    /// for a test of what the home offers with nothing over it: closed any sooner, the event comes up after.
    /// </summary>
    public void CloseTheFeaturedEvent()
    {
        Engine.RunUntil(() => Managers.Popup.IsPopupTypeInStack<FeaturedEventPopup>());
        Managers.Popup.CloseAllPopups();
    }

    /// <summary>
    /// Leaps to just short of a moment of the server's clock and plays on over it, until what it asks of the server
    /// has been answered and shown.
    /// </summary>
    public void PlayOver(long moment)
    {
        LeapAhead(TimeSpan.FromSeconds(moment - Managers.GameTime.seconds - 2));
        Engine.Run(5);
        Settle();
        Engine.Run(1);
    }

    /// <summary>Steps until every request has been answered.</summary>
    public void Settle() => Engine.RunUntil(() => !ServerAPI.HasActiveRequest);

    /// <summary>Switches the game to a language and steps until its texts have come.</summary>
    public void Speak(string language)
    {
        LocalizationController.UpdateLanguage(language);
        Settle();
    }

    /// <summary>
    /// Lets errors that contain this text be logged, as the right answer to what the test does; any other error that
    /// the game logs fails the test once the game ends.
    /// </summary>
    public void Excuse(string error) => _excusedErrors.Add(error);

    /// <summary>The faults that the server has told of so far, which the test then answers for.</summary>
    public List<Exception> TakeServerFaults()
    {
        List<Exception> faults = [];
        while (_serverFaults.TryDequeue(out var fault))
            faults.Add(fault);
        return faults;
    }

    /// <summary>Quits, and launches again on the same device without stepping.</summary>
    /// <param name="accountServer">
    /// The address under which the game takes its server to be another than the built-in one.
    /// </param>
    public void Relaunch(string? accountServer = null)
    {
        Engine.Quit();
        FailOn(Unexcused());
        Engine.Dispose();
        Launch(accountServer);
    }

    public void Dispose()
    {
        var errors = Unexcused();
        Engine.Dispose();
        Task.Run(() => Server.DisposeAsync().AsTask()).Wait();
        Network.Dispose();
        _folder.Delete(recursive: true);
        Assert.True(_serverFaults.IsEmpty, $"The server failed: {string.Join('\n', _serverFaults)}");
        FailOn(errors);
    }

    private static void FailOn(List<LogEntry> errors) =>
        Assert.True(errors.Count == 0, $"The game logged an error: {string.Join('\n', errors)}");

    private List<LogEntry> Unexcused() =>
        Engine.Errors.FindAll(error => !_excusedErrors.Exists(error.Message.Contains));

    private void Launch(string? accountServer = null)
    {
        var host = new HeadlessHost(_device, _seed)
        {
            Clock = _clock,
            Http = new HttpClient(Network),
            Device = HeadlessHost.StandInDevice with { Language = _language },
        };
        Engine = new HeadlessEngine(host);
        if (!Startup.Coppa.HasComplianceValue)
            Startup.Coppa.Answer = new CoppaDataHelper((int)CoppaComplianceValues.Adult, "1990");

        var settings = new GameSettings
        {
            ServerUrl = Server.Address.ToString(),
            Signatures = new(
                _requestKey ?? _options.Signatures.Client, _options.Signatures.Combat, _options.Signatures.Ad,
                _options.Signatures.AdMessage),
            Build = BuildSettings.For(_config),
            AccountServer = accountServer,
        };
        HexholdGame.Start(settings, LocalServices.Create(_device, _options.PurchaseStandInKey));
    }
}
