namespace Hexhold.Game.Economy;

/// <summary>
/// The base of the previews that a store tile opens: an offer, or an item that the player holds, with its title,
/// cost, currencies and rewards. The buy button starts the purchase or the use.
/// </summary>
public abstract class StoreItemPreviewPopup : Component, IPopupOpenHandler, IPopupCloseHandler, IInteractionTarget
{
    protected QyvTextMeshPro _title = null!;
    protected StoreItemCostElement _cost = null!;
    protected StoreCurrenciesBar _currencyBar = null!;
    protected ServiceStoreItemDefinition? _storeItemDef;
    protected ServiceItemDefinition? _itemDef;
    protected Action? _buyOverride;
    private ServiceStoreItemCostData? _price;
    private bool _isBuying;
    private bool _followsStore;

    /// <summary>What the preview hears while open; a kind of preview adds to it as it opens.</summary>
    protected OpenListening Listening { get; } = new();

    public virtual void Populate(object? data, string? title, Action? buyOverride)
    {
        _buyOverride = buyOverride;
        if (Take(data) is not { } goods)
            return;

        _title.Text = title ?? LocalizationController.Lookup(goods.Name, true);
        _price = goods.Cost;
        if (_price is { } cost)
            ShowCost(data!, cost);

        _currencyBar.Populate();
        PopulateRewards(_storeItemDef?.Rewards ?? _itemDef?.Rewards);
    }

    public abstract void PopulateRewards(ServiceRewardSetData? rewards);

    /// <summary>Offers the runner the buy button of an offer it may pay for, never the use of a thing held.</summary>
    public void GetInteractableTargets(InteractableTargetsDictionary targets)
    {
        if (_storeItemDef is { } offer && _buyOverride is null && RunnerPurchases.CanPay(offer))
            targets.Add(RunnerPurchases.PreviewKey, new ButtonUIElement(_cost.BuyButton));
    }

    /// <summary>Buys or uses what is shown. A second tap while the first is under way does nothing.</summary>
    public virtual void BuyItem()
    {
        if (_isBuying)
            return;

        if (_buyOverride is { } buyOverride)
        {
            buyOverride();
            Close();
            return;
        }

        var id = _storeItemDef?.StoreItemID ?? _itemDef?.ItemID ?? 0;
        Managers.Analytics.Navigation.ArrivedAtView("buy-store-item", $"store-item-id-{id}");
        switch (_storeItemDef, _itemDef)
        {
            case ({ IsIAP: true } offer, _):
                Managers.Store.BuyIAPItem(offer, Close);
                break;
            case ({ } offer, _):
                Managers.Store.BuyStoreItem(offer, offer.Cost[0], 1).Forget();
                Close();
                break;
            case (_, { } item):
                UseItem(item).Forget();
                break;
        }
    }

    public void Close() => this.ClosePopup();

    public virtual void OnOpen() => Listening.Start(Lifetime)
        .To(BusEvents.InventoryDataUpdated, OnPurseChanged)
        .To(BusEvents.StoreDataUpdated, OnStoreDataUpdated);

    public void OnClose() => Listening.Stop();

    /// <summary>
    /// Shows the currencies and judges a price in items again as they change while the preview is open: gems bought
    /// meanwhile, as in the store that a price short of gems leads to, make it one that can be paid.
    /// </summary>
    protected virtual void OnPurseChanged()
    {
        _currencyBar.Populate();
        var goods = (object?)_storeItemDef ?? _itemDef;
        if (goods is not null && _price is { Type: ServiceStoreItemCostData.StoreItemType.item } price)
            ShowCost(goods, price);
    }

    /// <summary>Shows the offer again as the store now sends it.</summary>
    protected virtual void ShowAnew(ServiceStoreItemDefinition current) => Populate(current, _title.Text, _buyOverride);

    protected SceneObject CostButton()
    {
        var cost = Embed(out _cost).AlignSelf(Align.Center).TaggedForTutorials("store_preview_buy_button");
        _cost.BuyItemHandler += _ => BuyItem();
        return cost;
    }

    /// <summary>Keeps the offer or the item shown, and gives its name's key and its price, if it has one.</summary>
    private (string Name, ServiceStoreItemCostData? Cost)? Take(object? data)
    {
        switch (data)
        {
            case ServiceStoreItemDefinition offer:
                (_storeItemDef, _itemDef) = (offer, null);
                _followsStore = ReferenceEquals(Managers.Store.GetStoreItem(offer.StoreItemID), offer);
                return (offer.Name, offer.Cost.FirstOrDefault());
            case ServiceItemDefinition item:
                (_itemDef, _storeItemDef, _followsStore) = (item, null, false);
                var cost = item.ConsumeItems is [var consumed, ..]
                    ? new ServiceStoreItemCostData(consumed.ItemID, consumed.Quantity)
                    : null;
                return (item.Name, cost);
            default:
                return null;
        }
    }

    /// <summary>
    /// Follows an offer of the store's own as the store sends it anew: one bought or sold out meanwhile, as in another
    /// game of the account, shows as it now stands, and one that has ended goes, rather than leading to a purchase
    /// that the server refuses. An offer of the black market's, or one made for the preview, stays as it was given.
    /// </summary>
    private void OnStoreDataUpdated()
    {
        if (!_followsStore || _storeItemDef is not { } shown)
            return;

        if (Managers.Store.GetStoreItem(shown.StoreItemID) is { } current)
            ShowAnew(current);
        else
            Close();
    }

    private void ShowCost(object data, ServiceStoreItemCostData cost)
    {
        // A price in money waits for the platform, and a free claim for its countdown: the element knows when.
        _cost.Populate(cost);
        if (cost.Type == ServiceStoreItemCostData.StoreItemType.item)
            _cost.ToggleAffordable(IsAffordable(data, cost));

        // What is sold out can still be looked at, as its tile can, but not bought.
        if (_storeItemDef is { IsSoldOut: true })
            _cost.SetAsSoldOut();
    }

    private static bool IsAffordable(object data, ServiceStoreItemCostData cost) => cost.IsHardCurrencyCost
        ? Managers.Store.CanAffordWithHardCurrency(cost.CurrencyQuantity)
        : Managers.Store.CanAffordItemWithItem(data);

    private async Task UseItem(ServiceItemDefinition item)
    {
        _isBuying = true;
        try
        {
            using var loading = Managers.Screen.DisplayLoading();
            await Managers.Inventory.UseItem(item.ItemID, 1);
        }
        finally
        {
            _isBuying = false;
            Close();
        }
    }
}
