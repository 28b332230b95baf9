/*
 * Sends purchases to the server or the platform's store and reports how they ended. Store offers
 * go through BuyOffer, which raises OnStorePurchase and catches failures; items go through
 * BuyOrOfferGems; real-money offers go through BuyFromPlatform. For an offer with a box animation
 * this manager becomes the reward handler before the request, and it has to be released
 * afterwards: by ReceivedRewards when rewards come, or by the purchase method when none do.
 */
namespace Hexhold.Game.Economy;

// The server decides every purchase; the client deducts nothing itself.
public sealed partial class StoreManager : IHandleRewardDisplay
{
    /// <summary>Raised with the outcome and the id of an offer that the player has tried to buy.</summary>
    public event Action<bool, int>? OnStorePurchase;

    private static InventoryManager Inventory => Managers.Inventory;

    public async Task BuyStoreItem(
        ServiceStoreItemDefinition storeItemDef, ServiceStoreItemCostData costData, int quantity = 1)
    {
        // The handler is set before the request, because the answer itself can carry the rewards.
        var opensBox = TakeOverRewardsOfBox(storeItemDef);
        var answer = await BuyOffer(storeItemDef.StoreItemID, costData, quantity);
        // With no rewards in the answer, ReceivedRewards is not counted on to release the handler,
        // so it is done here.
        if (opensBox && !RewardManager.CarriesRewards(answer))
            Managers.Reward.ReleaseHandler(this);
    }

    /// <summary>
    /// Buying by id alone does not take over the rewards, as there is no offer to say whether it
    /// opens a box.
    /// </summary>
    public Task BuyStoreItem(int itemId, ServiceStoreItemCostData costData, int quantity = 1) =>
        BuyOffer(itemId, costData, quantity);

    public Task BuyItem(int itemId, ServiceStoreItemCostData costData, int quantity = 1) =>
        BuyOrOfferGems(costData, quantity, () => ServerAPI.BuyItem(itemId, costData.CostID, quantity));

    /// <summary>
    /// The two zeros fill the places of the campaign instance and the hero, which the campaign
    /// methods below supply.
    /// </summary>
    public Task BuyAndUseItem(int itemId, ServiceStoreItemCostData costData, int quantity = 1) =>
        BuyOrOfferGems(costData, quantity, () => ServerAPI.BuyAndUseItem(itemId, costData.CostID, quantity, 0, 0));

    public void BuyAndUseItemOnCampaign(int itemID, int costID, int campaignInstanceID, int quantity = 1) =>
        BuyAndUseItemOnCampaignHero(itemID, costID, campaignInstanceID, heroID: 0, quantity);

    /// <summary>
    /// No gem check comes first, since only the cost's id is known here, not its amount. The caller
    /// cannot await the outcome.
    /// </summary>
    public void BuyAndUseItemOnCampaignHero(
        int itemID, int costID, int campaignInstanceID, int heroID, int quantity = 1) =>
        WhileLoading(() => ServerAPI.BuyAndUseItem(itemID, costID, quantity, campaignInstanceID, heroID)).Forget();

    /// <summary>Yields the server's answer, or null when there was none.</summary>
    public async Task<JSONObject?> BuyResources(int itemID, long quantity)
    {
        using var loading = Managers.Screen.DisplayLoading();
        return await ServerAPI.BuyResources(itemID, quantity);
    }

    public Task BuyBattlepassXP(int targetLevel) => WhileLoading(() => ServerAPI.BuyBattlepassXP(targetLevel));

    /// <summary>Hands a real-money offer to the platform's store, or asks for a parent's consent first.</summary>
    public void BuyIAPItem(ServiceStoreItemDefinition storeItem, Action? successCallback = null)
    {
        // When the feature is locked for a reason other than consent, nothing happens and
        // successCallback is not called.
        if (Managers.Feature.IsUnlocked(FeatureKeys.IAP))
            BuyFromPlatform(storeItem, successCallback).Forget();
        else if (LacksParentalConsent())
            Managers.Popup.GetOrLoadPopup<ParentalConsentPopup>().Forget();
    }

    public bool CanAffordWithHardCurrency(long quantity) => Holds(ServiceItemDefinition.HARD_CURRENCY_ID, quantity);

    /// <summary>
    /// Only the first consumed item is judged, and an item that consumes nothing counts as not
    /// affordable.
    /// </summary>
    public bool CanAffordItemWithItem(ServiceItemDefinition inventoryItem) =>
        inventoryItem.ConsumeItems is [var cost, ..] && Holds(cost.ItemID, cost.Quantity);

    /// <summary>The offer's first cost in a known item decides.</summary>
    public bool CanAffordItemWithItem(ServiceStoreItemDefinition storeItem) =>
        storeItem.Cost.FirstOrDefault(cost => Inventory.GetItem(cost.CurrencyID) is not null) is { } price
        && Holds(price.CurrencyID, price.CurrencyQuantity);

    public bool CanAffordItemWithItem(object? data) => data switch
    {
        ServiceStoreItemDefinition offer => CanAffordItemWithItem(offer),
        ServiceItemDefinition item => CanAffordItemWithItem(item),
        _ => false,
    };

    /// <summary>
    /// Whether the player's hero shards pay for any hero offer, or for any held item that takes them.
    /// </summary>
    public bool CanAffordAnyHeroItemWithSards() =>
        GetStoreItemsByStoreCategory(StoreCategory.Heroes)
            .SelectMany(offer => offer.Cost)
            .Any(cost => HoldsShards(cost.CurrencyID, cost.CurrencyQuantity))
        || Inventory.GetItemsInCategory(ServiceItemDefinition.CONSUMED_IN_SHOP)
            .Where(item => Holds(item.ItemID, 1))
            .SelectMany(item => item.ConsumeItems)
            .Any(cost => HoldsShards(cost.ItemID, cost.Quantity));

    public void ReceivedRewards(List<ServiceRewardSetData> rewards)
    {
        // Claimable caches are not opened here, so the handler is released at once. An empty list
        // takes this path too, since TrueForAll is true for it.
        if (rewards.TrueForAll(set => set.Type == RewardType.ClaimableCache))
            Managers.Reward.ReleaseHandler(this);
        else
            Managers.Reward.OpenBoxesAndRelease(this, rewards).Forget();
    }

    private static bool Holds(int itemID, long quantity) => Inventory.GetNumUserItem(itemID) >= quantity;

    /// <summary>
    /// An item that the inventory does not know has no type, and so does not count as shards.
    /// </summary>
    private static bool HoldsShards(int itemID, long quantity) =>
        Inventory.GetItem(itemID)?.ItemType == ServiceItemDefinition.HERO_SHARDS && Holds(itemID, quantity);

    private static bool LacksParentalConsent() =>
        Managers.Feature.GetUnlockRequirements(FeatureKeys.IAP) is { } unlock
        && unlock.GetRequirementsOfType<CoppaRequirement>().Exists(consent => !consent.IsRequirementMet);

    private static async Task WhileLoading(Func<Task> request)
    {
        using var loading = Managers.Screen.DisplayLoading();
        await request();
    }

    /// <summary>
    /// The whole quantity is judged: 3 at 50 gems each need 150. Prices in anything else pass, and
    /// the server decides.
    /// </summary>
    private bool LacksGems(ServiceStoreItemCostData cost, int quantity) =>
        cost.IsHardCurrencyCost && !CanAffordWithHardCurrency(quantity * cost.CurrencyQuantity);

    /// <summary>
    /// The result tells the caller whether it now has a handler to release.
    /// </summary>
    private bool TakeOverRewardsOfBox(ServiceStoreItemDefinition offer)
    {
        if (offer.ShowBoxOpeningAnimation)
            Managers.Reward.RewardsHandler = this;
        return offer.ShowBoxOpeningAnimation;
    }

    private async Task BuyOrOfferGems(ServiceStoreItemCostData cost, int quantity, Func<Task> request)
    {
        // Short of gems, the player is led to the first gem offer and the request is not sent; the
        // task still completes normally.
        if (LacksGems(cost, quantity))
            Managers.GoTo.Store(StoreCategory.Gems, OffersIn(StoreCategory.Gems).FirstOrDefault()?.StoreItemID);
        else
            await WhileLoading(request);
    }

    /// <summary>Yields the server's answer, or null when there was none. It never fails.</summary>
    private async Task<JSONObject?> BuyOffer(int storeItemID, ServiceStoreItemCostData cost, int quantity)
    {
        if (LacksGems(cost, quantity))
        {
            // The null tells BuyStoreItem that nothing was bought, and OnStorePurchase is not
            // raised.
            Managers.GoTo.Store(StoreCategory.Featured);
            return null;
        }

        using var loading = Managers.Screen.DisplayLoading();
        // Declared outside the try so that, if a listener or the prompt throws after the server
        // has answered, the answer is still returned and BuyStoreItem can see its rewards.
        JSONObject? answer = null;
        try
        {
            answer = await ServerAPI.BuyStoreItem(storeItemID, cost.CostID, quantity);
            if (answer is null)
                return null;

            OnStorePurchase?.Invoke(answer.GetBool("result"), storeItemID);
            if (cost.Type == ServiceStoreItemCostData.StoreItemType.time)
                Managers.GoTo.NotificationPrompt(NotificationFeature.StoreTimebox);
        }
        catch (Exception exception)
        {
            Log.Warning($"The purchase of offer {storeItemID} ended early: {exception.Message}");
        }

        return answer;
    }

    private async Task BuyFromPlatform(ServiceStoreItemDefinition offer, Action? successCallback)
    {
        var opensBox = TakeOverRewardsOfBox(offer);
        // Stays false if Purchase throws, so the finally block releases the handler before the
        // exception goes on to the caller; neither the callback nor the event is then reached.
        var succeeded = false;
        try
        {
            // The loading marker ends with the try block, before the callback and the listeners
            // run.
            using var loading = Managers.Screen.DisplayLoading();
            succeeded = await PlatformServices.Current.Purchases.Purchase(offer.ProductID);
        }
        finally
        {
            if (opensBox && !succeeded)
                Managers.Reward.ReleaseHandler(this);
        }

        if (succeeded)
            successCallback?.Invoke();
        // Raised for a refused or cancelled purchase as well, with false, and after the callback
        // on success.
        OnStorePurchase?.Invoke(succeeded, offer.StoreItemID);
    }
}
