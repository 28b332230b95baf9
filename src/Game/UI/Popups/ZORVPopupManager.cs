namespace Hexhold.Game.UI;

/// <summary>
/// Keeps the stack of open popups, and decides which of them show and where their shared shadow lies.
/// </summary>
public sealed partial class ZORVPopupManager : AbstractManager, IZORVPopupManager, IManagersReferences
{
    private readonly List<ZORVPopup> _popupStack = [];
    private ManagersReferences _managers = null!;
    private int _stackUpdates;
    private Moment _screenUncovered = Moment.Never;

    static ZORVPopupManager() => Runtime.Stopped += () =>
    {
        OnPopupStackUpdated = null;
        PerformanceTrackingOnBeginLoadPopup = PerformanceTrackingOnShowPoup = PerformanceTrackingOnClosePopup = null;
    };

    /// <summary>Raised after every change of the stack. A listener may open and close popups in turn.</summary>
    public static event Action? OnPopupStackUpdated;

    public static event Action<string>? PerformanceTrackingOnBeginLoadPopup;

    public static event Action<string>? PerformanceTrackingOnShowPoup;

    public static event Action<string>? PerformanceTrackingOnClosePopup;

    public RectTransform? PopupParent { get; set; }

    public RectTransform? PopupShadow { get; private set; }

    public RectTransform? PopupShadowRT => PopupShadow;

    public ZORVPopup? ActivePopup => _popupStack.LastOrDefault();

    /// <summary>
    /// Whether a popup closed a moment ago: the screen and the HUD outside the popups then take no press, as a popup
    /// come to the top takes none, since the second tap of a quick double tap on a close would land on what came
    /// back under it, such as the navigation bar where a hero's back button was.
    /// </summary>
    public bool IsScreenUncovering => _screenUncovered.IsWithin(ZORVPopup.AppearingSeconds);

    /// <summary>Whether a popup closed at a moment of real time or after it.</summary>
    public bool HasScreenUncoveredSince(double realTime) => _screenUncovered.IsSince(realTime);

    /// <summary>
    /// The popup that the back key speaks to: the top one, passing over alerts that fade of themselves, since the
    /// player never opened those and would only lose a press to them.
    /// </summary>
    public ZORVPopup? BackKeyTarget => _popupStack.FindLast(popup => popup.Get<FadingAlertTooltip>() is null);

    /// <summary>Whether every popup is being closed at once, as for a move to another screen.</summary>
    public bool IsClosingAll { get; private set; }

    public ZORVPopup? BottomPopup => _popupStack.Find(popup => popup.SceneObject.ActiveSelf);

    public IReadOnlyList<ZORVPopup> PopupStackAsReadonly => _popupStack;

    /// <summary>
    /// Whether the resource bar is already dimmed by a lower popup's shadow, and so may as well stay.
    /// </summary>
    public bool IsHUDOccludedByShadowBehindActivePopup =>
        ActivePopup is not { HidePopupBehind: true, HideScene: true, ShowHUDElements: HUDFlags.None }
        && HUDController.Instance is { CurrentSceneShowsHUD: true }
        && _popupStack.SkipLast(1).Any(popup =>
            popup.UsePopupShadow && popup.ShowHUDElements.HasFlag(HUDFlags.Resources));

    public override void Shutdown()
    {
        OnPopupStackUpdated = null;
        FlushPopups();
        base.Shutdown();
    }

    public void SetManagersReferences(ManagersReferences managers) => _managers = managers;

    public void SetPopupParent(RectTransform? parent) => PopupParent = parent;

    public void SetPopupShadow(RectTransform? shadow)
    {
        PopupShadow = shadow;
        if (shadow is not null)
        {
            var button = shadow.SceneObject.CatchesPointer().GetOrAdd<Button>();
            button.SetListener(OnShadowTapped);
        }
    }

    public bool IsAnyPopupOpen() => _popupStack.Count > 0;

    public bool IsPopupTypeInStack<T>() where T : Component => _popupStack.Exists(popup => popup.Get<T>() is not null);

    public bool IsInActivePopup(Transform transform) =>
        transform.SceneObject.GetInParent<ZORVPopup>() is { } popup && popup == ActivePopup;

    public void Open(ZORVPopup popup)
    {
        if (!_popupStack.Contains(popup))
            _popupStack.Add(popup);

        if (PopupParent is not null)
        {
            popup.SceneObject.SetParent(PopupParent.SceneObject);
            popup.SceneObject.SetAsLastSibling();
        }

        popup.Get<IPopupOpenHandler>()?.OnOpen();
        UpdateStack();
        PerformanceTrackingOnShowPoup?.Invoke(popup.Name);
    }

    public void Close(ZORVPopup? popup)
    {
        if (popup is null or { IsDestroyed: true })
            return;

        var handler = popup.Get<IPopupCloseHandler>();
        var cancelClosing = false;
        handler?.OnBeforeClose(ref cancelClosing);
        if (cancelClosing)
            return;

        // A hint goes of itself, or as the press that raised it ends, and a popup beneath another, as an item's use
        // beneath the message that the server refused it, goes out of sight: either leaves what is seen as it was.
        var uncovers = popup == TopDialog;
        var leavesTheStack = _popupStack.Remove(popup);
        popup.SceneObject.SetActive(false);
        handler?.OnClose();

        // A tooltip shows off the stack, and going leaves the stack as it was: told that it changed, a listener would
        // take the tap that dismissed the tooltip for a move away, as from the profile that the tap asked for.
        if (leavesTheStack)
            UpdateStack();
        if (uncovers)
            Uncover();

        PerformanceTrackingOnClosePopup?.Invoke(popup.Name);
    }

    public void CloseActivePopup() => Close(ActivePopup);

    public void CloseAllPopups()
    {
        CancelLoading();
        CloseAllBut(null);
    }

    public async Task<T?> CloseAllPopupsExcept<T>(CancellationToken cancellationToken = default) where T : Component =>
        await CloseAllPopupsExcept(typeof(T), cancellationToken) as T;

    public async Task<Component?> CloseAllPopupsExcept(Type popupType, CancellationToken cancellationToken = default)
    {
        var open = _popupStack.Find(popup => BehaviourOf(popup, popupType) is not null);
        var opened = open is null ? await GetOrLoadPopup(popupType, cancellationToken) : null;
        CloseAllBut(open ?? opened?.Get<ZORVPopup>());
        return opened;
    }

    public void ClosePopupsUntilIsActive(ZORVPopup popup)
    {
        while (ActivePopup is { } top && top != popup)
        {
            // A popup may refuse once, to play its way out. One that refuses twice means it.
            if (!TryClose(top) && !TryClose(top))
                return;
        }

        if (!IsAnyPopupOpen() && !popup.IsDestroyed)
            Open(popup);
    }

    /// <summary>The top popup but for the hints over it, which leave it in sight.</summary>
    private ZORVPopup? TopDialog => _popupStack.FindLast(popup => !popup.IsTooltip);

    private static Component? BehaviourOf(ZORVPopup popup, Type type) =>
        popup.SceneObject.Components.FirstOrDefault(type.IsInstanceOfType);

    private bool TryClose(ZORVPopup popup)
    {
        Close(popup);
        return ActivePopup != popup;
    }

    private void CloseAllBut(ZORVPopup? kept)
    {
        var wasClosingAll = IsClosingAll;
        IsClosingAll = true;
        try
        {
            _popupStack.FindAll(popup => popup != kept).ForEach(Close);
        }
        finally
        {
            IsClosingAll = wasClosingAll;
        }
    }

    /// <summary>Starts the moment in which what a popup leaves on top as it closes takes no press.</summary>
    private void Uncover()
    {
        TopDialog?.Appear();
        _screenUncovered = Moment.Now;
    }

    /// <summary>
    /// Closes the top popup, unless it came up while the tap was held, as the question that a press raises by ending
    /// the typing in a field: the tap was meant for the popup that the question covers.
    /// </summary>
    private void OnShadowTapped()
    {
        if (ActivePopup is { TapShadowToClose: true, IsAppearing: false })
            CloseActivePopup();
    }

    private void UpdateStack()
    {
        var update = ++_stackUpdates;
        _popupStack.RemoveAll(popup => popup.IsDestroyed);
        for (var index = 0; index < _popupStack.Count; index++)
        {
            _popupStack[index].SceneObject.SetActive(IsVisible(index));
            if (update != _stackUpdates)
            {
                // The popup changed the stack as it appeared, and that change has brought everything up to date.
                return;
            }
        }

        PlaceShadow();
        OnPopupStackUpdated?.Invoke();
    }

    private bool IsVisible(int index) => _popupStack[(index + 1)..] switch
    {
        [] or [{ IsTooltip: true }] => true,
        var above => _popupStack[index].DisplayInBackground
            && !above.Exists(popup => popup.HidePopupBehind || popup.CoversPopupsBehind),
    };

    private void PlaceShadow()
    {
        if (PopupShadow?.SceneObject is not { } shadow)
            return;

        var target = _popupStack.FindLast(popup => popup.UsePopupShadow || popup.FullScreen);
        if (target is { UsePopupShadow: true, SceneObject.SiblingIndex: var index })
            shadow.SiblingIndex = shadow.SiblingIndex < index ? index - 1 : index;

        shadow.SetActive(target is { UsePopupShadow: true });
        shadow.Get<PopupShade>()?.Over = target?.SceneObject.GetInChildren<OpaqueCard>();
    }
}
