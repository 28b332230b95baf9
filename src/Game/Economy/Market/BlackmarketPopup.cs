namespace Hexhold.Game.Economy;

/// <summary>
/// The black market: a few discounted offers in short stock, the time until the market renews them, and a paid
/// renewal at once. The server decides what is on sale and whether the player can pay.
/// </summary>
public sealed partial class BlackmarketPopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    /// <summary>How long the market waits to ask again when the server has not renewed it at the time named.</summary>
    private const long RetrySeconds = 5;

    private readonly OpenListening _listening = new();
    private long _askedAt;
    private ServiceBlackmarketData? _blackmarketData;
    private ServiceBlackmarketUserData? _blackmarketUserData;

    public static string ResourcePath => "Blackmarket Popup";

    public void OnOpen()
    {
        _listening.Start(Lifetime)
            .To(BusEvents.StoreDataUpdated, Refresh)
            // Like the resource bar of the HUD, the market's follows the purse: a purchase pays after the stock
            // changes.
            .To(BusEvents.InventoryDataUpdated, RefreshResources)
            .To(() => _timer.OnCountDownEnd += OnCountDownEnd, () => _timer.OnCountDownEnd -= OnCountDownEnd);
        Refresh();
    }

    public void OnClose() => _listening.Stop();

    public void Refresh()
    {
        var store = Managers.Store;
        (_blackmarketData, _blackmarketUserData) = (store.BlackMarketData, store.BlackMarketUserData);
        RefreshResources();
        if (_blackmarketData?.BackgroundAsset is { } background)
            AssetUtils.LoadSprite(_backgroundImage, background);
        if (_blackmarketData?.ForegroundAsset is { } foreground)
            AssetUtils.LoadSprite(_foregroundImage, foreground);
        // A server whose clock lags a little behind the game's still names the renewal that the game has seen pass:
        // counted to at once, it would end and ask again in every frame until the server's clock came round.
        _timer.SetEndTime(Math.Max(_blackmarketUserData?.RefreshTime ?? 0, _askedAt + RetrySeconds));
        var offers = store.StoreItemsByStoreCategory.GetValueOrDefault((int)StoreCategory.Blackmarket) ?? [];
        var shown = offers.OrderBy(offer => offer.Priority).ToList();
        _items.Populate(shown);
        _emptyState.SetActive(shown.Count == 0);
    }

    public async Task RefreshData()
    {
        using var loading = Managers.Screen.DisplayLoading();
        await Managers.Store.GetStoreData();
    }

    private void RefreshResources() =>
        _resourcesHUD.Populate(
            [ServiceItemDefinition.SCRAP_ID, ServiceItemDefinition.ELIXIR_ID, ServiceItemDefinition.HARD_CURRENCY_ID]);

    private void OnCountDownEnd()
    {
        _askedAt = Managers.GameTime.seconds;
        RefreshData().Forget();
    }

    private void OnRenewTapped() => Renew().Forget();

    private async Task Renew()
    {
        if (_blackmarketUserData?.CostData is not { } cost)
            return;

        var confirm = await Managers.Popup.GetOrLoadPopup<ConfirmPopup>();
        var message = LocalizationController.FormatLookup("REFRESH_CONFIRMATION", await cost.GetCostLabel());
        if (!await confirm.PopulateConfirmationAsync(message, "REFRESH"))
            return;

        using var loading = Managers.Screen.DisplayLoading();
        await ServerAPI.ResetMarketOffers();
    }
}
