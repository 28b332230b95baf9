using Hexhold.Desktop;
using Hexhold.Desktop.Services;
using Hexhold.Server;
using SDL;

namespace Hexhold.Bench;

/// <summary>How a bench game's player starts, and what the wire does to the server's answers.</summary>
/// <param name="Debug">
/// Whether the server takes its debug messages, with which a bench can fill a player's pockets.
/// </param>
/// <param name="Rewrite">Changes the server's answer to a message before the game reads it.</param>
/// <param name="FightSeconds">The time limit of every battle, at which it ends whoever stands.</param>
public sealed record BenchSetup(
    AccountState Account = AccountState.SecondAct, bool Debug = false, Func<string, string, string>? Rewrite = null,
    int FightSeconds = ChosenBattle.Seconds);

/// <summary>The whole game against a server of its own, in a real window or undrawn, as a returning player.</summary>
public sealed class BenchGame : IDisposable
{
    private const float FrameSeconds = 1 / 60f;
    private const int MostFrames = 60 * 60 * 5;
    private const int Seed = 1;

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("hexhold bench ");
    private readonly Stack<Action> _undo = [];
    private readonly Action _frame;

    private readonly BenchSetup _setup;
    private readonly Action<TimeSpan> _passServerTime;

    private BenchGame(bool drawn, BenchSetup? setup)
    {
        _setup = setup ?? new BenchSetup();
        try
        {
            (_frame, _passServerTime) = drawn ? StartDrawn() : StartUndrawn();
            Until(() => BootloaderStartup.HasBooted && !Managers.Screen.InTransition);
        }
        catch
        {
            // A game that failed to start would otherwise keep its engine and server running, and the next game
            // could not start.
            Dispose();
            throw;
        }
    }

    /// <summary>
    /// Noon on the Wednesday of the week under way, when every bench game starts. The server runs its events by the day
    /// of the week: a bench that played on whatever day it ran would meet other events each day, and on a Sunday,
    /// when the cup is over, no cup's rankings to scroll.
    /// </summary>
    public static DateTimeOffset Midweek(DateTimeOffset now)
    {
        var today = now.UtcDateTime.Date;
        var monday = today.AddDays(-(((int)today.DayOfWeek + 6) % 7));
        return new DateTimeOffset(monday.AddDays(2).AddHours(12), TimeSpan.Zero);
    }

    public static BenchGame Windowed(BenchSetup? setup = null) => new(drawn: true, setup);

    public static BenchGame Undrawn(BenchSetup? setup = null) => new(drawn: false, setup);

    public void Frame() => _frame();

    /// <summary>Lets so much of the server's time go by at once, as a player who comes back later.</summary>
    public void PassServerTime(TimeSpan span) => _passServerTime(span);

    /// <summary>
    /// Starts the chosen battle, as the Battle button does, and plays until its fighters are on the field, in auto
    /// mode.
    /// </summary>
    public BattleController BeginBattle()
    {
        Managers.Combat.StartBattle("1", BattleType.StaticMission);
        // The home screen's demo has a controller of its own.
        Until(() => BattleController.Instance is { IsMainScreenDemoRunning: false } fight
            && fight.SetupState == SquadSetupState.Complete);
        var battle = BattleController.Instance!;
        if (!Managers.Combat.IsInAutoMode)
            battle.ToggleAuto();
        return battle;
    }

    /// <summary>Leaves a finished battle by its rewards, and waits for the home screen.</summary>
    public void GoHome()
    {
        Until(() => Scenes.FindAll<RewardsPopup>().Any(popup => popup.SceneObject.ActiveInHierarchy));
        Scenes.FindAll<RewardsPopup>().First(popup => popup.SceneObject.ActiveInHierarchy).OnContinueButtonTap();
        Until(() => Managers.Screen is { CurrentScreen: TScreen.Adventure, InTransition: false }
            && Scenes.FindAll<RewardsPopup>().All(popup => !popup.SceneObject.ActiveInHierarchy));
    }

    /// <summary>
    /// Closes whatever greets the player on the way in, as a player does before using the screen beneath.
    /// </summary>
    public void CloseGreetings()
    {
        Managers.Popup.CloseAllPopups();
        Until(() => !Managers.Popup.IsAnyPopupOpen() && !Managers.Screen.InTransition);
    }

    /// <summary>Plays so much of the game's time, a frame at a time.</summary>
    public void PlayFor(TimeSpan span)
    {
        var frames = (int)Math.Round(span.TotalSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
            Frame();
    }

    /// <summary>Plays frames until a task of the game's is done, and gives its result.</summary>
    public T Await<T>(Task<T> task)
    {
        Until(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    public void Await(Task task)
    {
        Until(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    /// <summary>Presses the control of this name that is on show, as a tap would.</summary>
    public void Press(string name)
    {
        var control = Scenes.FindAll<Selectable>()
            .LastOrDefault(control => control.SceneObject.Name == name && control.SceneObject.ActiveInHierarchy)
            ?? throw new InvalidOperationException($"Nothing called \"{name}\" is on show.");
        control.Press();
    }

    public void Until(Func<bool> condition)
    {
        for (var frames = 0; !condition(); frames++)
        {
            if (frames > MostFrames)
                throw new TimeoutException("The game stood still.");
            Frame();
        }
    }

    public void Dispose()
    {
        while (_undo.TryPop(out var undo))
            undo();
        _data.Delete(recursive: true);
    }

    private (Action Frame, Action<TimeSpan> PassServerTime) StartDrawn()
    {
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, "dummy");
        var window = Own(new GameWindow("Hexhold bench", Sizes.Portrait, vsync: false));
        var clock = new AheadClock(Midweek(DateTimeOffset.UtcNow));
        var server = StartServer(clock);
        // The fight's rolls come from the host's dice, which on a desktop are new each run: seeded, every run
        // times the same fight, of the same length, rather than one of a few thousand frames more or less.
        var host = Own(new DesktopHost(window, _data.FullName)
        {
            Clock = clock,
            Http = new(Wire(clock)),
            Random = new(Seed),
        });
        var runtime = Own(Runtime.Start(host));
        Preferences.Open();
        Start(server);

        return (() => host.PlayFrame(runtime, FrameSeconds), PassServerTime);

        // The game counts the server's time on from its last answer by the device's clock, which is the server's
        // here; one long frame lets it see the time gone by.
        void PassServerTime(TimeSpan span)
        {
            clock.Advance(span);
            host.PlayFrame(runtime, (float)span.TotalSeconds);
        }
    }

    private (Action Frame, Action<TimeSpan> PassServerTime) StartUndrawn()
    {
        var clock = new ManualClock(Midweek(DateTimeOffset.UtcNow));
        var server = StartServer(clock);
        var host = new HeadlessHost(_data.FullName) { Clock = clock, Http = new(Wire(clock)) };
        var engine = Own(new HeadlessEngine(host));
        Start(server);
        return (() => engine.Step(), clock.Advance);
    }

    private LocalServer StartServer(TimeProvider clock)
    {
        var options = new ServerOptions
        {
            DataDirectory = Path.Combine(_data.FullName, "server"),
            Clock = clock,
            Seed = Seed,
            NewAccounts = _setup.Account,
            Debug = _setup.Debug,
            OnFault = fault => throw fault,
            Signatures = ServerSettings.ShippedKeys(),
        };
        var server = LocalServer.StartAsync(options).GetAwaiter().GetResult();
        _undo.Push(() => server.DisposeAsync().AsTask().Wait());
        return server;
    }

    private ChosenBattle Wire(TimeProvider clock) =>
        new(clock) { Rewrite = _setup.Rewrite, FightSeconds = _setup.FightSeconds };

    private void Start(LocalServer server)
    {
        new CoppaCompliance().Answer = new((int)CoppaComplianceValues.Adult, "1990");
        var settings = SettingsFile.Load(_data.FullName, BuildConfig.Release);
        var services = LocalServices.Create(_data.FullName, purchaseKey: null);
        HexholdGame.Start(settings with { ServerUrl = server.Address.AbsoluteUri }, services);
    }

    private T Own<T>(T resource) where T : IDisposable
    {
        _undo.Push(resource.Dispose);
        return resource;
    }
}
