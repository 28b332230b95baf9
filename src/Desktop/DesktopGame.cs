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
    private readonly LocalServer? _server;

    public DesktopGame(LaunchOptions options)
    {
        try
        {
            if (options.ServerUrl is null)
                LocalServer.ReadDataAhead();
            var directory = Directory.CreateDirectory(options.DataDirectory).FullName;
            Own(LockFolder(directory));

            // The catalogue fills, and the preferences are read, while the settings are read and the window opens.
            var content = Task.Run(HexholdGame.RegisterContent);
            Preferences.ReadEarly(directory);
            var settings = SettingsFile.Load(directory, options.Config);

            // The server takes its port now and gets ready while the window opens and the logo plays.
            var purchaseKey = options.ServerUrl is null ? PurchaseStandIn.NewKey() : null;
            _server = purchaseKey is null ? null : LocalServer.Listen(ServerFor(directory, settings, purchaseKey));
            _undo.Push(StopServer);
            var window = Own(new GameWindow(settings.AppName, options.Size, options.Vsync));
            Host = Own(new DesktopHost(window, directory));
            Own(new ConsoleLog(verbose: options.Config == BuildConfig.Debug));
            var address = options.ServerUrl ?? _server!.Address;

            Runtime = Own(Runtime.Start(Host));
            _server?.Started.ContinueWith(
                _ => Application.Quit(), CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted,
                TaskScheduler.FromCurrentSynchronizationContext());
            Preferences.Open();
            content.GetAwaiter().GetResult();
            var played = settings with { ServerUrl = address.AbsoluteUri, AccountServer = options.ServerUrl?.AbsoluteUri };
            HexholdGame.Play(played, LocalServices.Create(directory, purchaseKey));
            SetIconOnceBaked(window).Forget();
            Console.WriteLine($"Hexhold has started. Your save is in {directory}");
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public DesktopHost Host { get; }
    public Runtime Runtime { get; }

    /// <summary>The local server that suits these settings.</summary>
    /// <param name="purchaseKey">The key with which the game's stand-in for a store vouches for what it sells.</param>
    public static ServerOptions ServerFor(string dataDirectory, GameSettings settings, byte[] purchaseKey) => new()
    {
        PurchaseStandInKey = purchaseKey,
        DataDirectory = Path.Combine(dataDirectory, "server"),
        AskAdConsent = settings.AskAdConsent,
        Debug = settings.Build.Config == BuildConfig.Debug,
        NewAccounts = settings.NewAccounts is { } state
            ? Enum.Parse<AccountState>(state, ignoreCase: true)
            : AccountState.Fresh,
        Signatures = new()
        {
            Client = settings.Signatures.Request,
            Combat = settings.Signatures.Combat,
            Ad = settings.Signatures.Ad,
            AdMessage = settings.Signatures.AdMessage,
        },
    };

    /// <summary>Plays until the player quits. A built-in server that could not start ends the game, with its reason.</summary>
    /// <exception cref="ServerStartException">The built-in server could not start.</exception>
    public void Run()
    {
        Host.Run(Runtime);
        _server?.Started.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        while (_undo.TryPop(out var undo))
            undo();
    }

    private static FileStream LockFolder(string directory)
    {
        try
        {
            return File.Open(Path.Combine(directory, "game.lock"), FileMode.Create, FileAccess.Write, FileShare.None);
        }
        catch (IOException taken) when (File.Exists(Path.Combine(directory, "game.lock")))
        {
            throw new IOException($"Hexhold is already running on {directory}.", taken);
        }
    }

    private void StopServer() => _server?.DisposeAsync().AsTask().Wait();

    /// <summary>Reading the icon's picture takes a while, so a worker does it and the window shows it when it can.</summary>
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
}
