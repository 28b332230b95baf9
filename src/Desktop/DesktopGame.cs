using System.Runtime.InteropServices;
using Hexhold.Desktop.Services;
using Hexhold.Engine;
using Hexhold.Engine.Graphics;
using Hexhold.Game.App;
using Hexhold.Game.Core;
using Hexhold.Server;
using SkiaSharp;

namespace Hexhold.Desktop;

/// <summary>One run of the program: the local server, the window and the game in it.</summary>
public sealed class DesktopGame : IDisposable
{
    private const int IconSize = 128;

    private readonly Stack<Action> _undo = [];
    private readonly Action<string> _report;
    private readonly LocalServer? _server;
    private readonly GameWindow? _window;

    /// <param name="report">
    /// Tells the player what stopped the launch, with the window hidden and before the rest is undone: stopping a
    /// built-in server that is still starting waits for its start, which takes seconds on a busy machine.
    /// </param>
    public DesktopGame(LaunchOptions options, Action<string>? report = null)
    {
        _report = report ?? (_ => { });
        try
        {
            if (options.ServerUrl is null)
                LocalServer.ReadDataAhead();
            var directory = MakeFolder(options.DataDirectory);
            Own(LockFolder(directory));

            // Workers fill the catalogue, read the first pictures and the settings, and start the server on its port,
            // while this thread reads the preferences, opens the window and starts the engine: the settings are the
            // serialiser's first work, which is slow.
            var content = Content.FillAhead(() => HexholdGame.RegisterContent(readFirstPicturesAhead: true));
            var starting = Task.Run(() => StartServer(directory, options));
            _undo.Push(() => StopServer(starting));
            Preferences.ReadEarly(directory);
            _window = Own(new GameWindow(GameSettings.DefaultAppName, options.Size, options.Vsync));
            Host = Own(new DesktopHost(_window, directory));
            Own(new ConsoleLog(verbose: options.Config == BuildConfig.Debug));
            Runtime = Own(Runtime.Start(Host));
            // Damaged preferences are told without waiting for the server's port.
            Preferences.Open();

            var (settings, purchaseKey, server) = starting.GetAwaiter().GetResult();
            _server = server;
            _window.SetTitle(settings.AppName);
            var address = options.ServerUrl ?? _server!.Address;
            _server?.Started.ContinueWith(
                failed => OnServerFailed(failed.Exception!.InnerException!), CancellationToken.None,
                TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.FromCurrentSynchronizationContext());
            content.GetAwaiter().GetResult();
            var played = settings with
            {
                ServerUrl = address.AbsoluteUri,
                AccountServer = options.ServerUrl?.AbsoluteUri,
            };
            HexholdGame.Play(played, LocalServices.Create(directory, purchaseKey));
            SetIconOnceBaked(_window).Forget();
            Console.WriteLine($"Hexhold has started. Your save is in {directory}");
        }
        catch (Exception failure)
        {
            Abandon(failure);
            throw;
        }
    }

    public DesktopHost Host { get; }
    public Runtime Runtime { get; }

    /// <summary>The local server that suits these settings.</summary>
    /// <param name="purchaseKey">The key with which the game's stand-in for a store vouches for what it sells.</param>
    /// <exception cref="InvalidDataException">The settings name a state of new accounts that there is not.</exception>
    public static ServerOptions ServerFor(string dataDirectory, GameSettings settings, byte[] purchaseKey) => new()
    {
        PurchaseStandInKey = purchaseKey,
        DataDirectory = Path.Combine(dataDirectory, "server"),
        AskAdConsent = settings.AskAdConsent,
        Debug = settings.Build.Config == BuildConfig.Debug,
        NewAccounts = settings.NewAccounts is { } state ? AccountStateNamed(state) : AccountState.Fresh,
        Signatures = new()
        {
            Client = settings.Signatures.Request,
            Combat = settings.Signatures.Combat,
            Ad = settings.Signatures.Ad,
            AdMessage = settings.Signatures.AdMessage,
        },
    };

    /// <summary>
    /// Plays until the player quits. A built-in server that could not start ends the game, with its reason: at once
    /// before the player is in the game, and once the player has closed it after being told in the game.
    /// </summary>
    /// <exception cref="ServerStartException">The built-in server could not start.</exception>
    public void Run()
    {
        using (EndOnRequest(PosixSignal.SIGTERM))
        using (EndOnRequest(PosixSignal.SIGINT))
            Host.Run(Runtime);
        _server?.Started.GetAwaiter().GetResult();
    }

    /// <summary>
    /// What keeps the game from starting or going on through no fault of its own: no display, a server that cannot
    /// start, or a file that is damaged or cannot be used. Its message is for the player.
    /// </summary>
    public static bool IsObstacle(Exception failure) => failure is PlatformNotSupportedException
        or ServerStartException or InvalidDataException or IOException or UnauthorizedAccessException;

    /// <summary>
    /// Undoes the launch, last step first: the engine stops before the window closes, and the server before the data
    /// folder is let go.
    /// </summary>
    public void Dispose()
    {
        while (_undo.TryPop(out var undo))
            undo();
    }

    /// <summary>
    /// Ends the game as closing its window does, saved and with its server stopped, when the system asks the program
    /// to end, as it does when it shuts down. A second request, once the game is ending, ends the program at once.
    /// </summary>
    private static PosixSignalRegistration EndOnRequest(PosixSignal signal) =>
        PosixSignalRegistration.Create(signal, request =>
        {
            request.Cancel = !Application.QuitRequested;
            Application.Quit();
        });

    private static AccountState AccountStateNamed(string name) =>
        Enum.TryParse<AccountState>(name, ignoreCase: true, out var state) && Enum.IsDefined(state)
            ? state
            : throw new InvalidDataException(
                $"The settings' NewAccounts takes one of {string.Join(", ", Enum.GetNames<AccountState>())}, "
                + $"not \"{name}\".");

    private void Abandon(Exception failure)
    {
        if (IsObstacle(failure))
            Report(failure);
        Dispose();
    }

    /// <summary>
    /// Tells the player of a built-in server that could not start, when it happens and before anything is undone. One
    /// that fails before the player is in the game ends the launch, as any other obstacle does; once the player plays,
    /// the game says that its server cannot be reached, and plays on until the player closes it.
    /// </summary>
    private void OnServerFailed(Exception failure)
    {
        if (HexholdGame.IsPlaying)
        {
            HexholdGame.LoseServer(failure.Message);
            return;
        }

        if (IsObstacle(failure))
            Report(failure);
        Application.Quit();
    }

    private void Report(Exception obstacle)
    {
        _window?.Hide();
        _report(obstacle.Message);
    }

    /// <summary>
    /// The data folder, made unless it is there already, by one name however it was typed: the debug switches are kept
    /// under the folder's name, and "saves/" would not find those kept under "saves".
    /// </summary>
    /// <exception cref="IOException">The folder cannot be made there; the message names it.</exception>
    internal static string MakeFolder(string path)
    {
        try
        {
            return Path.TrimEndingDirectorySeparator(Directory.CreateDirectory(path).FullName);
        }
        catch (Exception cannot) when (cannot is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new IOException($"The data folder \"{path}\" cannot be made: {cannot.Message}", cannot);
        }
    }

    /// <exception cref="IOException">
    /// Another copy of the game holds the folder, or it cannot be written; the message names the folder.
    /// </exception>
    private static FileStream LockFolder(string directory)
    {
        FileStream? held;
        try
        {
            held = FolderLock.TryTake(Path.Combine(directory, "game.lock"));
        }
        catch (Exception refused) when (refused is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The data folder {directory} cannot be used: {refused.Message}", refused);
        }

        return held ?? throw new IOException($"Hexhold is already running on {directory}.");
    }

    /// <summary>
    /// Reads the settings and, unless the game plays on another server, starts the local one on them.
    /// </summary>
    private static Launching StartServer(string directory, LaunchOptions options)
    {
        var settings = SettingsFile.Load(directory, options.Config);
        if (options.ServerUrl is not null)
            return new(settings, null, null);

        var purchaseKey = PurchaseStandIn.NewKey();
        return new(settings, purchaseKey, LocalServer.Listen(ServerFor(directory, settings, purchaseKey)));
    }

    private static void StopServer(Task<Launching> starting)
    {
        // A start that failed has no server to stop, and the constructor throws its reason.
        ((Task)starting).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
        if (starting.IsCompletedSuccessfully)
            starting.Result.Server?.DisposeAsync().AsTask().Wait();
    }

    /// <summary>
    /// Reading the icon's picture takes a while, so a worker does it and the window shows it when it can.
    /// </summary>
    private static async Task SetIconOnceBaked(GameWindow window)
    {
        var icon = Sprites.Get("brand/icon");
        using var picture = await Task.Run(
            () => GameWindow.PaintIcon(IconSize, canvas => icon.Paint(canvas, SKRect.Create(IconSize, IconSize))));
        window.SetIcon(picture);
    }

    private T Own<T>(T resource) where T : IDisposable
    {
        _undo.Push(resource.Dispose);
        return resource;
    }

    /// <summary>What a launch reads and starts beside the opening window.</summary>
    /// <param name="PurchaseKey">The key with which the game's stand-in for a store vouches for what it sells.</param>
    private sealed record Launching(GameSettings Settings, byte[]? PurchaseKey, LocalServer? Server);
}
