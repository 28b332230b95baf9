using System.CommandLine;
using System.CommandLine.Parsing;
using Hexhold.Game.Core;
using SDL;
using static SDL.SDL3;

namespace Hexhold.Desktop;

/// <summary>Reads the command line and plays the game. Whatever stops it from starting is told in one line.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var parsed = Command().Parse(args);
        return parsed.Errors is [var error, ..]
            ? Fail($"{error.Message.ReplaceLineEndings(" ")} Try --help.")
            : parsed.Invoke();
    }

    /// <summary>The command line, whose action plays the game.</summary>
    internal static RootCommand Command()
    {
        var dataDirectory = new Option<string>("--data-dir")
        {
            Description = "The folder of your save and settings.",
            DefaultValueFactory = _ => LaunchOptions.DefaultDataDirectory,
        };
        var size = new Option<WindowSize?>("--size")
        {
            Description = "The window's size. By default it fits the display.",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };
        var serverUrl = new Option<Uri?>("--server-url")
        {
            Description = "Play on this server instead of the built-in one.",
            CustomParser = ParseAddress,
        };
        var config = new Option<BuildConfig>("--config")
        {
            Description = "Debug turns on the developer's tools.",
            DefaultValueFactory = _ => BuildConfig.Release,
            CustomParser = ParseConfig,
        };

        var command = new RootCommand("Hexhold, a hero-collection squad battler. F11 is full screen, Escape goes back.")
        {
            dataDirectory, size, serverUrl, config,
        };
        command.SetAction(given => Play(new LaunchOptions(
            given.GetRequiredValue(dataDirectory),
            given.GetValue(size),
            given.GetValue(serverUrl),
            given.GetValue(config))));
        return command;
    }

    private static int Play(LaunchOptions options)
    {
        var reported = false;
        try
        {
            using var game = new DesktopGame(options, obstacle =>
            {
                reported = true;
                Report(obstacle);
            });
            game.Run();
            return 0;
        }
        catch (Exception obstacle) when (DesktopGame.IsObstacle(obstacle))
        {
            // A launch that failed, or a server that failed before the player was in the game, has told it already,
            // before anything was undone.
            if (!reported)
                Report(obstacle.Message);
            return 1;
        }
    }

    /// <summary>Says it on the screen as well, since a game started from a menu has no terminal to read.</summary>
    private static unsafe void Report(string obstacle)
    {
        Fail(obstacle);
        SDL_ShowSimpleMessageBox(
            SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, "Hexhold", MessageBoxText.Wrap(obstacle), null);
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine($"hexhold: {message}");
        return 1;
    }

    private static WindowSize? ParseSize(ArgumentResult given)
    {
        var size = WindowSize.Parse(given.Tokens[0].Value);
        if (size is null)
            given.AddError($"--size takes WxH, each from {WindowSize.Smallest} to {WindowSize.Largest}.");
        return size;
    }

    private static BuildConfig ParseConfig(ArgumentResult given)
    {
        // By name alone: a number would be taken for the config that it numbers.
        var (typed, names) = (given.Tokens[0].Value, Enum.GetNames<BuildConfig>());
        if (names.FirstOrDefault(name => name.Equals(typed, StringComparison.OrdinalIgnoreCase)) is { } config)
            return Enum.Parse<BuildConfig>(config);

        given.AddError($"--config takes {string.Join(", ", names.Order())}.");
        return BuildConfig.Release;
    }

    private static Uri? ParseAddress(ArgumentResult given)
    {
        var text = given.Tokens[0].Value.TrimEnd('/') + '/';
        if (Uri.TryCreate(text, UriKind.Absolute, out var address) && address.Scheme is "http" or "https")
            return address;

        given.AddError("--server-url takes an http or https address.");
        return null;
    }
}
