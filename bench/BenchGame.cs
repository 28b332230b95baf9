using Hexhold.Desktop;
using Hexhold.Desktop.Services;
using Hexhold.Server;
using SDL;

namespace Hexhold.Bench;

/// <summary>The whole game against a server of its own, in a real window or undrawn, as a returning player.</summary>
public sealed class BenchGame : IDisposable
{
    private const float FrameSeconds = 1 / 60f;
    private const int MostFrames = 60 * 60 * 5;

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("hexhold bench ");
    private readonly Stack<Action> _undo = [];
    private readonly Action _frame;

    private BenchGame(bool drawn)
    {
        if (drawn)
        {
            SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, "dummy");
            var window = Own(new GameWindow("Hexhold bench", Sizes.Portrait, vsync: false));
            var server = StartServer(TimeProvider.System);
            var host = Own(new DesktopHost(window, _data.FullName) { Http = new(new ChosenBattle(TimeProvider.System)) });
            var runtime = Own(Runtime.Start(host));
            Preferences.Open();
            Start(server);
            _frame = () => host.PlayFrame(runtime, FrameSeconds);
        }
        else
        {
            var clock = new ManualClock(DateTimeOffset.UtcNow);
            var server = StartServer(clock);
            var host = new HeadlessHost(_data.FullName) { Clock = clock, Http = new(new ChosenBattle(clock)) };
            var engine = Own(new HeadlessEngine(host));
            Start(server);
            _frame = () => engine.Step();
        }

        Until(() => BootloaderStartup.HasBooted && !Managers.Screen.InTransition);
    }

    public static BenchGame Windowed() => new(drawn: true);

    public static BenchGame Undrawn() => new(drawn: false);

    public void Frame() => _frame();

    /// <summary>Starts the chosen battle and plays until its fighters are on the field, in auto mode.</summary>
    public BattleController BeginBattle()
    {
        Managers.Combat.StartBattle("1", BattleType.StaticMission);
        // The home screen's demo has a controller of its own.
        Until(() => BattleController.Instance is { IsMainScreenDemoRunning: false, SetupState: SquadSetupState.Complete });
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

    private LocalServer StartServer(TimeProvider clock)
    {
        var options = new ServerOptions
        {
            DataDirectory = Path.Combine(_data.FullName, "server"),
            Clock = clock,
            Seed = 1,
            NewAccounts = AccountState.SecondAct,
            OnFault = fault => throw fault,
        };
        var server = LocalServer.StartAsync(options).GetAwaiter().GetResult();
        _undo.Push(() => server.DisposeAsync().AsTask().Wait());
        return server;
    }

    private void Start(LocalServer server)
    {
        new CoppaCompliance().Answer = new((int)CoppaComplianceValues.Adult, "1990");
        var settings = SettingsFile.Load(_data.FullName, BuildConfig.Release);
        HexholdGame.Start(settings with { ServerUrl = server.Address.AbsoluteUri }, LocalServices.Create(_data.FullName, purchaseKey: null));
    }

    private T Own<T>(T resource) where T : IDisposable
    {
        _undo.Push(resource.Dispose);
        return resource;
    }
}
