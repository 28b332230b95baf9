using System.Globalization;

namespace Hexhold.Game.Heroes;

/// <summary>
/// Holds the item definitions and the player's items. The quantities that screens see are the server's, less what
/// pending upgrades will spend, plus what has been produced since the server counted.
/// </summary>
public sealed partial class InventoryManager : AbstractManager
{
    private const int LowestShardRarity = 2;

    private readonly Dictionary<int, ServiceAssetPrefabData?> _rarityFrames = [];
    private Dictionary<int, ServiceItemDefinition> _itemDefinitions = [];
    private Dictionary<int, List<ServiceItemDefinition>> _itemsByInventoryCategory = [];
    private HashSet<int> _itemsCollected = [];
    private List<int> _scrapProductionIds = [];
    private List<int> _elixirProductionIds = [];
    private int _heroTokenIDOffset;

    public int BattlePassXPItemID { get; private set; }

    public int BattlePassXPBundleItemID { get; private set; }

    /// <summary>The title selection hints at more titles while the player has at most this many.</summary>
    public int MoreTitlesMsgThreshold { get; private set; } = 3;

    public int MaxItemMultiUseAmount { get; private set; } = 100;

    public IReadOnlyList<int> ScrapProductionIds => _scrapProductionIds;

    public IReadOnlyList<int> ElixirProductionIds => _elixirProductionIds;

    public IReadOnlyDictionary<int, List<ServiceItemDefinition>> ItemsByInventoryCategory => _itemsByInventoryCategory;

    public override void Startup()
    {
        base.Startup();
        Managers.Ads.OnAdDataUpdated += UpdateItemStatBoosts;
        Managers.StatBoost.OnItemStatBoostsUpdated += UpdateItemStatBoosts;

        // The first items and boosts arrive before any manager starts, when nobody is listening yet.
        RecalculateItemQuantities();
        UpdateItemStatBoosts();
    }

    public override void Shutdown()
    {
        _lastKnownUserItems.Clear();
        _localUserItems.Clear();
        foreach (var source in _consumptionSources.ToList())
            DeregisterItemConsumer(source);
        Managers.Ads.OnAdDataUpdated -= UpdateItemStatBoosts;
        Managers.StatBoost.OnItemStatBoostsUpdated -= UpdateItemStatBoosts;
        base.Shutdown();
    }

    public override void OnAPIResponse(JSONObject json)
    {
        if (json.FieldValue("user_items", ref _lastKnownUserItems, item => item.ItemID))
        {
            UpdateLastKnownItemDataStatBoosts();
            _itemsUpdated = true;
        }

        if (json.FieldValue("item_data", ref _itemDefinitions, item => item.ItemID))
        {
            _itemsByInventoryCategory = _itemDefinitions.Values
                .GroupBy(item => item.ItemType)
                .ToDictionary(group => group.Key, group => group.ToList());
            _itemsUpdated = true;
        }

        if (json["config_data"] is { } config)
            ReadConfig(config);
        if (json["user_item_collection"] is { } collection)
            ReadCollection(collection);
    }

    public ServiceItemDefinition? GetItem(int itemID) => _itemDefinitions.GetValueOrDefault(itemID);

    public List<ServiceItemDefinition> GetItems(Func<ServiceItemDefinition, bool> predicate) =>
        [.. _itemDefinitions.Values.Where(predicate)];

    public List<ServiceItemDefinition> GetItemsInCategory(int category) => GetItems(item => item.ItemType == category);

    public List<ServiceItemDefinition> GetItemsByInventoryCategory(int invCategory) =>
        _itemsByInventoryCategory.GetValueOrDefault(invCategory) ?? [];

    public ServiceAssetPrefabData? GetRarityPrefab(int rarity) => _rarityFrames.GetValueOrDefault(rarity);

    public bool IsItemCollected(int itemID) => _itemsCollected.Contains(itemID);

    public long GetAscensionTokenCountForHero(int heroID) => GetNumUserItem(heroID + _heroTokenIDOffset);

    /// <summary>
    /// The hero shards collected. A hero's ascension tokens share the shards' category, so that the bag shows them
    /// under one tab, but they are not shards: a purse would otherwise hold every hero that ever had a token.
    /// </summary>
    public List<ServiceItemDefinition> GetCollectedShards() =>
        GetItemsInCategory(ServiceItemDefinition.HERO_SHARDS)
            .FindAll(shard => IsItemCollected(shard.ItemID) && !IsAscensionToken(shard.ItemID));

    /// <summary>Whether the item is the ascension token of a hero.</summary>
    public bool IsAscensionToken(int itemID) =>
        _heroTokenIDOffset > 0 && Managers.Hero.GetHeroDefinition(itemID - _heroTokenIDOffset) is not null;

    /// <summary>The rarity of the hero shards that the player holds most of.</summary>
    public int GetShardsMaxAmountRarity() =>
        GetItemsInCategory(ServiceItemDefinition.HERO_SHARDS)
            .Where(shard => GetNumUserItem(shard.ItemID) > 0)
            .MaxBy(shard => GetNumUserItem(shard.ItemID))?.Rarity ?? LowestShardRarity;

    public long GetHardCurrencyCostForResource(int itemID, long quantity) =>
        (long)Math.Ceiling((double)quantity / Managers.Store.resourceStoreDefinitions[itemID].QuantityPerHC);

    public Task<JSONObject?> UseItem(int itemID, long quantity) => UseItemOnCampaignSquad(itemID, 0, quantity);

    public Task<JSONObject?> UseItemOnCampaignSquad(int itemID, int campaignInstanceID, long quantity) =>
        UseItemOnCampaignSquadHero(itemID, campaignInstanceID, 0, quantity);

    public Task<JSONObject?> UseItemOnCampaignSquadHero(
        int itemID, int campaignInstanceID, int heroID, long quantity) =>
        ServerAPI.UseItem(itemID, quantity, campaignInstanceID, heroID);

    /// <summary>Asks a debug server for free items.</summary>
    public void AddUserItem(int itemID, int quantity) => ServerAPI.AddItemDebug(itemID, quantity).Forget();

    private void ReadConfig(JSONObject config)
    {
        config.FieldValue("scrap_production_ids", ref _scrapProductionIds);
        config.FieldValue("elixir_production_ids", ref _elixirProductionIds);
        MoreTitlesMsgThreshold = config.GetInt("more_titles_msg_threshold", MoreTitlesMsgThreshold);
        // A most of none would have the choice of how many count down past one, to a use of none or fewer.
        MaxItemMultiUseAmount = Math.Max(1, config.GetInt("max_item_multi_use_amount", MaxItemMultiUseAmount));
        foreach (var rarity in config.Deserialize<List<ServiceRarityDefinition>>("item_rarity") ?? [])
            _rarityFrames[rarity.Rarity] = rarity.FrameIcon;

        BattlePassXPItemID = config.GetInt("battlepass_xp_item");
        BattlePassXPBundleItemID = config.GetInt("battlepass_xp_boost_bundle_item");
        _heroTokenIDOffset = config.GetInt("hero_token_id_offset");
    }

    private void ReadCollection(JSONObject collection) =>
        _itemsCollected = collection.keys
            .Where(itemID => collection.GetString(itemID) == "1")
            .Select(itemID => int.Parse(itemID, CultureInfo.InvariantCulture))
            .ToHashSet();
}
