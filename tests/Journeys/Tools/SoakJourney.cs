using System.Diagnostics;
using Hexhold.Server;

namespace Hexhold.Journeys.Tools;

/// <summary>
/// The automatic runner plays the game by itself, from a new account in its tutorial, from one past it and from one
/// far along, for a bounded stretch of real time each. Any logged error fails it, and so do a duplicate key among the
/// controls on offer, a stall, and a new player's tutorial left undone or a step of it abandoned.
/// </summary>
[Long]
public sealed class SoakJourney : Journey
{
    /// <summary>The real time that each account is played for; the game runs many times faster.</summary>
    private static readonly TimeSpan PlayTime = TimeSpan.FromSeconds(
        int.TryParse(Environment.GetEnvironmentVariable("HEXHOLD_SOAK_SECONDS"), out var s) ? s : 75);

    /// <summary>The device's language, from <c>HEXHOLD_SOAK_LANGUAGE</c>; English when it is not set.</summary>
    private static readonly string Language = Environment.GetEnvironmentVariable("HEXHOLD_SOAK_LANGUAGE") ?? "en";

    /// <summary>Whether the window lies on its side, as <c>HEXHOLD_SOAK_WIDE=1</c> asks; upright otherwise.</summary>
    private static readonly bool IsWide = Environment.GetEnvironmentVariable("HEXHOLD_SOAK_WIDE") == "1";

    /// <summary>Game time in which a runner that presses nothing at all is taken to be stuck.</summary>
    private const float StallSeconds = 90;

    /// <summary>The same in a battle, which plays itself and may take its full time.</summary>
    private const float BattleStallSeconds = 600;

    private static readonly AccountState[] Accounts =
        [AccountState.Fresh, AccountState.Tutored, AccountState.CampaignEnd];

    protected override void Play()
    {
        Console.WriteLine($"soak seed {Seed}, in {Language}{(IsWide ? ", wide" : "")}");
        (Config, DeviceLanguage) = (BuildConfig.Debug, Language);
        foreach (var account in Accounts)
        {
            StartOver();
            LaunchToPlay(account);
            if (IsWide)
                Host.ScreenSize = new(Host.ScreenSize.Y, Host.ScreenSize.X);
            PlayAlone(account);
        }
    }

    /// <summary>A new player is left in the tutorial, where the runner must find its own way on.</summary>
    private void LaunchToPlay(AccountState account)
    {
        if (account != AccountState.Fresh)
        {
            LaunchToHome(account);
            return;
        }

        LaunchAsANewPlayer();
        Until(() => BootloaderStartup.HasBooted, within: 60, "the game's start");
    }

    private void PlayAlone(AccountState account)
    {
        var runner = Managers.AutoRunner;
        var clock = Stopwatch.StartNew();
        var (lastCount, lastPress, total, restarts) = (0, Time.Now, 0, 0);
        Start();
        while (clock.Elapsed < PlayTime)
        {
            Pass(1);
            if (runner.Failure is { } failure)
                throw new JourneyException($"The runner failed: {failure}");
            if (Application.QuitRequested)
                throw new JourneyException("The runner closed the game");
            if (account == AccountState.Fresh && TutorialUI.Instance is { Error: not TutorialUI.EError.None } overlay)
                throw new JourneyException($"The runner had a tutorial step abandoned ({overlay.Error})");

            // A restart of the game shuts the managers down, and the runner with them.
            if (!runner.IsRunning && BootloaderStartup.HasBooted && !Managers.Screen.InTransition)
            {
                total += runner.ActionCount;
                (lastCount, restarts) = (0, restarts + 1);
                Start();
            }

            if (runner.ActionCount != lastCount)
                (lastCount, lastPress) = (runner.ActionCount, Time.Now);
            else if (Time.Now - lastPress
                > (Managers.Screen.CurrentScreen == TScreen.Combat ? BattleStallSeconds : StallSeconds))
                throw new JourneyException($"Stalled on {runner.CurrentScreenState} with nothing to press");
        }

        total += runner.ActionCount;
        runner.Stop();
        Console.WriteLine($"{account}: {total} presses in {Time.Now / 60:0} minutes of game time, {restarts} restarts");
        Console.WriteLine(Condensed(runner.DumpRunLog() ?? ""));
        if (total == 0)
            throw new JourneyException($"The runner pressed nothing as {account}");

        // A new player's tutorials come one after another, each when the last is done, and end within minutes.
        if (account == AccountState.Fresh && Managers.Tutorial.PlayerTutorials is [_, ..] left)
            throw new JourneyException(
                $"The runner left a new player's tutorials undone: {string.Join(", ", left.Select(t => t.ID))}");
    }

    /// <summary>The run's report with each control once per screen state, and how often it was pressed there.</summary>
    private static string Condensed(string report) => string.Join('\n', report.Split('\n')
                .Aggregate(new List<(string Line, int Count)>(), (lines, line) =>
        {
            var state = lines.FindLastIndex(seen => !seen.Line.StartsWith('\t'));
            if (line.StartsWith('\t') && lines.FindIndex(state + 1, seen => seen.Line == line) is var at and >= 0)
                lines[at] = (line, lines[at].Count + 1);
            else
                lines.Add((line, 1));
            return lines;
        })
        .Select(entry => entry.Count > 1 ? $"{entry.Line} x{entry.Count}" : entry.Line));

    private void Start()
    {
        if (!Managers.AutoRunner.Run(new DefaultAutoRunController(new Random(Seed))))
            throw new JourneyException("The runner would not start");
    }
}
