using Hexhold.Server;

namespace Hexhold.Journeys.Robustness;

/// <summary>
/// A restless player who taps, drags and holds anywhere, presses Escape and resizes the window. Nothing it does may
/// log an error, and afterwards there is always a way home.
/// </summary>
public abstract class RestlessJourney : Journey
{
    private const int StepsHome = 40;
    private const string RetryButton = "LOST_CONNECTION_RETRY";

    private static readonly Vector2[] ScreenSizes = [new(621, 1104), new(540, 960), new(1104, 621), new(400, 1000)];

    private readonly Dictionary<string, Random> _fates = [];
    private Random _random = new();
    private int _accountSeed;
    private AccountState _account;

    /// <summary>Starts on a new device, with a new account of this kind.</summary>
    protected void BeginAs(AccountState account)
    {
        StartOver();
        _account = account;

        // Not HashCode.Combine, whose hashes change from one process to the next: a seed must replay.
        _accountSeed = unchecked((Seed * 31) + (int)account);
        _random = new Random(_accountSeed);
        _fates.Clear();
        LaunchToHome(account);
    }

    /// <summary>
    /// Throws the dice for what befalls one kind of message, in the order that it is sent. Each kind has dice of its
    /// own, from the seed and its name, so that a run replays whatever order the answers of different requests come
    /// back in.
    /// </summary>
    protected T Draw<T>(string message, Func<Random, T> draw)
    {
        lock (_fates)
        {
            if (!_fates.TryGetValue(message, out var dice))
                _fates[message] = dice = new Random(message.Aggregate(_accountSeed, Mix));
            return draw(dice);
        }
    }

    protected void Fidget(int actions)
    {
        for (var i = 0; i < actions; i++)
            Act();
    }

    /// <summary>Escape closes what is open and goes back; the home tab does the rest.</summary>
    protected void GoHome()
    {
        Host.ScreenSize = ScreenSizes[0];
        for (var step = 0; step < StepsHome && !IsHome(); step++)
        {
            if (Sees(RetryButton))
                Tap(RetryButton);
            else if (Managers.Screen.CurrentScreen == TScreen.Combat)
                LeaveTheBattle();
            // The tab can go from sight between a look and a tap, as a screen changes under it.
            else if (OpenPopups.Count > 0 || !TryTap("ADVENTURE tab"))
                Press(Key.Escape);
            Pass(1);
        }

        if (!IsHome())
            throw new JourneyException($"No way home: still on {Managers.Screen.CurrentScreen} under {PopupNames()}");
    }

    /// <summary>A player leaves a fight from its pause screen, and says yes to giving up.</summary>
    private void LeaveTheBattle()
    {
        if (!TryTap("Yes") && !TryTap("Exit"))
            Press(Key.Escape);
    }

    /// <summary>Taps the first control of this name that a pointer can reach, if there is one.</summary>
    private bool TryTap(string name)
    {
        if (Sight.Find(name).Select(Sight.ReachablePoint).FirstOrDefault(point => point is not null) is not { } point)
            return false;

        Tap(point);
        return true;
    }

    private void Act()
    {
        var roll = _random.NextDouble();
        if (roll < 0.45 && PickControl() is { } control)
            Tap(control);
        else if (roll < 0.6)
            Tap(AnyPoint());
        else if (roll < 0.7)
            Drag(AnyPoint(), AnyPoint());
        else if (roll < 0.78)
            Hold(AnyPoint(), seconds: 0.3f + _random.NextSingle() * 1.5f);
        else if (roll < 0.9)
            Press(Key.Escape);
        else if (roll < 0.94)
            Host.ScreenSize = ScreenSizes[_random.Next(ScreenSizes.Length)];
        else
            Pass(_random.NextSingle() * 3);

        Pass(0.15f);

        // The exit prompt and the account reset both end the game; a player would start it again.
        if (Application.QuitRequested)
            StartAgain();
    }

    /// <summary>Launches as a grown-up, and waits for the home screen or, on a bad line, for a way to retry.</summary>
    private void StartAgain()
    {
        Quit();
        Account = _account;
        Launch(AnswerTheAgeGateAsAnAdult);
        Until(() => BootloaderStartup.HasBooted || Sees(RetryButton), within: 60);
    }

    /// <summary>Something that a player could press now, chosen at random.</summary>
    private Vector2? PickControl()
    {
        List<Vector2> reachable = [];
        foreach (var node in Scenes.Objects())
        {
            if (node.Get<Selectable>() is { Interactable: true } && Sight.IsShown(node)
                && Sight.ReachablePoint(node) is { } point)
                reachable.Add(point);
        }

        return reachable.Count > 0 ? reachable[_random.Next(reachable.Count)] : null;
    }

    private static int Mix(int hash, char letter) => unchecked((hash * 31) + letter);

    private Vector2 AnyPoint() => new(_random.NextSingle() * Screen.Size.X, _random.NextSingle() * Screen.Size.Y);

    private static bool IsHome() =>
        Managers.Screen is { CurrentScreen: TScreen.Adventure, InTransition: false } && OpenPopups.Count == 0;

    private static string PopupNames() => string.Join(", ", OpenPopups.Select(popup => popup.SceneObject.Name));
}
