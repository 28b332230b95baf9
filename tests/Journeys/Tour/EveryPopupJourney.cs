using System.Reflection;
using Hexhold.Server;

namespace Hexhold.Journeys.Tour;

/// <summary>
/// A grand tour: a player well into the game reaches every popup and every screen by pointer alone, the way a player
/// would (the debug tools through the debug build's own menu), and each is pictured. What the tour cannot reach is
/// listed with the reason; a popup that is neither reached nor explained fails it, so a new popup joins the tour.
/// The localisation journey takes the same tour in every language.
/// </summary>
[Long]
public partial class EveryPopupJourney : Journey
{
    private readonly SortedSet<string> _reached = [];
    private readonly List<string> _missed = [];
    private readonly List<string> _screenFaults = [];
    private readonly SortedSet<TScreen> _screens = [];

    // The popups that offered the automatic runner a way on when it was on top, and those seen there offering none.
    private readonly HashSet<string> _runnerWentOn = [];
    private readonly SortedSet<string> _runnerStuck = [];

    protected override void Play()
    {
        Config = BuildConfig.Debug;
        Tour();
        Report();
    }

    /// <summary>
    /// Every way of the tour, in the device's language: from a player in the second act, from a newcomer, and from the
    /// new devices that the other popups and the screens need.
    /// </summary>
    protected void Tour()
    {
        _reached.Clear();
        _missed.Clear();
        _screenFaults.Clear();
        _screens.Clear();
        _runnerWentOn.Clear();
        _runnerStuck.Clear();
        StartOver();
        LaunchToHome(AccountState.SecondAct, closeTheFeaturedEvent: false);
        Visit("featured-event", () => Opens<FeaturedEventPopup>());
        foreach (var (name, reach) in (IEnumerable<(string, Action)>)
            [.. HomeVisits(), .. PreviewVisits(), .. Visits(), .. ClanVisits(), .. LateVisits(), .. AwayVisits()])
            Visit(name, reach);

        StartOver();
        LaunchToHome(AccountState.Tutored);
        foreach (var (name, reach) in NewcomerVisits())
            Visit(name, reach);

        OnANewDevice("child", PlayAsAChild);
        OnANewDevice("forgotten-account", ComeBackToAServerThatForgot);
        OnANewDevice("new-player", BeginAsANewPlayer);
        OnANewDevice("screens", VisitEveryScreen);
    }

    /// <summary>Starts from the home screen, follows the way there, and pictures every popup met on the way.</summary>
    protected void Visit(string name, Action reach)
    {
        try
        {
            reach();
            NotePopups();
            Shot(name);
        }
        catch (JourneyException fault)
        {
            var open = OpenPopups.Where(popup => Sight.IsShown(popup.SceneObject))
                .Select(popup => popup.SceneObject.Name);
            _missed.Add($"{name}: {fault.Message} (on show: {string.Join(", ", open)})");
            if (fault is ScreenFaultException)
                _screenFaults.Add(_missed[^1]);
        }
        finally
        {
            BackHome();
        }
    }

    /// <summary>
    /// Plays a part of the tour that starts afresh, and notes where it stopped if it could not go on.
    /// </summary>
    private void OnANewDevice(string name, Action play)
    {
        try
        {
            play();
        }
        catch (JourneyException fault)
        {
            _missed.Add($"{name}: {fault.Message}");
            if (fault is ScreenFaultException)
                _screenFaults.Add(_missed[^1]);
        }
    }

    /// <summary>Each popup on show counts as reached, so that a way through several pictures them all.</summary>
    private void NotePopups()
    {
        if (AbstractManagers.IsReady && !Managers.Screen.InTransition && Managers.Screen.CurrentScreen != TScreen.None)
        {
            _screens.Add(Managers.Screen.CurrentScreen);
            NoteTheHomeFight();
        }
        foreach (var popup in OpenPopups.Where(popup => Sight.IsShown(popup.SceneObject)))
            _reached.Add(popup.SceneObject.Name);
        NoteTheRunnersWayOn();
    }

    /// <summary>
    /// Asks the automatic runner what it would press on the popup on top, for as long as it waits between presses: a
    /// popup still coming into view may offer nothing yet. One on which it never finds anything is where it would stand
    /// for good.
    /// </summary>
    private void NoteTheRunnersWayOn()
    {
        if (TopPopupOnShow() is not { } name)
            return;

        for (var waited = 0f; !RunnerCanGoOn(); waited += 0.25f)
        {
            if (TopPopupOnShow() != name)
                return;
            if (waited >= 2)
            {
                _runnerStuck.Add(name);
                return;
            }

            Pass(0.25f);
        }

        _runnerWentOn.Add(name);
    }

    private static string? TopPopupOnShow() =>
        AbstractManagers.IsReady && Managers.Popup.BackKeyTarget is { } top && Sight.IsShown(top.SceneObject)
            ? top.SceneObject.Name : null;

    private bool RunnerCanGoOn() => new DefaultAutoRunController(new Random(Seed))
        .ChooseAction(AutoRunManager.OfferedTargets())?.CanInteract() == true;

    /// <summary>Reads a popup as reached once it shows, then goes on.</summary>
    private T Opens<T>() where T : class
    {
        var popup = See<T>();
        NotePopups();
        return popup;
    }

    protected void BackHome()
    {
        if (DebugPanel.IsVisible)
            Press(Key.BackQuote);
        for (var tries = 0; tries < 12 && OpenPopups.Any(popup => Sight.IsShown(popup.SceneObject)); tries++)
        {
            NotePopups();
            Press(Key.Escape);
            Pass(0.4f);
        }

        // A screen without the navigation bar is left by the back key, as its own back button does.
        for (var tries = 0;
            tries < 3 && Managers.Screen.CurrentScreen != TScreen.Adventure && !Sees("ADVENTURE tab");
            tries++)
        {
            Press(Key.Escape);
            Pass(1);
        }

        if (Managers.Screen.CurrentScreen != TScreen.Adventure && Sees("ADVENTURE tab"))
            Tap("ADVENTURE tab");
        UntilHome();
        Until(() => Managers.Screen.CurrentScreen == TScreen.Adventure, what: "the home screen again");
    }

    /// <summary>
    /// Says what the tour reached, and fails on a fault on screen and, unless told otherwise, on a way that failed or a
    /// popup or screen neither reached nor explained.
    /// </summary>
    protected void Report(bool mustReachEvery = true)
    {
        var every = PopupCatalogue.PopupTypes.Select(type => PopupCatalogue.ResourcePathOf(type)!).ToHashSet();
        var unexplained = every.Except(_reached).Except(Unreachable.Keys).Order().ToList();
        Console.WriteLine($"The tour reached {_reached.Count(every.Contains)} of {every.Count} popups.");
        foreach (var (popup, why) in Unreachable.Where(entry => !_reached.Contains(entry.Key)))
            Console.WriteLine($"  not reached, {popup}: {why}");
        var unseen = Enum.GetValues<TScreen>().Except(_screens).Except(UnvisitedScreens.Keys).ToList();
        Console.WriteLine($"The tour visited {string.Join(", ", _screens)}.");
        foreach (var miss in _missed)
            Console.WriteLine($"  a way failed, {miss}");

        if (mustReachEvery && (unexplained.Count > 0 || unseen.Count > 0))
        {
            throw new JourneyException(
                $"The tour never reached {string.Join(", ", unexplained)}; never visited {string.Join(", ", unseen)}");
        }

        if (mustReachEvery && _missed.Count > 0)
            throw new JourneyException($"The tour lost its way:\n  {string.Join("\n  ", _missed)}");
        if (_screenFaults.Count > 0)
            throw new JourneyException($"The tour found faults on screen:\n  {string.Join("\n  ", _screenFaults)}");
        if (_runnerStuck.Except(_runnerWentOn).ToList() is { Count: > 0 } stuck)
            throw new JourneyException($"The automatic runner found nothing to press on {string.Join(", ", stuck)}");
    }
}
