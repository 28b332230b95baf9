/*
 * Keeps the bar's selected tab, locks and badges in step with the game, and answers taps on the
 * tabs. A tap opens a popup or moves to a screen, while OnScreenChanged picks the selection from
 * the popup or screen on top. Popup tabs and the Lair share _tabSwap, whose renewal cancels a
 * switch still under way. While enabled, the bar runs Refresh on data, lock and event changes, and
 * Refresh reads the managers afresh.
 */
namespace Hexhold.Game.UI;

/// <summary>The navigation bar. Its selected tab follows what the player sees, however the player got there.</summary>
public sealed partial class NavigationHUD : HUDComponent
{
    private static readonly string[] BadgeEvents =
    [
        BusEvents.HeroDataUpdated, BusEvents.HeroSquadsUpdated, BusEvents.UserEquipmentUpdated,
        BusEvents.UserMailUpdated, BusEvents.LairDataUpdated, BusEvents.InventoryDataUpdated,
        BusEvents.EventDataUpdated,
    ];

    private readonly RenewableCancellation _tabSwap = new();
    private NavigationTab _lastNavigationTab;

    /// <summary>
    /// With no tab selected, the default pair's key is NavigationTab.None.
    /// </summary>
    public NavigationTab CurrentTab => _tabs.FirstOrDefault(tab => _tabGroup.IsSelected(tab.Value)).Key;

    /// <summary>
    /// No saved Adventure squad counts as nothing to improve, and positions without an owned hero
    /// are passed over.
    /// </summary>
    private static bool CanImproveSquad =>
        Managers.Mission.GetLastSquad(BattleType.Adventure)?.Any(position =>
            Managers.Hero.GetUserHero(position.HeroID) is { } hero
            && (Managers.Hero.CanMasteryLevelUp(hero) || Managers.Equipment.StrongerEquipmentAvailable(hero))) ?? false;

    private static bool LairNeedsAttention =>
        Managers.Lair.GetSlots(slot => slot.CanUnlock).Any() || Managers.Events.HasClanSiegeNotification();

    private static bool HasEventRewards => Managers.Events.ActiveEvents.Any(active =>
        active.Type != EventType.GuildClash && Managers.Events.GetClaimableRewards(active.UID, false).Any());

    public TabNavigationElement? GetTabElement(NavigationTab tab) => _tabs.GetValueOrDefault(tab);

    public void OnScreenChanged()
    {
        // An open popup outranks the screen. One that matches no tab keeps the last tab, whereas a
        // screen other than Adventure or Lair, with no popup open, gives None.
        _lastNavigationTab = (Managers.Popup.ActivePopup, Managers.Screen.CurrentScreen) switch
        {
            ({ } top, _) => top.Get<IPopupMatchNavigationTab>()?.MatchingTab ?? _lastNavigationTab,
            (_, TScreen.Adventure) => NavigationTab.Adventure,
            (_, TScreen.Lair) => NavigationTab.Lair,
            _ => NavigationTab.None,
        };
        // None has no element in _tabs, so the selection then stays as it was. Tab actions are
        // skipped because the player is already there, and running them would navigate again.
        if (Managers.Popup.ActivePopup is not { IsTooltip: true } && GetTabElement(_lastNavigationTab) is { } tab)
            _tabGroup.SelectNewButton(tab, skipTabActions: true);
    }

    /// <summary>Leaves a tab's popup as the only one open, unless another tab is tapped before it has loaded.</summary>
    /// <returns>The popup, or null if it was open already.</returns>
    public Task<T?> ChangeTabPopup<T>() where T : Component => Managers.Popup.CloseAllPopupsExcept<T>(_tabSwap.Renew());

    public void OnStoreSelected() => OpenStoreTab().Forget();

    public void OnLairSelected() => EnterLair(_tabSwap.Renew()).Forget();

    public void OnHeroesSelected() => ChangeTabPopup<HeroSelectionPopup>().Forget();

    public void OnMenuSelected() => ChangeTabPopup<MainMenuPopup>().Forget();

    public void OnEventsSelected()
    {
        if (Managers.Feature.IsUnlocked(FeatureKeys.EVENTS))
        {
            ChangeTabPopup<EventsPopup>().Forget();
            return;
        }

        // Cancels a tab popup that is still loading, which would otherwise open after this tap.
        _tabSwap.Renew();
        Managers.GoTo.ShowFeatureLockedAlertTooltip(FeatureKeys.EVENTS);
    }

    public void OnAdventureSelected()
    {
        // This also cancels popups still loading, so none comes up over the Adventure screen.
        Managers.Popup.CloseAllPopups();
        Managers.GoTo.Adventure();
    }

    protected override void OnEnabled()
    {
        Array.ForEach(BadgeEvents, name => Messenger.AddListener(name, Refresh));
        Managers.Feature.FeatureLocksUpdate += Refresh;

        // The events' list stays the same as a tier is reached or claimed: only the player's standing changes.
        Managers.Events.OnEventStatusUpdated += Refresh;
        // Catches up on changes that went unheard while the bar was disabled.
        Refresh();
    }

    protected override void OnDisabled()
    {
        Array.ForEach(BadgeEvents, name => Messenger.RemoveListener(name, Refresh));
        Managers.Feature.FeatureLocksUpdate -= Refresh;
        Managers.Events.OnEventStatusUpdated -= Refresh;
    }

    private async Task OpenStoreTab()
    {
        // Null means the store was open already, so tapping its tab again leaves the category
        // being viewed alone.
        if (await ChangeTabPopup<StorePopup>() is { } opened)
            opened.Populate(StoreCategory.Featured, null);
    }

    private static async Task EnterLair(CancellationToken token)
    {
        // Only feature data that says locked stops here; missing data goes on to the Lair.
        if (Managers.Feature.GetFeatureData(FeatureKeys.LAIR) is { IsUnlocked: false } locked)
        {
            await Managers.GoTo.ShowLockedFeaturePopup(locked, token);
            return;
        }

        await Managers.Screen.NavigateToAsync(TScreen.Lair, new() { FlushPopups = false, IsAdditive = true }, token);
        // Popups stay up during the move and close only if it ended in the Lair, so a move that
        // ends elsewhere leaves them open.
        if (Managers.Screen.CurrentScreen == TScreen.Lair)
            Managers.Popup.CloseAllPopups();
    }

    private void Refresh()
    {
        // Locked Events and Lair tabs still take taps, since their handlers explain the lock; the
        // store's handler has no such branch.
        LockUnless(FeatureKeys.EVENTS, NavigationTab.Events, explainsLock: true);
        LockUnless(FeatureKeys.STORE, NavigationTab.Store, explainsLock: false);
        LockUnless(FeatureKeys.LAIR, NavigationTab.Lair, explainsLock: true);

        _tabs[NavigationTab.Heroes].SetNotificationActive(CanImproveSquad);
        _tabs[NavigationTab.Menu].SetNotificationActive(Managers.Mail.HasUnreadMessages());
        _tabs[NavigationTab.Lair].SetNotificationActive(LairNeedsAttention);
        _tabs[NavigationTab.Events].SetNotificationActive(HasEventRewards);
    }

    private void LockUnless(string featureID, NavigationTab tab, bool explainsLock) =>
        _tabs[tab].SetTabLockedState(locked: !Managers.Feature.IsUnlocked(featureID), allowEventTrigger: explainsLock);
}
