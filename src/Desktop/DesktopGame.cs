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

    public DesktopGame(LaunchOptions options)
    {
        try
        {
            var directory = Directory.CreateDirectory(options.DataDirectory).FullName;
            Own(LockFolder(directory));
            var settings = SettingsFile.Load(directory, options.Config);

            // The server warms up while the window opens.
            var server = options.ServerUrl is null ? Task.Run(() => StartServer(directory, settings)) : null;
            _undo.Push(() => StopServer(server));
            var window = Own(new GameWindow(settings.AppName, options.Size, options.Vsync));
            Host = Own(new DesktopHost(window, directory));
            Own(new ConsoleLog(verbose: options.Config == BuildConfig.Debug));
            var address = options.ServerUrl ?? server!.GetAwaiter().GetResult().Address;

            Runtime = Own(Runtime.Start(Host));
            Preferences.Open();
            HexholdGame.Start(settings with { ServerUrl = address.AbsoluteUri }, LocalServices.Create(directory, serverIsLocal: options.ServerUrl is null));
            window.SetIcon(IconSize, PaintIcon);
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
    public static ServerOptions ServerFor(string dataDirectory, GameSettings settings) => new()
    {
        DataDirectory = Path.Combine(dataDirectory, "server"),
        Debug = settings.Build.Config == BuildConfig.Debug,
        Signatures = new() { Client = settings.Signatures.Request, Combat = settings.Signatures.Combat },
    };

    public void Run() => Host.Run(Runtime);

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

    private static Task<LocalServer> StartServer(string directory, GameSettings settings) =>
        LocalServer.StartAsync(ServerFor(directory, settings));

    private static void StopServer(Task<LocalServer>? server)
    {
        if (server is { IsCompletedSuccessfully: true })
            server.Result.DisposeAsync().AsTask().Wait();
    }

    private static void PaintIcon(SKCanvas canvas) =>
        Sprites.Get("brand/icon").Draw(canvas, SKRect.Create(IconSize, IconSize), ColorEffect.None);

    private T Own<T>(T resource) where T : IDisposable
    {
        _undo.Push(resource.Dispose);
        return resource;
    }
}
