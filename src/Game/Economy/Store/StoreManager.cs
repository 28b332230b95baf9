namespace Hexhold.Game.Economy;

/// <summary>The client's copy of the store, and the way through which everything is bought.</summary>
public sealed partial class StoreManager : AbstractManager
{
    private const int DefaultFeaturedCooldownHours = 2;

    private readonly AccountHeard _heard = new();
    private List<ServiceStoreCategoryData> _storeCategories = [];
    private List<ServiceInventoryCategoryData> _inventoryCategories = [];
    private Dictionary<int, ServiceStoreItemDefinition> _storeItems = [];
    private Dictionary<int, ServiceStoreItemDefinition> _subscriptionStoreItems = [];
    private Dictionary<int, List<ServiceStoreItemDefinition>> _storeItemsByStoreCategory = [];
    private Dictionary<int, ServiceResourceStoreDefinition> _resourceStoreDefinitions = [];
    private ServiceStoreItemDefinition? _newStoreOffer;
    private int _offerAnswers;

    public List<ServiceStoreItemDefinition> StoreItems => [.. _storeItems.Values];

    public List<ServiceStoreItemDefinition> SubscriptionStoreItems => [.. _subscriptionStoreItems.Values];

    public IReadOnlyList<ServiceStoreCategoryData> StoreCategories => _storeCategories;

    public IReadOnlyList<ServiceInventoryCategoryData> InventoryCategories => _inventoryCategories;

    /// <summary>Every offer by its category, whether its requirements are met or not.</summary>
    public IReadOnlyDictionary<int, List<ServiceStoreItemDefinition>> StoreItemsByStoreCategory =>
        _storeItemsByStoreCategory;

    public Dictionary<int, ServiceStoreCategoryData> StoreCategoriesLookup { get; private set; } = [];

    public Dictionary<int, ServiceInventoryCategoryData> InventoryCategoriesLookup { get; private set; } = [];

    /// <summary>How much of each resource one unit of hard currency buys.</summary>
    public IReadOnlyDictionary<int, ServiceResourceStoreDefinition> resourceStoreDefinitions =>
        _resourceStoreDefinitions;

    /// <summary>The free box that the HUD advertises.</summary>
    public ServiceStoreItemDefinition? StoreFlagshipItem { get; private set; }

    public ServiceFloatingStoreOfferData? FloatingStoreOfferData { get; private set; }

    public ServiceBlackmarketData? BlackMarketData { get; private set; }

    public ServiceBlackmarketUserData? BlackMarketUserData { get; private set; }

    /// <summary>The seconds between two showings of the featured offers.</summary>
    public long FeaturedIAPPopupCooldownTime { get; set; } = DefaultFeaturedCooldownHours * TimeSpan.SecondsPerHour;

    /// <summary>Hands out, once, the featured offer that appeared with the last store data.</summary>
    public ServiceStoreItemDefinition? RetrieveNewStoreOffer()
    {
        var offer = _newStoreOffer;
        _newStoreOffer = null;
        return offer;
    }

    public override void OnAPIResponse(JSONObject json)
    {
        if (json["config_data"] is { } config)
            ReadConfig(config);

        BlackMarketData = json.Deserialize<ServiceBlackmarketData>("market_data") ?? BlackMarketData;
        BlackMarketUserData = json.GetRecord<ServiceBlackmarketUserData>("user_market_data") ?? BlackMarketUserData;
        ReadOffers(json);
        StoreFlagshipItem = json.GetRecord<ServiceStoreItemDefinition>("store_flagship_item") ?? StoreFlagshipItem;
        json.FieldValue("store_subscription_data", ref _subscriptionStoreItems, offer => offer.StoreItemID);
        json.DeserializeField("resource_store_data", ref _resourceStoreDefinitions);
    }

    /// <summary>
    /// Asks for the offers. Another answer with offers, as a purchase's, that came while this one was on its way may
    /// be the newer of the two, and this one would have put back what it changed: the store asks once more.
    /// </summary>
    public async Task GetStoreData()
    {
        var answersBefore = _offerAnswers;
        if (await ServerAPI.GetStoreData() is not null && _offerAnswers > answersBefore + 1)
            await ServerAPI.GetStoreData();
    }

    /// <summary>The offers of a category whose requirements the player meets.</summary>
    public List<ServiceStoreItemDefinition> GetStoreItemsByStoreCategory(StoreCategory storeCategory) =>
        OffersIn(storeCategory).FindAll(offer => offer.AreRequirementsMet);

    /// <summary>The offer of an id as the store last sent it, or null once the store no longer has it.</summary>
    public ServiceStoreItemDefinition? GetStoreItem(int storeItemID) => _storeItems.GetValueOrDefault(storeItemID);

    public ServiceStoreItemDefinition? GetHudHighlightItem() =>
        _storeItems.Values.FirstOrDefault(offer => offer.HUDHighlight && offer.AreRequirementsMet);

    /// <summary>The id of the real-money offer that sells a product, or 0.</summary>
    public int GetStoreItemId(string productID) =>
        _storeItems.Values.FirstOrDefault(offer => offer.IsIAP && offer.ProductID == productID)?.StoreItemID ?? 0;

    public List<ServiceStoreItemDefinition> GetSubscriptionStoreItems() =>
        [.. _storeItems.Values.Where(offer => offer is { IsIAP: true, ProductType: ProductType.Subscription })];

    public bool IsSubscriptionEnabled() => GetSubscriptionStoreItems().Count > 0;

    /// <summary>Whether an offer holds the premium pass of the current battle pass.</summary>
    public bool IsBattlePassItem(ServiceStoreItemDefinition storeItem) =>
        Managers.Events.CurrentBattlepass is { } pass
        && storeItem.Rewards?.Items.Any(item => item.ItemID == pass.PremiumPassItemID) == true;

    public ServiceStoreItemDefinition? GetBattlePassStoreItem() => _storeItems.Values.FirstOrDefault(IsBattlePassItem);

    public ServiceStoreItemDefinition? GetBattlePassLevelBoostBundleItem() =>
        _storeItems.GetValueOrDefault(Managers.Inventory.BattlePassXPBundleItemID);

    private List<ServiceStoreItemDefinition> OffersIn(StoreCategory category) =>
        _storeItemsByStoreCategory.GetValueOrDefault((int)category) ?? [];

    private void ReadConfig(JSONObject config)
    {
        config.FieldValue("store_category", ref _storeCategories);
        StoreCategoriesLookup = _storeCategories.ToDictionary(category => (int)category.CategoryID);
        config.FieldValue("inventory_category", ref _inventoryCategories);
        InventoryCategoriesLookup = _inventoryCategories.ToDictionary(category => category.CategoryID);
        FeaturedIAPPopupCooldownTime =
            config.GetInt("iap_popup_cooldown_hours", DefaultFeaturedCooldownHours) * TimeSpan.SecondsPerHour;
        FloatingStoreOfferData =
            config.Deserialize<ServiceFloatingStoreOfferData>("floating_store_offer") ?? FloatingStoreOfferData;
    }

    private void ReadOffers(JSONObject json)
    {
        // What the account before was offered tells nothing of what is new to the account signed in since.
        Dictionary<int, ServiceStoreItemDefinition> previous = _heard.HasChanged() ? [] : _storeItems;
        if (!json.FieldValue("store_data", ref _storeItems, offer => offer.StoreItemID))
            return;

        _offerAnswers++;
        _storeItemsByStoreCategory = _storeItems.Values
            .GroupBy(offer => offer.StoreCategory)
            .ToDictionary(group => group.Key, group => group.ToList());

        // In the first store data every offer is unknown, but none is news.
        _newStoreOffer = previous.Count == 0
            ? null
            : _storeItems.Values
                .Where(offer => offer.FeaturedOfferData is not null && !previous.ContainsKey(offer.StoreItemID))
                .MinBy(offer => offer.Priority);
        Messenger.Broadcast(BusEvents.StoreDataUpdated);
    }
}
