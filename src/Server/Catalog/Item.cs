namespace Hexhold.Server.Catalog;

/// <summary>Something that a player can hold an amount of.</summary>
/// <param name="Name">In English. It is its own text key, because some screens show it without a look-up.</param>
internal sealed record Item(int Id, string Key, string Name, ItemType Type)
{
    /// <summary>The gems: what the store sells for money, and most else in the game is bought with.</summary>
    public const string GemsKey = "gems";

    /// <summary>The elixir, which buys a hero's mastery levels.</summary>
    public const string ElixirKey = "elixir";

    public int Rarity { get; init; } = 1;

    public string Desc { get; init; } = Texts.DescriptionKey("ITEM", Key);

    public string Icon { get; init; } = $"items/{Key}";

    /// <summary>What using one gives. An item without contents cannot be used.</summary>
    public Prize[]? Contents { get; init; }

    /// <summary>
    /// Whether the bag can open it. The battle chest, though it holds what it gives, is opened by a video, within
    /// the day's count of them; from the bag it would give as much for nothing.
    /// </summary>
    public bool Usable => Contents is not null && Key != AdPlan.Chest;

    /// <summary>
    /// Whether the bag leaves it out: what the profile shows, and the battle chest, which the bag cannot open and which
    /// a battle's video opens or the player passes up.
    /// </summary>
    public bool IsHidden => Profile is not null || Key == AdPlan.Chest;

    /// <summary>The ways to buy it in the store.</summary>
    public OfferCost[] Costs { get; init; } = [];

    /// <summary>The place on the profile where it can be shown.</summary>
    public ProfileSlot? Profile { get; init; }

    public object ToWire(GameData data) => new
    {
        Id,
        Name,
        Desc,
        Type = (int)Type,
        Rarity,
        Icon = Wire.Asset(Icon),
        Usable,
        Cost = Costs.Length == 0
            ? null
            : Costs.Select((cost, index) => Shop.ItemCostToWire(data, cost.Item!, cost.Count, index + 1)),
        Rewards = Contents is null ? null : Prize.ToWire(Contents, data),
        IsHidden = IsHidden,
        IsAvatar = Profile == ProfileSlot.Avatar,
        IsFrame = Profile == ProfileSlot.Frame,
        IsTitle = Profile == ProfileSlot.Title,
        TitleText = Profile == ProfileSlot.Title ? Name : null,
    };
}

/// <summary>The kinds of item, numbered as on the wire.</summary>
internal enum ItemType
{
    None,
    Resource,
    SpeedUp,
    HeroShards,
    Consumable,
    StewIngredient,
    Blueprint,
    ConsumedInShop,
    EquipmentChest,
}
