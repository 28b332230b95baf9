using System.Diagnostics;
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

    public static double Ratio(Pass pass)
    {
        var data = Directory.CreateTempSubdirectory("hexhold bench ");
        try
        {
            for (var launch = 0; launch < pass.LaunchWarmUps; launch++)
                Child.Run(GameRole, data.FullName);
            return Child.Run(GameRole, data.FullName) / Child.Run(FloorRole);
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
                Child.Report(FloorFirstFrame().TotalMilliseconds);
                return true;
            case [GameRole, var data]:
                Child.Report(GameToHome(data).TotalMilliseconds);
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
}
