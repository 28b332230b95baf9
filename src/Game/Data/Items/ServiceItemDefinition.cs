/*
 * Reads an item's name, art, type, price, effect and rewards from JSON. The JSON itself is kept,
 * so that the second constructor can build a variant by reading it again and then replacing the
 * ribbon, cost, consumed items and rewards. Equality and hash rest on the id alone, so such a
 * variant equals the item it was built from.
 */
namespace Hexhold.Game.Data;

/// <summary>What an item is. Definitions with the same id are equal.</summary>
public sealed class ServiceItemDefinition(JSONObject json) : ServiceData, IEquatable<ServiceItemDefinition>
{
    // Item types.
    public const int NONE = 0;
    /// <summary>
    /// Items of this type can be bought with hard currency to fill a shortfall; ServiceItemData
    /// tests for it.
    /// </summary>
    public const int RESOURCE = 1;
    public const int SPEED_UP = 2;
    public const int HERO_SHARDS = 3;
    public const int CONSUMABLE = 4;
    public const int STEW_INGREDIENTS = 5;
    public const int BlUEPRINT = 6;
    public const int CONSUMED_IN_SHOP = 7;
    public const int EQUIPMENT_CHEST_RANDOM = 8;

    // Item ids.
    public const int MISSION_ENERGY_ID = 1;
    public const int SCRAP_ID = 2;
    public const int HARD_CURRENCY_ID = 4;
    public const int ELIXIR_ID = 7;
    public const int MOD_PART_ID = 8;
    public const int BATTLE_CHEST = 14001;

    /// <summary>A one-off purchase, such as an energy refill, shown with the name and art of a known item.</summary>
    public ServiceItemDefinition(
        ServiceItemDefinition source,
        List<ServiceStoreItemCostData> cost,
        List<ServiceConsumeItemData> consumeItems,
        ServiceRewardSetData? rewards)
        : this(source.Source)
    {
        // The chained constructor has already filled every property from the source's JSON, so
        // these assignments must come after it to take effect.
        OverRibbonAsset = null;
        Cost = cost;
        ConsumeItems = consumeItems;
        Rewards = rewards;
    }

    /// <summary>
    /// Holds item ids, not item types; the two groups of constants overlap in value, so 2 is both
    /// SPEED_UP and SCRAP_ID.
    /// </summary>
    public static IReadOnlyList<int> BATTLE_CHEST_ITEM_IDS { get; } = [SCRAP_ID, ELIXIR_ID];

    public int ItemID { get; } = json.GetInt("id");

    public string Name { get; } = json.GetString("name");

    public string Description { get; } = json.GetString("desc");

    /// <summary>
    /// Holds one of the item type constants above.
    /// </summary>
    public int ItemType { get; } = json.GetInt("type");

    public ServiceAssetPrefabData? Icon { get; } = json.GetAsset("icon");

    public ServiceAssetPrefabData? StoreArt { get; } = json.GetAsset("store_art");

    public ServiceAssetPrefabData? PreviewArt { get; } = json.GetAsset("preview_art");

    public ServiceAssetPrefabData? OverRibbonAsset { get; } = json.GetAsset("over_ribbon_icon");

    public ServiceAssetPrefabData? Background { get; } = json.GetAsset("background");

    public bool IsUsable { get; } = json.GetBool("usable");

    public int Rarity { get; } = json.GetInt("rarity");

    public List<ServiceStoreItemCostData> Cost { get; } = json.GetRecords<ServiceStoreItemCostData>("cost");

    public ServiceItemEffectDefinition? Effect { get; } = json.GetRecord<ServiceItemEffectDefinition>("effect");

    public List<ServiceConsumeItemData> ConsumeItems { get; } = json.GetRecords<ServiceConsumeItemData>("consume_item");

    public ServiceRewardSetData? Rewards { get; } = json.GetRecord<ServiceRewardSetData>("rewards");

    public bool IsHidden { get; } = json.GetBool("is_hidden");

    public string Title { get; } = json.GetString("title_text");

    public bool IsTitle { get; } = json.GetBool("is_title");

    public bool IsAvatar { get; } = json.GetBool("is_avatar");

    public bool IsFrame { get; } = json.GetBool("is_frame");

    public bool IsSingleUseOnly { get; } = json.GetBool("single_use_only");

    public ServiceStoreItemTileConfig? StoreTileConfig { get; } =
        json.Deserialize<ServiceStoreItemTileConfig>("tile_config");

    /// <summary>
    /// Looked up by rarity at each read, unlike the art above, which comes from the item's own
    /// JSON.
    /// </summary>
    public ServiceAssetPrefabData? RarityFrame => Managers.Inventory.GetRarityPrefab(Rarity);

    /// <summary>
    /// Kept only for the copying constructor, and keeps the parsed JSON in memory as long as the
    /// definition lives.
    /// </summary>
    private JSONObject Source { get; } = json;

    /// <summary>
    /// A set or dictionary keyed by definitions treats a one-off purchase and the known item as one
    /// entry, even if their costs differ. A null other gives false.
    /// </summary>
    public bool Equals(ServiceItemDefinition? other) => ItemID == other?.ItemID;

    public override bool Equals(object? obj) => Equals(obj as ServiceItemDefinition);

    /// <summary>
    /// Matches Equals, which compares nothing but the id.
    /// </summary>
    public override int GetHashCode() => ItemID;
}
