namespace Hexhold.Game.UI;

/// <summary>
/// The home screens stay loaded side by side, so each hides its objects while another screen is current or a popup
/// covers it. This component must not sit on one of the objects that it hides.
/// </summary>
public sealed class HideOnScreenChange : Component
{
    public required IReadOnlyList<TScreen> ShowBehindScreens { get; init; }

    public List<SceneObject> ObjectsToHide { get; init; } = [];

    public IReadOnlyList<Component> BehavioursToHide { get; init; } = [];

    public bool HideBehindPopups { get; init; } = true;

    /// <summary>Holds an object's change back, as a camera does while it is in the middle of a move.</summary>
    public Predicate<SceneObject> IsBusy { get; init; } = _ => false;

    private bool IsOnOtherScreen => !ShowBehindScreens.Contains(Managers.Screen.CurrentScreen);

    public void AddToHideList(IEnumerable<SceneObject> objects)
    {
        ObjectsToHide.AddRange([.. objects.Except(ObjectsToHide)]);
        Refresh();
    }

    protected override void OnEnabled()
    {
        ZORVPopupManager.OnPopupStackUpdated += Refresh;
        ScreenManager.OnScreenNavigation += Refresh;
    }

    protected override void OnStarted()
    {
        if (IsOnOtherScreen)
            Refresh();
    }

    protected override void OnDisabled()
    {
        ZORVPopupManager.OnPopupStackUpdated -= Refresh;
        ScreenManager.OnScreenNavigation -= Refresh;
    }

    private void Refresh()
    {
        var hide = IsOnOtherScreen || (HideBehindPopups && Managers.Popup.BottomPopup is { HideScene: true });
        StopRoutines();
        StartRoutine(token => SetShown(!hide, token));
    }

    private async Task SetShown(bool isShown, CancellationToken token)
    {
        foreach (var target in ObjectsToHide.ToList())
        {
            await Wait.While(() => IsBusy(target), token);
            target.SetActive(isShown);
        }

        foreach (var behaviour in BehavioursToHide)
            behaviour.Enabled = isShown;
    }
}
