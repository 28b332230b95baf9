namespace Hexhold.Game.Economy;

/// <summary>
/// Presents one offer on its own: a figure with a word about it, what it holds, its price and how long it lasts.
/// Once it is bought, and its rewards have been seen, the popup closes.
/// </summary>
public sealed partial class FeaturedOfferPopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    private readonly OpenListening _listening = new();
    private ServiceStoreItemDefinition? _storeItemDef;
    private ScreenManager.Handle? handle;
    private SceneObject? _figure;

    public static string ResourcePath => "Featured Offer Popup";

    public static async Task Open(ServiceStoreItemDefinition offer)
    {
        var popup = await Managers.Popup.GetOrLoadPopup<FeaturedOfferPopup>();
        popup.Populate(offer);
    }

    public void Populate(ServiceStoreItemDefinition storeItemDef)
    {
        _storeItemDef = storeItemDef;
        var featured = storeItemDef.FeaturedOfferData;
        ShowFigure(featured?.HeroArt).Forget();
        ShowOffer(storeItemDef);
    }

    /// <summary>
    /// Counts down to the offer's end; an offer that comes back each period counts down to the period's end, and
    /// at its end to the next one.
    /// </summary>
    public void UpdateTimerDisplay()
    {
        if (_storeItemDef is { } offer)
            _offerTimer.CountDownIn(_timerRow, offer.CountdownEnd);
    }

    public void BuyItem()
    {
        if (_storeItemDef is not { } offer)
            return;

        if (offer.IsIAP)
            Managers.Store.BuyIAPItem(offer);
        else if (offer.Cost.FirstOrDefault() is { } cost)
            BuyWithItems(offer, cost).Forget();
    }

    public void OnPurchase(bool successful, int storeItemID)
    {
        EndLoading();
        if (successful && storeItemID == _storeItemDef?.StoreItemID)
            CloseAfterRewards().Forget();
    }

    public void OnOpen() => _listening.Start(Lifetime)
        .To(() => _offerTimer.OnCountDownEnd += UpdateTimerDisplay,
            () => _offerTimer.OnCountDownEnd -= UpdateTimerDisplay)
        .To(BusEvents.StoreDataUpdated, OnStoreDataUpdated);

    public void OnClose() => _listening.Stop();

    protected override void OnCreated() => Managers.Store.OnStorePurchase += OnPurchase;

    protected override void OnDestroyed()
    {
        Managers.Store.OnStorePurchase -= OnPurchase;
        EndLoading();
    }

    /// <summary>
    /// Follows the offer as the store sends it again: a box that gets better with each purchase, bought meanwhile in
    /// another game of the account, sells its next tier at that tier's price, and an offer that has ended is gone.
    /// </summary>
    private void OnStoreDataUpdated()
    {
        if (_storeItemDef is not { } shown)
            return;

        if (Managers.Store.GetStoreItem(shown.StoreItemID) is { } current)
        {
            _storeItemDef = current;
            ShowOffer(current);
        }
        else
        {
            this.ClosePopup();
        }
    }

    /// <summary>Everything of the offer but its figure, which stays while the offer is read again.</summary>
    private void ShowOffer(ServiceStoreItemDefinition storeItemDef)
    {
        var featured = storeItemDef.FeaturedOfferData;
        _heroMessage.Text = LocalizationController.Lookup(featured?.HeroMessage ?? "", true);
        _messageBubble.SetActive(_heroMessage.Text.Length > 0);
        _boxLabel.Text = LocalizationController.Lookup(
            featured?.BoxLabel is { Length: > 0 } label ? label : storeItemDef.Name, true);
        _itemList.Populate(storeItemDef.Rewards?.GetAsRewardList(true, true, false) ?? []);
        if (storeItemDef.Cost.FirstOrDefault() is { } cost)
            _costElement.Populate(cost);
        // The last of a limited offer may have gone elsewhere, as in another game of the account.
        if (storeItemDef.IsSoldOut)
            _costElement.SetAsSoldOut();
        UpdateTimerDisplay();
    }

    // A purchase can end without an outcome, when the player is sent to get more gems: the wait ends with it.
    private async Task BuyWithItems(ServiceStoreItemDefinition offer, ServiceStoreItemCostData cost)
    {
        handle = Managers.Screen.DisplayLoading();
        try
        {
            await Managers.Store.BuyStoreItem(offer, cost, 1);
        }
        finally
        {
            EndLoading();
        }
    }

    /// <summary>The figure of the hero whose art the offer names, in full.</summary>
    private async Task ShowFigure(ServiceAssetPrefabData? art)
    {
        var shown = _figure;
        _figure = null;
        shown?.Destroy();
        if (art is not { assetName.Length: > 0 })
            return;

        // The server may feature a hero whose art came after this build; the offer then stands without a figure.
        var key = $"{art.assetName}/full-portrait";
        if (!Content.Contains<Func<SceneObject>>(key))
        {
            Log.Warning($"The featured offer has no figure named \"{key}\"");
            return;
        }

        // The offer may have been read again meanwhile, with the same art in a new record.
        var figure = await Content.LoadAsync<Func<SceneObject>>(key, Lifetime);
        if (_figure is not null || _storeItemDef?.FeaturedOfferData?.HeroArt?.assetName != art.assetName)
            return;

        _figure = figure();
        _figure.SetParent(_heroPrefab);
    }

    private void EndLoading()
    {
        handle?.Complete();
        handle = null;
    }

    private async Task CloseAfterRewards()
    {
        await Wait.While(() => Managers.Popup.IsPopupTypeInStack<RewardsPopup>()
            || Managers.Popup.IsPopupTypeInStack<RewardsBoxOpeningPopup>(), Lifetime);

        // The offer may have been bought elsewhere, as in the store, with this popup closed.
        this.ClosePopupIfOpen();
    }
}
