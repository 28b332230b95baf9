namespace Hexhold.Game.UI;

/// <summary>
/// Takes the player to any place in the game, and remembers the places left so that "back" can return.
/// </summary>
public sealed partial class GoToManager : AbstractManager, IManagersReferences
{
    private readonly Stack<ScreenState> _history = [];
    private readonly RenewableCancellation _backNavigation = new();
    private ManagersReferences _managers = null!;
    private Routine? _goToRoutine;

    public static ScreenState DefaultScreenState => new(TScreen.Adventure, NavigationTab.Adventure, null);

    public ScreenState CurrentScreenState => new(
        _managers.Screen.CurrentScreen,
        HUDController.Instance?.NavigationHUD.CurrentTab ?? NavigationTab.None,
        _managers.Popup.ActivePopup);

    public bool InGoToRoutine => _goToRoutine is not null;

    public override void OnAPIResponse(JSONObject json)
    {
        base.OnAPIResponse(json);
        _reviewPopupData =
            json.GetField("config_data")?.GetRecord<ServiceReviewData>("review_popup_data") ?? _reviewPopupData;
    }

    public void SetManagersReferences(ManagersReferences managers) => _managers = managers;

    public void NavigateToHudScreen(TScreen screen, bool doTransition)
    {
        RecordScreenStateForBackwardsNavigation();
        if (screen == _managers.Screen.CurrentScreen)
        {
            _managers.Popup.CloseAllPopups();
            return;
        }

        // Between the home screens the popups stay up until the move is done, and so hide it.
        var keepPopups = IsMoveBetweenHomeScreens(screen);
        _managers.Screen.NavigateTo(
            screen,
            new() { DoTransition = doTransition, IsAdditive = true, FlushPopups = !keepPopups },
            keepPopups ? _managers.Popup.CloseAllPopups : null);
    }

    public void RecordScreenStateForBackwardsNavigation()
    {
        var state = CurrentScreenState;
        if (!_history.TryPeek(out var last) || last != state)
            _history.Push(state);
    }

    /// <summary>
    /// Leaves the top popup or, when there is none, a window open over the screen, and otherwise returns to the place
    /// last left. An alert that fades of itself is passed over, as by the back key: the press was meant for the
    /// popup that the player sees under it.
    /// </summary>
    public void NavigateBack()
    {
        var popups = _managers.Popup;
        if (popups.IsAnyPopupOpen())
        {
            LeavePopup(popups.BackKeyTarget ?? popups.ActivePopup!);
            return;
        }

        if (Scenes.FindAll<IScreenWindow>().Find(window => window.IsWindowOpen) is { } window)
        {
            window.CloseWindow();
            return;
        }

        var token = _backNavigation.Renew();
        ReturnTo(_history.TryPop(out var last) ? last : DefaultScreenState, token).Forget();
    }

    /// <summary>
    /// Goes back from a popup, as the back key and the back button do: the popup's own way back, where it has one,
    /// may first put away what lies over it, as a skill's details over a hero's page.
    /// </summary>
    public void LeavePopup(ZORVPopup popup)
    {
        if (popup.Get<IEscapeButtonHandler>() is { } handler)
            handler.Exit();
        else
            _managers.Popup.Close(popup);
    }

    /// <summary>Runs a route of several steps, in place of the one under way.</summary>
    public void GoToRoutine(Func<CancellationToken, Task> routine)
    {
        _goToRoutine?.Stop();
        _goToRoutine = StartRoutine(routine);
    }

    public void Stop() => StopRoutines();

    /// <summary>Moves to a screen unless it is current already, and says whether the player is now there.</summary>
    public async Task<bool> ReadyScreen(TScreen scene, CancellationToken token)
    {
        if (_managers.Screen.CurrentScreen != scene && await _managers.Screen.NavigateToAsync(scene, new(), token))
            await Wait.While(() => Scenes.IsLoading, token);

        return _managers.Screen.CurrentScreen == scene;
    }

    private bool IsHomeScreen(TScreen screen) => _managers.Screen.HUDScreenGroup.Contains(screen);

    private bool IsMoveBetweenHomeScreens(TScreen destination) =>
        IsHomeScreen(_managers.Screen.CurrentScreen) && IsHomeScreen(destination);

    private async Task ReturnTo(ScreenState place, CancellationToken token)
    {
        ScreenManager.ScreenLoadOptions options = IsMoveBetweenHomeScreens(place.Scene)
            ? new() { IsAdditive = true, FlushPopups = false }
            : new() { DoTransition = true, FlushPopups = place.Popup is null };
        await _managers.Screen.NavigateToAsync(place.Scene, options, token);

        if (IsHomeScreen(place.Scene))
            HUDController.Instance?.NavigationHUD.GetTabElement(place.Tab)?.OnTabSelected();

        if (place.Popup is { IsDestroyed: false } popup)
            _managers.Popup.ClosePopupsUntilIsActive(popup);
    }

    /// <summary>A place where the player has been.</summary>
    public sealed record ScreenState(TScreen Scene, NavigationTab Tab, ZORVPopup? Popup)
    {
        public override string ToString()
        {
            var tab = Tab.ToString() == Scene.ToString() ? "" : $", Tab: {Tab}";
            return Popup is null ? $"{Scene}{tab}" : $"{Scene}{tab}, Popup: {Popup.Name}";
        }
    }
}
