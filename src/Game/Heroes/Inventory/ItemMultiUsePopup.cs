namespace Hexhold.Game.Heroes;

/// <summary>
/// Chooses how many of an item to use, or of a store item to buy, with the price for that many and a preview of
/// what they give; then sends one request.
/// </summary>
public sealed partial class ItemMultiUsePopup
    : Component, IBuyItemEventHandler, IPopupOpenHandler, IPopupCloseHandler, IInteractionTarget
{
    public const int MaxDisplayedRewards = 12;

    /// <summary>What the automatic runner knows the popup's use or purchase by.</summary>
    public const string RunnerKey = "ItemMultiUsePopup.Use";

    private readonly OpenListening _listening = new();

    public static string ResourcePath => "Item Multi Use Popup";

    public int selectedQuantity { get; private set; } = 1;

    public ItemHelper? selectedItem { get; private set; }

    /// <summary>
    /// What one use of a produced item gives: its room's production for the whole hours it stands for.
    /// </summary>
    public static long PerUseQuantity(ServiceItemData reward)
    {
        if (reward.ProductionMinutes <= 0)
            return reward.Quantity;

        var room = reward.ItemID == ServiceItemDefinition.ELIXIR_ID
            ? ServiceLairRoomDefinition.ELIXIR_REFINERY_ID
            : ServiceLairRoomDefinition.SCRAP_COLLECTOR_ID;
        return Managers.Lair.ProducedWorth(reward, room) ?? reward.Quantity;
    }

    public void Populate(object? data)
    {
        selectedItem = data switch
        {
            ServiceItemDefinition item => new ItemHelper(item),
            ServiceStoreItemDefinition storeItem => new ItemHelper(storeItem),
            _ => selectedItem,
        };
        if (selectedItem is null)
            return;

        _headerLabel.LocalizationKey = selectedItem.Name;
        AssetUtils.LoadSprite(_icon, selectedItem.Icon);
        UseButton.SetActive(!selectedItem.HasCost);
        _costElement.SetActive(selectedItem.HasCost);
        _currencyBar.SetActive(selectedItem.HasCost);
        _rewardInfoButton.SetActive(selectedItem.Rewards?.HasRandomRewards == true);
        if (selectedItem.HasCost)
            _currencyBar.Populate([selectedItem.CostItemID]);
        SetQuantity(1);
    }

    public void SetQuantity(int newQuantity)
    {
        if (selectedItem is not { } goods)
            return;

        selectedQuantity = newQuantity == 0 ? goods.MaxQuantity : newQuantity > goods.MaxQuantity ? 1 : newQuantity;
        _quantityLabel.Text =
            LocalizationController.FormatLookup("VAL_OUT_OF_VAL", selectedQuantity, goods.MaxQuantity);
        if (goods.HasCost)
        {
            var price = goods.CostQuantity * selectedQuantity;
            _costElement.Populate(new ServiceStoreItemCostData(goods.CostItemID, price));
            _costElement.ToggleAffordable(Managers.Inventory.GetNumUserItem(goods.CostItemID) >= price);
        }

        ShowRewards(PreviewRewards(goods, selectedQuantity));
    }

    public void SetMaxPossibleQuantity() =>
        SetQuantity(selectedItem is { HasCost: true } goods
            ? goods.MaxAffordableQuantity
            : selectedItem?.MaxQuantity ?? 1);

    public void OnUse() => Use().Forget();

    /// <summary>The cost element's button: the same as using, whatever the cost.</summary>
    public void BuyItem(ServiceStoreItemCostData cost) => OnUse();

    /// <summary>
    /// Offers the runner the use of what costs nothing, or the purchase of an offer that it may pay for, as many as
    /// are chosen.
    /// </summary>
    public void GetInteractableTargets(InteractableTargetsDictionary targets)
    {
        if (selectedItem is { HasCost: false })
            targets.Add(RunnerKey, new ButtonUIElement(UseButton.Get<Button>()!));
        else if (selectedItem?.StoreItem is { } offer && RunnerPurchases.CanPay(offer))
            targets.Add(RunnerKey, new ButtonUIElement(_costElement.BuyButton));
    }

    public void OnRewardInfo() => ItemElement.OpenDropRates(selectedItem?.Rewards).Forget();

    public void OnOpen() => _listening.Start(Lifetime).To(BusEvents.InventoryDataUpdated, OnHoldingsChanged);

    public void OnClose() => _listening.Stop();

    private static List<IPossibleRandomReward> PreviewRewards(ItemHelper goods, int quantity)
    {
        var rewards = goods.Rewards?.GetAsPreviewList() ?? [];
        if (goods.Rewards?.HasRandomRewards == true)
            return rewards;

        return
        [
            .. rewards.Select<IPossibleRandomReward?, IPossibleRandomReward?>(reward => reward switch
            {
                ServiceHeroData hero => new ServiceHeroData(hero, quantity: quantity),
                ServiceEquipmentData piece => new ServiceEquipmentData(piece, quantity),
                ServiceItemData item => new ServiceItemData(item, PerUseQuantity(item) * quantity),
                _ => null,
            }).OfType<IPossibleRandomReward>(),
        ];
    }

    /// <summary>
    /// Reckons the goods again as what the player holds changes while the popup is open: units used or spent
    /// meanwhile, as in another game of the account, lower the most that may be chosen, and the price's currency got
    /// meanwhile, as in the store that a price short of it leads to, raises it and makes the price one to pay.
    /// </summary>
    private void OnHoldingsChanged()
    {
        if (selectedItem is not { } goods)
            return;

        var chosen = selectedQuantity;
        selectedItem = goods.Item is { } item ? new ItemHelper(item) : new ItemHelper(goods.StoreItem!);
        if (selectedItem.HasCost)
            _currencyBar.Populate([selectedItem.CostItemID]);
        SetQuantity(Math.Min(chosen, selectedItem.MaxQuantity));
    }

    private void ShowRewards(List<IPossibleRandomReward> rewards)
    {
        var overflows = rewards.Count > MaxDisplayedRewards;
        _rewards.Populate(overflows ? rewards.Take(MaxDisplayedRewards - 1) : rewards);
        _rewardOverflowButton.SetActive(overflows);
        _rewardOverflowButton.SetAsLastSibling();
    }

    private async Task Use()
    {
        if (selectedItem is not { } goods)
            return;

        // A use that fails must still take the loading screen away.
        using var loading = Managers.Screen.DisplayLoading();
        try
        {
            await goods.Use(selectedQuantity);
        }
        finally
        {
            this.ClosePopup();
        }

        await Wait.NextFrame(Lifetime);
    }
}
