namespace Hexhold.Game.UI;

/// <summary>
/// The heads-up display. It shows the parts that both the screen and the open popups allow, fits popups into the space
/// that the bars leave free, and places the back button.
/// </summary>
public sealed partial class HUDController : QyvalisBehaviourSingleton<HUDController>, IInteractionTarget
{
    private const float Top = Theme.TopBarHeight;
    private const float Bottom = Theme.NavigationBarHeight;

    private bool _showBackButtonForPopup;
    private bool _hudDirty = true;

    // A popup fitted above the navigation bar that hides the bar leaves its place empty but for the back button.
    private bool _backButtonOnEmptyBar;

    public NavigationHUD NavigationHUD => NavHud;

    public FloatingRewards FloatingRewards => _floatingRewards;

    public QuestHUD QuestHud => _questHud;

    public SceneObject BackButton => _backButton.SceneObject;

    /// <summary>
    /// Where the panels that stand over the scene, the player's card, the quests and the side buttons, are on show.
    /// </summary>
    public IEnumerable<Rect> PanelsOverTheScene =>
        new[] { _playerInfo.NamePlate, _questHud.SceneObject, _sideButtons }.Where(panel => panel.ActiveInHierarchy)
            .Select(panel => panel.RectTransform.ScreenBounds);

    /// <summary>The parts that the open popups allow.</summary>
    public HUDFlags HUDMask
    {
        get;
        set => (field, _hudDirty) = (value, true);
    } = HUDFlags.All;

    public bool IsHUDDisplayed => ShownParts != HUDFlags.None;

    public bool CurrentSceneShowsHUD =>
        Managers.Screen.CurrentScreen is TScreen.Lair or TScreen.Adventure or TScreen.AnimationTestTool;

    private static bool CurrentSceneShowsBackButton =>
        Managers.Screen.CurrentScreen is TScreen.PVP or TScreen.ClanSiege or TScreen.RaruzOverods or TScreen.Zelcast;

    /// <summary>The parts that the current screen allows.</summary>
    private HUDFlags LocalMask
    {
        get;
        set => (field, _hudDirty) = (value, true);
    } = HUDFlags.All;

    private HUDFlags ShownParts => HUDMask & LocalMask;

    public void DisplayHUD(bool isVisible) => LocalMask = isVisible ? HUDFlags.All : HUDFlags.None;

    public void TriggerHUDRefresh() => _hudDirty = true;

    public void Refresh()
    {
        _playerInfo.Refresh();
        ResourceHud.Refresh();
        RefreshFeatureLocks();
    }

    public void OnScreenChange()
    {
        NavHud.OnScreenChanged();
        DisplayHUD(CurrentSceneShowsHUD);
        RefreshBackButton();
    }

    public void OnPopupStackUpdated()
    {
        var visible = Managers.Popup.PopupStackAsReadonly.Where(popup => popup.SceneObject.ActiveSelf).ToList();
        var seen = SeenPopups(visible).ToList();
        HUDMask = seen.Aggregate(HUDFlags.All, (mask, popup) => mask & popup.ShowHUDElements);

        if (Managers.Popup.ActivePopup is not { } top)
        {
            _backButtonOnEmptyBar = false;
            SetBackButtonStateForPopup(ZORVPopup.CloseButton.None);
        }
        else if (!top.IsTooltip)
            ArrangeAround(top, seen, isScreenCovered: visible.Exists(popup => popup.FullScreen));

        NavHud.OnScreenChanged();
    }

    /// <param name="aboveNavBar">Also leaves room for a back button above the navigation bar.</param>
    public void FormatPopupRectForScreen(RectTransform rect, bool aboveNavBar, bool belowResourcesBar) =>
        rect.SetOffsets(
            new Vector2(0, Bottom + (aboveNavBar ? BackButtonHeight : 0)),
            new Vector2(0, belowResourcesBar ? -Top : 0));

    /// <param name="aboveNavBar">Stops the shadow short of the navigation bar, which then stays usable.</param>
    public void FormatPopupShadow(bool aboveNavBar) =>
        Managers.Popup.PopupShadow?.OffsetMin = new Vector2(0, aboveNavBar ? Bottom : 0);

    public void SetBackButtonStateForPopup(ZORVPopup.CloseButton location)
    {
        var isAboveNavBar = location == ZORVPopup.CloseButton.AboveNavBar;
        _backButton.RectTransform.AnchoredPosition = BackButtonAnchor + new Vector2(0, isAboveNavBar ? Bottom : 0);
        _backButtonBar.SetActive(isAboveNavBar);
        _showBackButtonForPopup = location != ZORVPopup.CloseButton.None;
        RefreshBackButton();
    }

    /// <summary>The safe area of the screen, less the resource bar while that shows.</summary>
    public Rect GetFreeSpaceForTooltips()
    {
        var barHeight = ResourceHud.IsActiveAndEnabled ? ResourceHud.RectTransform.ScreenBounds.Height : 0;
        return Screen.SafeArea with { Height = Screen.SafeArea.Height - barHeight };
    }

    public void GetInteractableTargets(InteractableTargetsDictionary targets) =>
        targets.Add("BackButton", new ButtonUIElement(_backButton));

    protected override void OnAwake()
    {
        SceneObject.KeepAlive();
        _backButton.SceneObject.TaggedForTutorials("back_arrow");
        _floatingRewards.ResourcePosition = ResourceHud.Transform;
        _floatingRewards.HeroIconPosition = NavHud.GetTabElement(NavigationTab.Heroes)?.Transform;
        _floatingRewards.StoreIconPosition = NavHud.GetTabElement(NavigationTab.Store)?.Transform;
    }

    protected override void OnEnabled()
    {
        ScreenManager.OnScreenNavigation += OnScreenChange;
        ZORVPopupManager.OnPopupStackUpdated += OnPopupStackUpdated;
        Messenger.AddListener(BusEvents.ManagersShutdown, OnManagersShutdown);
        Managers.Feature.FeatureLocksUpdate += RefreshFeatureLocks;

        // The first screen, or the first after a restart, may have arrived before the HUD was listening.
        OnScreenChange();
        OnPopupStackUpdated();
        Refresh();
    }

    protected override void OnDisabled()
    {
        ScreenManager.OnScreenNavigation -= OnScreenChange;
        ZORVPopupManager.OnPopupStackUpdated -= OnPopupStackUpdated;
        Messenger.RemoveListener(BusEvents.ManagersShutdown, OnManagersShutdown);
        Managers.Feature.FeatureLocksUpdate -= RefreshFeatureLocks;
    }

    protected override void OnLateUpdate()
    {
        if (!_hudDirty)
            return;

        _hudDirty = false;
        var showResources =
            ShownParts.HasFlag(HUDFlags.Resources) || Managers.Popup.IsHUDOccludedByShadowBehindActivePopup;
        NavHud.Toggle(ShownParts.HasFlag(HUDFlags.NavigationBar));
        _playerInfo.Toggle(ShownParts.HasFlag(HUDFlags.PlayerInfo));
        _questHud.Toggle(ShownParts.HasFlag(HUDFlags.Quests));
        _sideButtons.SetActive(ShownParts.HasFlag(HUDFlags.Quests));
        ResourceHud.Toggle(showResources);
        BackgroundPanel.SetActive((ShownParts & (HUDFlags.Resources | HUDFlags.PlayerInfo)) != 0);
        _bottomPanel.SetActive(_backButtonOnEmptyBar && !ShownParts.HasFlag(HUDFlags.NavigationBar));
    }

    private void ArrangeAround(ZORVPopup top, List<ZORVPopup> seen, bool isScreenCovered)
    {
        // A dialog over a page whose back button stands in the tab bar's place leaves that page's foot in sight.
        _backButtonOnEmptyBar = !isScreenCovered
            && seen.Exists(popup => popup.CloseButtonLocation == ZORVPopup.CloseButton.OnNavBar);
        if (!top.FullScreen)
        {
            FormatPopupRectForScreen(
                top.RectTransform,
                aboveNavBar: top.CloseButtonLocation == ZORVPopup.CloseButton.AboveNavBar,
                belowResourcesBar: top.ShowHUDElements.HasFlag(HUDFlags.Resources));
        }

        FormatPopupShadow(aboveNavBar: top.AllowHUDNavBelowShadow && !isScreenCovered);
        SetBackButtonStateForPopup(top.CloseButtonLocation);
    }

    /// <summary>The visible popups from the top down to the first one that paints over those behind it.</summary>
    private static IEnumerable<ZORVPopup> SeenPopups(List<ZORVPopup> visible)
    {
        for (var index = visible.Count - 1; index >= 0; index--)
        {
            yield return visible[index];
            if (visible[index].CoversPopupsBehind)
                yield break;
        }
    }

    /// <summary>
    /// The side buttons hear of features only once they were first shown, and only from the game that they came up
    /// in; the display hears for them from each game after a restart too, which may bring another account.
    /// </summary>
    private void RefreshFeatureLocks()
    {
        _productionBoost.RefreshFeatureLock();
        _freeBox.RefreshFeatureLock();
    }

    private void RefreshBackButton() => _backButton.SetActive(_showBackButtonForPopup || CurrentSceneShowsBackButton);

    private void OnBackButton() => Managers.GoTo.NavigateBack();

    private void OnManagersShutdown() => SetActive(false);
}
