namespace Hexhold.Game.Economy;

/// <summary>
/// The buy button of a price: an amount of an item, a real-money price, or a countdown to a free claim. It never
/// judges affordability itself: its owner calls <see cref="ToggleAffordable"/> with its own test.
/// </summary>
public sealed partial class StoreItemCostElement : Component, IDataElement
{
    private ServiceStoreItemCostData? _costData;
    private long _shownQuantity;
    private bool _isShort;
    private int _populations;

    /// <summary>The player pressed the button to pay this price.</summary>
    public delegate void BuyItemEvent(ServiceStoreItemCostData costData);

    public event BuyItemEvent? BuyItemHandler;

    public Button BuyButton => ButtonComponent;

    public bool Interactable => ButtonComponent.Interactable;

    public void Populate(object? data) => Populate(data, 0);

    public void Populate(object? data, long overrideCurrencyCost)
    {
        if (data is not ServiceStoreItemCostData cost)
            return;

        _costData = cost;
        var population = ++_populations;
        _costContainer.SetActive(true);
        _soldOutContainer.SetActive(false);
        CostTimer.OnCountDownEnd -= OnCostTimerEnds;
        switch (cost.Type)
        {
            case ServiceStoreItemCostData.StoreItemType.item:
                ShowItemCost(cost, overrideCurrencyCost > 0 ? overrideCurrencyCost : cost.CurrencyQuantity);
                break;
            case ServiceStoreItemCostData.StoreItemType.iap:
                ShowPrice(cost, population).Forget();
                break;
            case ServiceStoreItemCostData.StoreItemType.time:
                CurrencyImage.SceneObject.SetActive(false);
                // "Free" alone beside the countdown would read as free for that long.
                CostLabel.Text = LocalizationController.Lookup("FREE_IN");
                CostTimer.Enabled = true;
                CostTimer.SetEndTime(cost.NextTime);
                ToggleButtonComponent(false);
                CostTimer.OnCountDownEnd += OnCostTimerEnds;
                if (cost.NextTime <= Managers.GameTime.seconds)
                    OnCostTimerEnds();
                break;
        }
    }

    public void ToggleButtonComponent(bool value)
    {
        _isShort = false;
        ButtonComponent.Interactable = value;
        ButtonComponent.SetRole(value ? Role.Go : Role.Secondary);
        _enabledContainer.SetActive(value);
        _disabledContainer.SetActive(!value);
    }

    /// <summary>
    /// Shows a price in an item as one that the player can or cannot pay. One that cannot be paid looks disabled, but
    /// where more of its item can be had a tap says what is missing and offers the way to it.
    /// </summary>
    public void ToggleAffordable(bool affordable)
    {
        ToggleButtonComponent(affordable);
        _isShort = !affordable
            && _costData is { Type: ServiceStoreItemCostData.StoreItemType.item } cost
            && NotEnoughCurrencyPopup.CanGetMore(cost.CurrencyID);
        ButtonComponent.Interactable = affordable || _isShort;
    }

    public void SetAsSoldOut() => ShowUnavailable("SOLD_OUT");

    /// <summary>Says that the player holds what the price would buy, which cannot be held twice.</summary>
    public void SetAsOwned() => ShowUnavailable("OWNED");

    public void BuyItem()
    {
        if (_costData is not { } cost)
            return;

        if (_isShort)
            NotEnoughCurrencyPopup.Offer(cost.CurrencyID, _shownQuantity).Forget();
        else
            BuyItemHandler?.Invoke(cost);
    }

    private void ShowUnavailable(string reasonKey)
    {
        // A price still on its way from the platform must not bring the button back.
        _populations++;
        _isShort = false;
        _soldOutLabel.LocalizationKey = reasonKey;
        _costContainer.SetActive(false);
        _soldOutContainer.SetActive(true);
        ButtonComponent.Interactable = false;
    }

    private void ShowItemCost(ServiceStoreItemCostData cost, long quantity)
    {
        CurrencyImage.SceneObject.SetActive(true);
        AssetUtils.LoadSprite(CurrencyImage, Managers.Inventory.GetItem(cost.CurrencyID)?.Icon);
        ToggleButtonComponent(true);
        CostTimer.Enabled = false;
        CostTimer.CancelCountdown(clearLabel: false);
        CostLabel.Text = FormatUtils.FormatLargeNumberAsString(quantity, 0, 1, false);
        _shownQuantity = quantity;
    }

    // The element may stand for another offer by the time the platform answers.
    private async Task ShowPrice(ServiceStoreItemCostData cost, int population)
    {
        ToggleButtonComponent(false);
        CurrencyImage.SceneObject.SetActive(false);
        CostTimer.Enabled = false;
        CostTimer.CancelCountdown(clearLabel: false);
        CostLabel.Text = "";
        var price = await PlatformServices.Current.Purchases.GetPrice(cost.ProductID);
        if (population != _populations || IsDestroyed)
            return;

        ToggleButtonComponent(true);
        CostLabel.Text = price;
    }

    private void OnCostTimerEnds()
    {
        CostTimer.OnCountDownEnd -= OnCostTimerEnds;
        CostTimer.CancelCountdown(clearLabel: false);
        CostTimer.Enabled = false;
        CostLabel.Text = LocalizationController.Lookup("FREE");
        ToggleButtonComponent(true);
    }
}
