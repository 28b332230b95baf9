using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Hexhold.Server;

/// <summary>The game server, listening on loopback until it is disposed.</summary>
public sealed class LocalServer : IAsyncDisposable
{
    private readonly WebApplication _web;
    private readonly PlayerStore _store;
    private bool _stopped;

    private LocalServer(WebApplication web, PlayerStore store, Door door)
    {
        _web = web;
        _store = store;
        Door = door;
        Address = new Uri(web.Urls.Single());
    }

    /// <summary>The base address, which ends in a slash.</summary>
    public Uri Address { get; }

    public Door Door { get; }

    /// <exception cref="ServerStartException">The data folder or the port cannot be used.</exception>
    public static async Task<LocalServer> StartAsync(ServerOptions options)
    {
        // Reading the game data, and writing out the blocks that a sign-in sends, take longest: they go on while the
        // database opens.
        var data = Task.Run(() => GameData.Shipped.WithBlocksWritten());
        var door = new Door();
        var store = PlayerStore.Open(options.DataDirectory);
        try
        {
            var endpoint = new HttpEndpoint(new Dispatcher(options, door, await data.ConfigureAwait(false), store));
            var web = await ListenAsync(options.Port, endpoint).ConfigureAwait(false);
            return new LocalServer(web, store, door);
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _stopped, true))
            return;

        await _web.StopAsync().ConfigureAwait(false);
        await _web.DisposeAsync().ConfigureAwait(false);
        _store.Dispose();
    }

    private static async Task<WebApplication> ListenAsync(int port, HttpEndpoint endpoint)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, port));
        builder.Services.AddSingleton<IHostLifetime, GuestLifetime>();
        var web = builder.Build();
        web.Run(endpoint.ServeAsync);
        try
        {
            await web.StartAsync().ConfigureAwait(false);
            return web;
        }
        catch (IOException error)
        {
            await web.DisposeAsync().ConfigureAwait(false);
            throw new ServerStartException($"Port {port} is already in use.", error);
        }
    }

    /// <summary>Leaves the process's signals alone, which the default lifetime would take over.</summary>
    private sealed class GuestLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
