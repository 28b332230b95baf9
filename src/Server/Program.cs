using System.CommandLine;

namespace Hexhold.Server;

/// <summary>Runs the server on its own, for games started with <c>--server-url</c>.</summary>
internal static class Program
{
    private static Task<int> Main(string[] args)
    {
        var data = new Option<string>("--data-dir")
        {
            Description = "The folder of the players' database.",
            DefaultValueFactory = _ => DefaultDataDirectory(),
        };
        var port = new Option<ushort>("--port")
        {
            Description = "The loopback port to listen on; 0 takes a free one.",
            DefaultValueFactory = _ => 8642,
        };
        var seed = new Option<int?>("--seed")
        {
            Description = "Makes drawn rewards and a new database's other players repeatable.",
        };
        var debug = new Option<bool>("--debug") { Description = "Accept debug messages and offer account states." };
        var settings = new Option<string>("--settings")
        {
            Description = "The settings file of the keys that requests and battles are signed with; the game must "
                + "sign with the same keys.",
            HelpName = "file",
            DefaultValueFactory = _ => ServerSettings.ShippedPath,
        };

        var command = new RootCommand("The Hexhold game server.") { data, port, seed, debug, settings };
        command.SetAction((parsed, stop) => RunAsync(
            () => new ServerOptions
            {
                DataDirectory = parsed.GetRequiredValue(data),
                Port = parsed.GetValue(port),
                Seed = parsed.GetValue(seed),
                Debug = parsed.GetValue(debug),
                Signatures = ServerSettings.LoadKeys(parsed.GetRequiredValue(settings)),
            },
            stop));
        return command.Parse(args).InvokeAsync();
    }

    /// <param name="options">Reads the options, which may fail as the server would fail to start.</param>
    private static async Task<int> RunAsync(Func<ServerOptions> options, CancellationToken stop)
    {
        try
        {
            await using var server = await LocalServer.StartAsync(options());
            Console.WriteLine($"Listening on {server.Address} (Ctrl+C stops).");
            await Task.Delay(Timeout.Infinite, stop).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            return 0;
        }
        catch (ServerStartException error)
        {
            await Console.Error.WriteLineAsync(error.Message);
            return 1;
        }
    }

    private static string DefaultDataDirectory() => Path.Combine(
        Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Hexhold Server");
}
