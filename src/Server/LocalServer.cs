using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Hexhold.Server;

/// <summary>The game server, listening on loopback until it is disposed.</summary>
public sealed class LocalServer : IAsyncDisposable
{
    private readonly Socket _socket;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task<Serving> _serving;
    private bool _stopped;

    private LocalServer(Socket socket, ServerOptions options)
    {
        _socket = socket;
        Address = new Uri($"http://{socket.LocalEndPoint}/");
        _serving = Task.Run(() => ServeAsync(socket, Address, options, Door, _stop.Token));
    }

    /// <summary>The base address, which ends in a slash.</summary>
    public Uri Address { get; }

    /// <summary>Lets whoever runs the server turn players away, or send old clients to update.</summary>
    public Door Door { get; } = new();

    /// <summary>
    /// Done when requests are answered, or failed with a <see cref="ServerStartException"/>; cancelled when the server
    /// was stopped before it was ready.
    /// </summary>
    public Task Started => _serving;

    /// <summary>
    /// Takes the port at once and answers once the game data and the database are ready. A request that comes
    /// earlier waits in the socket's queue, so a caller may hand out <see cref="Address"/> straight away.
    /// </summary>
    /// <exception cref="ServerStartException">The port cannot be used.</exception>
    public static LocalServer Listen(ServerOptions options) => new(Bind(options.Port), options);

    /// <summary>
    /// Starts reading the shipped game data on a worker, for a server that is to listen soon: a program can call this
    /// first of all, before it has what <see cref="Listen"/> needs. A mistake in the data fails the start.
    /// </summary>
    public static void ReadDataAhead() => Task.Run(() => GameData.Shipped);

    /// <summary>Listens, and completes when requests are answered.</summary>
    /// <exception cref="ServerStartException">The data folder or the port cannot be used.</exception>
    public static async Task<LocalServer> StartAsync(ServerOptions options)
    {
        var server = Listen(options);
        try
        {
            await server.Started.ConfigureAwait(false);
            return server;
        }
        catch
        {
            await server.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _stopped, true))
            return;

        // A start under way gives up rather than finish only to be stopped, which can take many seconds on a busy
        // machine. A start that failed or gave up has cleaned up after itself; its caller was told why.
        await _stop.CancelAsync().ConfigureAwait(false);
        await ((Task)_serving).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        if (_serving.IsCompletedSuccessfully)
            await _serving.Result.DisposeAsync().ConfigureAwait(false);
        _socket.Dispose();
        _stop.Dispose();
    }

    private static Socket Bind(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
            socket.Listen();
            return socket;
        }
        catch (SocketException error)
        {
            socket.Dispose();
            throw new ServerStartException(
                error.SocketErrorCode == SocketError.AddressAlreadyInUse
                    ? $"Port {port} is already in use."
                    : $"Port {port} cannot be used: {error.Message}",
                error);
        }
    }

    private static async Task<Serving> ServeAsync(
        Socket socket, Uri address, ServerOptions options, Door door, CancellationToken stop)
    {
        try
        {
            // Reading the game data takes longest. The database opens and the web host starts meanwhile, so that a
            // request that comes first is read at once and waits in the host for the data.
            var data = Task.Run(() => GameData.Shipped);
            var store = PlayerStore.Open(options.DataDirectory);
            var world = Task.Run(() => Dispatcher.KeepWorld(options, data, store, stop), stop);
            var dispatcher = DispatcherOnceRead(options, door, data, store, world, stop);
            var hosting = HostAsync(socket, new HttpEndpoint(dispatcher), stop);
            var request = RehearseRequest(hosting, address, options, stop);
            try
            {
                var ready = await dispatcher.ConfigureAwait(false);
                // The blocks that a sign-in sends are written, and a sign-in is rehearsed, side by side.
                var blocks = Task.Run(ready.Data.WithBlocksWritten);
                _ = Task.Run(() => Rehearse(ready.Data, options)).ContinueWith(
                    rehearsal => options.OnFault(rehearsal.Exception!), CancellationToken.None,
                    TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
                var web = await hosting.ConfigureAwait(false);
                await Task.WhenAll(blocks, request).WaitAsync(stop).ConfigureAwait(false);
                return new Serving(web, store);
            }
            catch
            {
                await StopUnready(hosting, request, world).ConfigureAwait(false);
                store.Dispose();
                throw;
            }
        }
        catch
        {
            // What waits in the queue is refused rather than left to time out.
            socket.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The dispatcher, once the data and the world are read and the players found to fit the data; a stop gives up the
    /// wait for them.
    /// </summary>
    private static async Task<Dispatcher> DispatcherOnceRead(
        ServerOptions options, Door door, Task<GameData> data, PlayerStore store, Task<WorldKeeper> world,
        CancellationToken stop)
    {
        await Task.WhenAll(data, world).WaitAsync(stop).ConfigureAwait(false);
        store.CheckAgainst(data.Result);
        return new Dispatcher(options, door, data.Result, store, world.Result);
    }

    /// <summary>
    /// The serialiser studies each type the first time it meets one, which makes the first sign-in and the first
    /// "init" take several times as long as later ones. So once the data is read, the server makes a new player, which
    /// it does not keep, and writes, reads and describes it once. It needs no turn of its own: the shipped data is
    /// shared by every server of the process, and so is safe to read from several threads at once.
    /// </summary>
    private static void Rehearse(GameData data, ServerOptions options)
    {
        var call = new Call(
            new Arguments(FormCollection.Empty), new Player { Id = "" }, data, options, new Random(), 0,
            new() { Seed = 0, MadeAt = 0 });
        NewAccounts.SetUp(call, AccountState.Fresh);
        JsonSerializer.Deserialize<Player>(Wire.Write(call.Player), Wire.Options);
        PlayerBlocks.WriteAll(call);
    }

    /// <summary>
    /// The web host, and the HTTP client that the game shares the process with, compile their code for the first
    /// request they meet, which kept the first sign-in waiting for both once the data was read. So as soon as the host
    /// listens, the server posts itself an unsigned request, which is refused before it can touch any player.
    /// </summary>
    private static async Task RehearseRequest(
        Task<WebApplication> hosting, Uri address, ServerOptions options, CancellationToken stop)
    {
        await ((Task)hosting).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        if (!hosting.IsCompletedSuccessfully)
            return;

        try
        {
            using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
            using var form = new FormUrlEncodedContent([KeyValuePair.Create("client_signature", "")]);
            using var answer = await http.PostAsync(new Uri(address, "api.php"), form, stop).ConfigureAwait(false);
            await answer.Content.ReadAsStringAsync(stop).ConfigureAwait(false);
        }
        catch (HttpRequestException failure)
        {
            options.OnFault(failure);
        }
    }

    /// <summary>
    /// Stops what a start that failed or gave up had started, once nothing more uses the database. The game data is
    /// not waited for: it is the process's, and touches no database.
    /// </summary>
    private static async Task StopUnready(Task<WebApplication> hosting, Task request, Task<WorldKeeper> world)
    {
        await Task.WhenAll(hosting, request, world).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        if (hosting.IsCompletedSuccessfully)
            await hosting.Result.DisposeAsync().ConfigureAwait(false);
    }

    private static async Task<WebApplication> HostAsync(Socket socket, HttpEndpoint endpoint, CancellationToken stop)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore()
            .UseSockets(sockets => sockets.CreateBoundListenSocket = _ => socket)
            .ConfigureKestrel(kestrel =>
            {
                kestrel.Listen((IPEndPoint)socket.LocalEndPoint!);
                kestrel.Limits.MaxRequestBodySize = HttpEndpoint.MaxBodyBytes;
            });
        builder.Services.AddSingleton<IHostLifetime, GuestLifetime>();
        var web = builder.Build();
        web.Run(endpoint.ServeAsync);
        try
        {
            await web.StartAsync(stop).ConfigureAwait(false);
            return web;
        }
        catch
        {
            await web.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    /// <summary>What runs once the server answers.</summary>
    private sealed record Serving(WebApplication Web, PlayerStore Store) : IAsyncDisposable
    {
        public async ValueTask DisposeAsync()
        {
            await Web.StopAsync().ConfigureAwait(false);
            await Web.DisposeAsync().ConfigureAwait(false);
            Store.Dispose();
        }
    }

    /// <summary>Leaves the process's signals alone, which the default lifetime would take over.</summary>
    private sealed class GuestLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
