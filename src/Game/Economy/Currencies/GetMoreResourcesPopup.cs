namespace Hexhold.Game.Economy;

/// <summary>
/// Helps when a resource runs short: offers the items that make it and, where the store sells it, buying the
/// shortfall with gems. It closes itself as soon as the player holds enough.
/// </summary>
public sealed partial class GetMoreResourcesPopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    private readonly OpenListening _listening = new();

    private ServiceItemData _resource = new(0, 0);
    private int _currentUpgradeLevel;
    private int _selectedItem;
    private List<ServiceItemDefinition> _productionItems = [];
    private bool _isBuying;

    public static string ResourcePath => "Get More Resources Popup";

    /// <summary>Gives the production items to offer; asked again at every refresh.</summary>
    public Func<List<ServiceItemDefinition>> ItemsRetriever { get; private set; } = () => [];

    /// <summary>Runs after the shortfall was bought, and only then.</summary>
    public Action? OnBought { get; private set; }

    /// <summary>The get-more button's action, for when the player holds none of the selected item.</summary>
    public Action? GetMore { get; private set; }

    public GetMoreResourcesTab CurrentTab { get; private set; }

    public long MissingResources { get; private set; }

    /// <summary>Gems buy the resource only where the store names a rate for it.</summary>
    private bool IsBuyable => QuantityPerGem > 0;

    private long QuantityPerGem =>
        Managers.Store.resourceStoreDefinitions.GetValueOrDefault(_resource.ItemID)?.QuantityPerHC ?? 0;

    /// <summary>
    /// Offers what makes more of a missing resource, or buying it, and waits until the popup closes.
    /// <paramref name="onBought"/> runs after the missing amount was bought.
    /// </summary>
    public static async Task Show(
        ServiceItemData? missing, int currentUpgradeLevel, Action onBought, CancellationToken token = default)
    {
        if (missing is null)
            return;

        var popup = await Managers.Popup.GetOrLoadPopup<GetMoreResourcesPopup>(token);
        popup.Initialize(() => ProductionItemsOf(missing.ItemID), missing, () => popup.GetMoreOf(missing.ItemID),
            onBought, currentUpgradeLevel);
        await Wait.While(() => Managers.Popup.IsPopupTypeInStack<GetMoreResourcesPopup>(), token);
    }

    public void Initialize(
        Func<List<ServiceItemDefinition>> itemsRetriever,
        ServiceItemData resource,
        Action? getMore,
        Action? onBought,
        int currentUpgradeLevel)
    {
        (ItemsRetriever, _resource, GetMore, OnBought) = (itemsRetriever, resource, getMore, onBought);
        _currentUpgradeLevel = currentUpgradeLevel;
        _prevTabButton.SetActive(IsBuyable);
        _nextTabButton.SetActive(IsBuyable);
        Refresh();
        SetTab(IsBuyable ? GetMoreResourcesTab.BuyResource : GetMoreResourcesTab.UseItem);
        SelectProdItem(0);
    }

    public void Refresh()
    {
        var held = Managers.Inventory.GetNumUserItem(_resource.ItemID);
        MissingResources = Math.Max(0, _resource.Quantity - held);
        if (MissingResources == 0)
        {
            Close();
            return;
        }

        var definition = Managers.Inventory.GetItem(_resource.ItemID);
        var name = LocalizationController.Lookup(definition?.Name ?? "", true);
        _title.Text = LocalizationController.FormatLookup("GET_MORE_VAL", name);
        AssetUtils.LoadSprite(_titleIcon, definition?.Icon);
        _currenciesBar.Populate([ServiceItemDefinition.HARD_CURRENCY_ID]);
        _productionItems = ItemsRetriever();
        for (var slot = 0; slot < _prodItems.Length; slot++)
            ShowSlot(slot);

        RefreshUseProdButton();
        RefreshCost();
        _prevLevel.Text = LocalizationController.FormatLookup("LVL_VAL", _currentUpgradeLevel);
        _nextLevel.Text = LocalizationController.FormatLookup("LVL_VAL", _currentUpgradeLevel + 1);
        _resourceAmount.Text = FormatUtils.FormatLargeNumberAsString(MissingResources, 0, 1, false);
        AssetUtils.LoadSprite(_resourceIcon, definition?.Icon);
    }

    public void SetTab(GetMoreResourcesTab tab)
    {
        CurrentTab = tab;
        _useItemTab.SetActive(tab == GetMoreResourcesTab.UseItem);
        _useTabButtonContainer.SetActive(tab == GetMoreResourcesTab.UseItem);
        _buyTab.SetActive(tab == GetMoreResourcesTab.BuyResource);
        _cost.SetActive(tab == GetMoreResourcesTab.BuyResource);
        if (tab == GetMoreResourcesTab.UseItem)
            RefreshUseProdButton();
    }

    public void SelectProdItem(int item)
    {
        _selectedItem = item;
        for (var slot = 0; slot < _toggles.Length; slot++)
            _toggles[slot].SetWithoutNotify(slot == item);
        RefreshUseProdButton();
    }

    public void RefreshUseProdButton()
    {
        var holdsOne = _productionItems.ElementAtOrDefault(_selectedItem) is { } item
            && Managers.Inventory.GetNumUserItem(item.ItemID) > 0;
        _useButton.SetActive(holdsOne);
        _getMoreButton.SetActive(!holdsOne);
    }

    public void UseSelectedProdItem()
    {
        if (_productionItems.ElementAtOrDefault(_selectedItem) is { } item)
            UseItem(item).Forget();
    }

    /// <summary>Buys the shortfall. Only a purchase that the server granted runs the caller's action.</summary>
    public async Task BuyResource(ServiceStoreItemCostData? costData = null)
    {
        if (_isBuying || !IsBuyable)
            return;

        _isBuying = true;
        try
        {
            var answer = await Managers.Store.BuyResources(_resource.ItemID, MissingResources);
            if (answer?.GetBool("result") != true)
                return;
        }
        finally
        {
            _isBuying = false;
        }

        OnBought?.Invoke();
        Close();
    }

    public void Close() => this.ClosePopup();

    public void OnOpen() => _listening.Start(Lifetime).To(BusEvents.InventoryDataUpdated, Refresh);

    public void OnClose() => _listening.Stop();

    protected override void OnCreated() => _cost.BuyItemHandler += cost => BuyResource(cost).Forget();

    private static List<ServiceItemDefinition> ProductionItemsOf(int resourceID)
    {
        var inventory = Managers.Inventory;
        var makers = resourceID switch
        {
            ServiceItemDefinition.ELIXIR_ID => inventory.ElixirProductionIds,
            ServiceItemDefinition.SCRAP_ID => inventory.ScrapProductionIds,
            _ => [],
        };
        return [.. makers.Select(inventory.GetItem).OfType<ServiceItemDefinition>()];
    }

    // Where no room makes the resource, the store is the other way to get more.
    private void GetMoreOf(int resourceID)
    {
        Close();
        if (!Managers.GoTo.ItemGenerator(resourceID))
            Managers.GoTo.Store(StoreCategory.Resources);
    }

    private void ShowSlot(int slot)
    {
        var item = _productionItems.ElementAtOrDefault(slot);
        _prodItems[slot].SceneObject.Parent!.SetActive(item is not null);
        if (item is null)
            return;

        var held = Managers.Inventory.GetNumUserItem(item.ItemID);
        _prodItems[slot].Show(
            null, $"x{FormatUtils.FormatLargeNumberAsString(held)}", HeroCard.RoleOfStars(item.Rarity));
        AssetUtils.LoadSprite(_prodItems[slot].Icon, item.Icon);
    }

    private void RefreshCost()
    {
        // A resource without a rate has no price: there is nothing to divide by.
        if (!IsBuyable)
            return;

        var gems = (long)Math.Ceiling((double)MissingResources / QuantityPerGem);
        _cost.Populate(new ServiceStoreItemCostData(ServiceItemDefinition.HARD_CURRENCY_ID, gems));
        _cost.ToggleAffordable(Managers.Store.CanAffordWithHardCurrency(gems));
    }

    private static async Task UseItem(ServiceItemDefinition item)
    {
        using var loading = Managers.Screen.DisplayLoading();
        await Managers.Inventory.UseItem(item.ItemID, 1);
    }
}
