using Hexhold.Server;

namespace Hexhold.Journeys;

/// <summary>
/// A restless player who taps, drags and holds anywhere, presses Escape and resizes the window, from each kind of
/// account. Nothing it does may log an error, and afterwards there is always a way home.
/// </summary>
public sealed class MonkeyJourney : Journey
{
    private const int ActionsPerAccount = 1000;
    private const int StepsHome = 40;

    private static readonly Vector2[] ScreenSizes = [new(621, 1104), new(540, 960), new(1104, 621), new(400, 1000)];

    private Random _random = new();
    private AccountState _account;

    protected override void Play()
    {
        foreach (var account in Enum.GetValues<AccountState>())
        {
            StartOver();
            _account = account;
            LaunchToHome(account);
            _random = new Random(HashCode.Combine(Seed, account));
            for (var i = 0; i < ActionsPerAccount; i++)
                Act();

            Host.ScreenSize = ScreenSizes[0];
            GoHome();
        }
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
        {
            Quit();
            LaunchToHome(_account);
        }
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

    private Vector2 AnyPoint() => new(_random.NextSingle() * Screen.Size.X, _random.NextSingle() * Screen.Size.Y);

    /// <summary>Escape closes what is open and goes back; the home tab does the rest.</summary>
    private void GoHome()
    {
        for (var step = 0; step < StepsHome && !IsHome(); step++)
        {
            if (OpenPopups.Count == 0 && Sees("ADVENTURE tab"))
                Tap("ADVENTURE tab");
            else
                Press(Key.Escape);
            Pass(1);
        }

        if (!IsHome())
            throw new JourneyException($"No way home: still on {Managers.Screen.CurrentScreen} under {PopupNames()}");
    }

    private static bool IsHome() =>
        Managers.Screen is { CurrentScreen: TScreen.Adventure, InTransition: false } && OpenPopups.Count == 0;

    private static string PopupNames() => string.Join(", ", OpenPopups.Select(popup => popup.SceneObject.Name));
}
