using System.Diagnostics;
using System.Globalization;
using Hexhold.Desktop;
using SDL;

namespace Hexhold.Bench;

/// <summary>
/// How long a returning player waits for the home screen, against how long the bare floor program takes to show
/// its first frame. Each launch is a process of its own, so that both pay for starting the runtime.
/// </summary>
public static class Launch
{
    private const string FloorRole = "launch-floor";
    private const string GameRole = "launch-game";

    public static double Ratio()
    {
        var data = Directory.CreateTempSubdirectory("hexhold bench ");
        try
        {
            Child(GameRole, data.FullName);
            Child(GameRole, data.FullName);
            return Child(GameRole, data.FullName) / Child(FloorRole);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>Plays the part of a child process, if this process is one, and says whether it was.</summary>
    public static bool PlayChild(string[] args)
    {
        switch (args)
        {
            case [FloorRole]:
                Report(FloorFirstFrame());
                return true;
            case [GameRole, var data]:
                Report(GameToHome(data));
                return true;
            default:
                return false;
        }
    }

    private static TimeSpan FloorFirstFrame()
    {
        using var window = new GameWindow("Floor", Sizes.Portrait, vsync: false);
        using var floor = new Floor();
        window.Draw(floor.Paint);
        return SinceStart();
    }

    /// <summary>Launches the game and plays until the home screen is up, less the time its pictures take.</summary>
    private static TimeSpan GameToHome(string data)
    {
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, "dummy");
        using var game = new DesktopGame(new LaunchOptions(data, Sizes.Portrait) { Vsync = false });

        // The first launch answers the age gate as a grown-up would, before it is shown.
        var compliance = new CoppaCompliance();
        if (!compliance.HasComplianceValue)
            compliance.Answer = new((int)CoppaComplianceValues.Adult, "1990");

        var frameStart = Stopwatch.GetTimestamp();
        while (!BootloaderStartup.HasBooted || Managers.Screen.InTransition)
        {
            if (Application.QuitRequested)
                throw new InvalidOperationException("The game quit before it reached the home screen.");

            var seconds = (float)Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
            frameStart = Stopwatch.GetTimestamp();
            game.Host.PlayFrame(game.Runtime, seconds);
        }

        var elapsed = SinceStart() - TimeSpan.FromSeconds(LogoSplash.Seconds + SplashScreen.FadeSeconds);
        game.Runtime.Quit(TimeSpan.FromSeconds(3));
        return elapsed;
    }

    private static TimeSpan SinceStart() => DateTime.Now - Process.GetCurrentProcess().StartTime;

    private static void Report(TimeSpan elapsed) =>
        Console.WriteLine(elapsed.TotalMilliseconds.ToString(CultureInfo.InvariantCulture));

    private static double Child(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);

        using var child = Process.Start(start)!;
        var lines = child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        child.WaitForExit();
        return child.ExitCode == 0 && lines is [.., var last]
            ? double.Parse(last, CultureInfo.InvariantCulture)
            : throw new InvalidOperationException($"The {args[0]} child failed with exit code {child.ExitCode}.");
    }
}
