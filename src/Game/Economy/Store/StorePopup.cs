namespace Hexhold.Game.Economy;

/// <summary>
/// The store: a row of categories and one panel of offer tiles for each. It asks for fresh store data each time it
/// is shown, and reloads only the panel in view when new data arrives.
/// </summary>
public sealed partial class StorePopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    private readonly Dictionary<StoreCategory, StoreTab> _storeTabLookup = [];
    private readonly OpenListening _listening = new();
    private StoreCategory _currentStoreCategory = StoreCategory.Featured;
    private List<StoreCategoryElement> _categoryElements = [];
    private bool _justInitialized = true;
    private HashSet<object>? _lastAffordableHeroItems;
    private long _lastHeroItemCount;
    private CancellationTokenSource? scrollToItemToken;

    public static string ResourcePath => "Store Popup";

    public StoreCategory CurrentCategory => _currentStoreCategory;

    public static StoreCategory Redirect(StoreCategory category) =>
        category == StoreCategory.Gems ? StoreCategory.Featured : category;

    /// <summary>Opens the store on a category, scrolled to an offer or item if one is given.</summary>
    public static async Task Open(StoreCategory category, int? scrollTargetID = null)
    {
        // Sent to the store from a preview over it, the player goes back to the store. Opened again in its place, it
        // would be drawn over the preview, which the back key would then close unseen. It keeps its way back.
        var popups = Managers.Popup;
        var shown = popups.PopupStackAsReadonly.FirstOrDefault(open => open.Get<StorePopup>() is not null);
        if (shown is not null)
            popups.ClosePopupsUntilIsActive(shown);

        // Opened from another screen, the store offers a way back to it beside the tabs. An alert that goes of itself
        // is no such screen.
        var overAnother = popups.BackKeyTarget is not null;
        var popup = await popups.GetOrLoadPopup<StorePopup>();
        if (shown is null)
        {
            popup.SceneObject.Get<ZORVPopup>()!.CloseButtonLocation =
                overAnother ? ZORVPopup.CloseButton.AboveNavBar : ZORVPopup.CloseButton.None;
        }

        HUDController.Instance?.OnPopupStackUpdated();
        popup.Populate(category, scrollTargetID);
    }

    public void Populate(StoreCategory storeCategory, int? scrollTargetID)
    {
        _currentStoreCategory = Redirect(storeCategory);
        if (_justInitialized)
            LoadBanner();
        else
            SelectTab(_currentStoreCategory);

        UpdateCurrencyRelatedElements();
        CancelScroll();
        if (scrollTargetID is { } target)
        {
            scrollToItemToken = new CancellationTokenSource();
            ScrollWhenFilled(target, scrollToItemToken.Token).Forget();
        }
    }

    public void SelectTab(StoreCategory tabSelected)
    {
        Managers.Analytics.Navigation.ArrivedAtView(ResourcePath, tabSelected.ToString());
        _currentStoreCategory = Redirect(tabSelected);
        foreach (var tab in _storeTabLookup.Values)
            tab.Panel.SetActive(tab.category == _currentStoreCategory);

        LoadBanner();
        RefreshBusySpinner();
        foreach (var element in _categoryElements)
            element.ShowSelected(element.Category == _currentStoreCategory);

        _storeTabLookup.GetValueOrDefault(tabSelected)?.Refresh();
    }

    public void ScrollToTile(int targetTileID)
    {
        if (_storeTabLookup.GetValueOrDefault(_currentStoreCategory) is not { } tab)
            return;

        var row = tab.DataList.Elements.OfType<StoreTileRow>().FirstOrDefault(row => row.Contains(targetTileID));
        if (row is not null)
        {
            tab.Panel.RectTransform.UpdateLayoutNow();
            tab.ScrollRect.JumpToTransform(row.Transform, 0.5f, 0.5f);
        }
    }

    public void SetTabNotificationState(StoreCategory category, bool enabled) =>
        _categoryElements.Find(element => element.Category == category)?.SetNotificationState(enabled);

    public void RefreshNavButtons()
    {
        var store = Managers.Store;
        var shown = store.StoreCategories
            .Where(category =>
                !category.HideInStore && store.GetStoreItemsByStoreCategory(category.Category).Count > 0);
        _storeTabList.Populate(shown);
        _categoryElements = [.. _storeTabList.Elements.OfType<StoreCategoryElement>()];
        foreach (var element in _categoryElements)
        {
            element.CategorySelected -= SelectTab;
            element.CategorySelected += SelectTab;
            element.ShowSelected(element.Category == _currentStoreCategory);
        }
    }

    public void LoadBanner()
    {
        var banner = Managers.Store.StoreCategoriesLookup.GetValueOrDefault((int)_currentStoreCategory)?.StoreBanner;
        _storeBanner.SceneObject.SetActive(banner is not null);
        AssetUtils.LoadSprite(_storeBanner, banner);
    }

    public void RefreshBusySpinner() =>
        _busySpinner.SetActive(_storeTabLookup.GetValueOrDefault(_currentStoreCategory)?.DataList.Count is null or 0);

    public void UpdateCurrencyRelatedElements()
    {
        SetTabNotificationState(StoreCategory.Heroes, Managers.Store.CanAffordAnyHeroItemWithSards());
        _currenciesBar.Populate();
    }

    public void OnOpen()
    {
        _listening.Start(Lifetime)
            .To(BusEvents.InventoryDataUpdated, OnInventoryUpdated)
            .To(BusEvents.StoreDataUpdated, OnStoreDataUpdated);
        Managers.Store.GetStoreData().Forget();
    }

    public void OnClose()
    {
        // The way back belongs to the visit: the Store tab opens the store again with none.
        SceneObject.Get<ZORVPopup>()?.CloseButtonLocation = ZORVPopup.CloseButton.None;
        _listening.Stop();
        foreach (var tab in _storeTabLookup.Values)
            tab.Cancel();
        CancelScroll();
    }

    protected override void OnCreated()
    {
        _storeTabLookup[StoreCategory.Featured].RefreshAction = _ => LoadFeatured();
        _storeTabLookup[StoreCategory.Boxes].RefreshAction = _ => LoadBoxes();
        _storeTabLookup[StoreCategory.Heroes].RefreshAction = _ => RefreshHeroItems(forceRefresh: false);
        _storeTabLookup[StoreCategory.Equipment].RefreshAction = _ => LoadTabGeneric(StoreCategory.Equipment);
        _storeTabLookup[StoreCategory.Resources].RefreshAction = _ => LoadTabGeneric(StoreCategory.Resources);
        RefreshNavButtons();
    }

    protected override void OnDestroyed() => OnClose();

    private void OnStoreDataUpdated()
    {
        foreach (var tab in _storeTabLookup.Values)
            tab.Dirty = true;

        RefreshNavButtons();
        if (_justInitialized)
        {
            _justInitialized = false;
            SelectTab(_currentStoreCategory);
        }
        else
        {
            _storeTabLookup.GetValueOrDefault(_currentStoreCategory)?.Refresh();
        }

        UpdateCurrencyRelatedElements();
    }

    // The Heroes tab's loader rebuilds its panel only when what can be afforded or held changed, and only it can
    // tell: a purchase's store data comes before the purchase's inventory, so a tab it left clean must still look.
    private void OnInventoryUpdated()
    {
        UpdateCurrencyRelatedElements();
        var heroes = _storeTabLookup[StoreCategory.Heroes];
        heroes.Dirty = true;
        heroes.Refresh();
    }

    private void LoadFeatured() => Fill(StoreCategory.Featured,
        [.. ByPriority(StoreCategory.Featured), .. ByPriority(StoreCategory.Gems)]);

    private void LoadBoxes() => Fill(StoreCategory.Boxes,
        Managers.Store.GetStoreItemsByStoreCategory(StoreCategory.Boxes)
            .OrderBy(offer => offer.IsTimeBox ? 0 : 1).ThenBy(offer => offer.Priority));

    private void LoadTabGeneric(StoreCategory category) => Fill(category, ByPriority(category));

    /// <summary>
    /// The panel keeps what it shows while neither the count of hero items nor what can be afforded changed.
    /// </summary>
    private void RefreshHeroItems(bool forceRefresh)
    {
        var store = Managers.Store;
        var inventory = Managers.Inventory;
        var held = inventory.GetItemsInCategory(ServiceItemDefinition.CONSUMED_IN_SHOP)
            .Where(item => inventory.GetNumUserItem(item.ItemID) > 0)
            .ToList();
        var offers = store.GetStoreItemsByStoreCategory(StoreCategory.Heroes);
        var count = offers.Count + held.Sum(item => inventory.GetNumUserItem(item.ItemID));
        List<object> candidates = [.. held, .. offers];
        var affordable = candidates.Where(store.CanAffordItemWithItem).ToHashSet();
        if (!forceRefresh && count == _lastHeroItemCount && _lastAffordableHeroItems?.SetEquals(affordable) == true)
            return;

        var ordered = candidates
            .OrderBy(entry => entry is ServiceStoreItemDefinition ? 0 : 1)
            .ThenBy(entry => entry is ServiceItemDefinition item && UnlocksAnyHero(item) ? 0 : 1)
            .ThenBy(entry => affordable.Contains(entry) ? 0 : 1)
            .ThenBy(entry => entry switch
            {
                ServiceStoreItemDefinition offer => offer.Priority,
                ServiceItemDefinition item => item.Rarity,
                _ => 0,
            });
        if (_storeTabLookup[StoreCategory.Heroes].Populate(ordered))
            (_lastHeroItemCount, _lastAffordableHeroItems) = (count, affordable);
        RefreshBusySpinner();
    }

    private static bool UnlocksAnyHero(ServiceItemDefinition item) =>
        item.Rewards?.Units.Exists(hero => hero.IsAnyOfSet) == true;

    private static IEnumerable<ServiceStoreItemDefinition> ByPriority(StoreCategory category) =>
        Managers.Store.GetStoreItemsByStoreCategory(category).OrderBy(offer => offer.Priority);

    private void Fill(StoreCategory category, IEnumerable<object> entries)
    {
        _storeTabLookup[category].Populate(entries);
        RefreshBusySpinner();
    }

    private async Task ScrollWhenFilled(int target, CancellationToken token)
    {
        await Wait.Until(() => _storeTabLookup.GetValueOrDefault(_currentStoreCategory)?.DataList.Count > 0, token);

        ScrollToTile(target);
    }

    private void CancelScroll()
    {
        scrollToItemToken?.Cancel();
        scrollToItemToken?.Dispose();
        scrollToItemToken = null;
    }
}
