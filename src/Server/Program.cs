/*
 * Turns the command line into `ServerOptions` and keeps a `LocalServer` running until it is told
 * to stop. `Main` parses the arguments and, if they hold no error, invokes the action that
 * `Command` attached. That action passes `RunAsync` a delegate instead of finished options, and
 * `RunAsync` calls it inside its try, so a `ServerStartException` from reading the settings is
 * reported like one from the start itself. The exit code is 0 after a stop, and 1 after a parse
 * error or a `ServerStartException`.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;

namespace Hexhold.Server;

/// <summary>Runs the server on its own, for games started with <c>--server-url</c>.</summary>
internal static class Program
{
    private static async Task<int> Main(string[] args)
    {
        var parsed = Command().Parse(args);
        // The pattern matches when there is at least one error and binds the first, so several
        // mistakes still print one line.
        if (parsed.Errors is not [var error, ..])
            return await parsed.InvokeAsync();

        // One line that says what was wrong, rather than the whole help with the error lost below it.
        await Console.Error.WriteLineAsync($"{error.Message.ReplaceLineEndings(" ")} Try --help.");
        return 1;
    }

    /// <summary>The command line, whose action runs the server until it is stopped.</summary>
    internal static RootCommand Command()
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
            CustomParser = given => Parse<ushort>(given, "--port takes a number from 0 to 65535."),
        };
        // Nullable so that leaving it out differs from 0: with null, the dispatcher draws from an
        // unseeded `Random`.
        var seed = new Option<int?>("--seed")
        {
            Description = "Makes drawn rewards and a new database's other players repeatable.",
            CustomParser = given => Parse<int>(given, "--seed takes a whole number."),
        };
        var debug = new Option<bool>("--debug") { Description = "Accept debug messages and offer account states." };
        var settings = new Option<string>("--settings")
        {
            Description = "The settings file of the keys that requests, battles and watched videos are signed with; "
                + "the game must sign with the same keys.",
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
        return command;
    }

    /// <summary>
    /// Parsing straight into T is also the range check: as a `ushort`, 70000 or -1 overflows, so
    /// `TryParse` fails and the mistake is added. `Main` then returns 1 before the action could
    /// read the default returned here.
    /// </summary>
    private static T Parse<T>(ArgumentResult given, string mistake) where T : struct, IBinaryInteger<T>
    {
        if (T.TryParse(given.Tokens[0].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            return n;

        given.AddError(mistake);
        return default;
    }

    /// <param name="options">Reads the options, which may fail as the server would fail to start.</param>
    private static async Task<int> RunAsync(Func<ServerOptions> options, CancellationToken stop)
    {
        try
        {
            await using var server = await LocalServer.StartAsync(options());
            Console.WriteLine($"Listening on {server.Address} (Ctrl+C stops).");
            // Cancelling the token ends this wait. Without `SuppressThrowing` it would throw, and
            // an ordinary stop would miss the 0 below; the server is disposed on the way out.
            await Task.Delay(Timeout.Infinite, stop).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            return 0;
        }
        catch (ServerStartException error)
        {
            await Console.Error.WriteLineAsync(error.Message);
            return 1;
        }
    }

    /// <summary>
    /// `DoNotVerify` gives the path even where the folder does not exist yet.
    /// </summary>
    private static string DefaultDataDirectory() => Path.Combine(
        Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Hexhold Server");
}
