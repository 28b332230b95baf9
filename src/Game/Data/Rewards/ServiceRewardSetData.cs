/*
 * Groups the rewards of one grant and flattens them into a single list for display. Sets nest in
 * two ways: through random sets held here, and through items whose definitions carry rewards of
 * their own. The emptiness and randomness checks follow random sets recursively, and the
 * randomness check also follows item definitions. Both public list methods go through one shared
 * routine and differ only in what they unpack.
 */
namespace Hexhold.Game.Data;

/// <summary>What the player receives or can receive: items, heroes, equipment and draws among them.</summary>
public class ServiceRewardSetData(JSONObject json) : ServiceData, IPossibleRandomReward
{
    public ServiceRewardSetData()
        : this(JSONObject.empty)
    {
    }

    /// <summary>
    /// Chains to the empty constructor, then replaces the lists. The given lists are stored as they
    /// are, not copied, so the caller's later changes show here.
    /// </summary>
    public ServiceRewardSetData(
        List<ServiceItemData> items,
        List<ServiceHeroData>? units = null,
        List<ServiceEquipmentData>? equipment = null,
        RewardType type = RewardType.Fullscreen,
        long? lastClaimTime = null)
        : this()
    {
        Items = items;
        Units = units ?? [];
        Equipment = equipment ?? [];
        Type = type;
        LastClaimTime = lastClaimTime ?? 0;
    }

    public List<ServiceItemData> Items { get; } = json.GetRecords<ServiceItemData>("item");

    public List<ServiceHeroData> Units { get; } = json.Deserialize<List<ServiceHeroData>>("unit") ?? [];

    public List<ServiceEquipmentData> Equipment { get; } = json.GetRecords<ServiceEquipmentData>("equipment");

    public List<ServiceRandomRewardSetData> RandomSets { get; } =
        json.GetRecords<ServiceRandomRewardSetData>("random_sets");

    public ServiceAssetPrefabData? ImageAsset { get; } = json.GetAsset("image_asset");

    public string Description { get; } = json.GetString("desc");

    public RewardType Type { get; set; } = json.GetEnum<RewardType>("type");

    public long LastClaimTime { get; } = json.GetLong("last_claimed");

    /// <summary>
    /// Absent means -1, which the tests for a probability above 0 treat as certain.
    /// </summary>
    public float Probability { get; } = json.GetFloat("p", -1);

    public virtual bool IsEmpty =>
        this is { Items: [], Units: [], Equipment: [] } && RandomSets.TrueForAll(set => set.IsEmpty);

    /// <summary>
    /// An item also counts when its definition's rewards are random, which leads back into this
    /// property. Item definitions must therefore not form a loop.
    /// </summary>
    public bool HasRandomRewards =>
        Items.Exists(item => item.Probability > 0 || OpensIntoRandomRewards(item))
        || Units.Exists(hero => hero is { Probability: > 0 } or { IsAnyOfSet: true })
        || Equipment.Exists(piece => piece.Probability > 0 || piece.Rarities.Exists(drop => drop.Probability > 0))
        || RandomSets.Exists(set => set.HasRandomRewards);

    public bool HasRandomEquipmentChest =>
        Items.Exists(item => item.Definition?.ItemType == ServiceItemDefinition.EQUIPMENT_CHEST_RANDOM);

    public bool HasPlayImmediateCollectable =>
        Items.Exists(item => Managers.Collectable.UnlocksCollectable(item.ItemID, true));

    /// <summary>
    /// Callers get -1 for null and for kinds without an id here, including nested reward sets.
    /// </summary>
    public static int GetRewardID(object? reward) => reward switch
    {
        ServiceItemData item => item.ItemID,
        ServiceEquipmentData piece => piece.TypeID,
        ServiceHeroData hero => hero.HeroID,
        _ => -1,
    };

    /// <summary>
    /// An item or hero whose definition is missing yields an empty name instead of failing.
    /// </summary>
    public static string GetRewardName(object? reward) => reward switch
    {
        ServiceItemData { Definition: { } definition } => definition.Name,
        ServiceEquipmentData piece => piece.Name,
        ServiceHeroData { HasDefinition: true } hero => hero.Definition.Name,
        _ => "",
    };

    /// <summary>
    /// Lists heroes, items, equipment and the contents of random sets, in that order. With
    /// <paramref name="unpackSets"/> a random entry is replaced by what it can turn into.
    /// </summary>
    public List<IPossibleRandomReward> GetAsRewardList(
        bool includeExistingUnits = true, bool includeNewUnits = true, bool unpackSets = false) =>
        Listed(includeExistingUnits, includeNewUnits, unpackSets, unpackItems: unpackSets);

    /// <summary>
    /// What a buyer is promised: every hero, piece and random set spread out, but items as they come. An item that
    /// opens into one reward at random shows as itself, with its count, rather than as everything it might bring.
    /// </summary>
    public List<IPossibleRandomReward> GetAsPreviewList() => Listed(true, true, unpackSets: true, unpackItems: false);

    /// <summary>
    /// New heroes come first, then higher star levels, because the sort compares the pair in
    /// descending order and true exceeds false. Heroes are expanded before the filter, so each
    /// possible hero is judged by its own IsNew. Random sets are listed with default settings, so
    /// their own entries stay packed.
    /// </summary>
    private List<IPossibleRandomReward> Listed(
        bool includeExistingUnits, bool includeNewUnits, bool unpackSets, bool unpackItems) =>
    [
        .. (unpackSets ? Units.SelectMany(hero => hero.GetPossibleHeroes()) : Units)
            .Where(hero => hero.IsNew ? includeNewUnits : includeExistingUnits)
            .OrderByDescending(hero => (hero.IsNew, hero.StarLevel)),
        .. unpackItems ? Unpack(Items, OpensIntoRandomRewards, Contents) : Items,
        .. unpackSets ? Unpack(Equipment, piece => piece.Rarities.Count > 0, OnePerRarity) : Equipment,
        .. RandomSets.SelectMany(set => set.GetAsRewardList()),
    ];

    /// <summary>
    /// Comparing with true turns a missing definition or missing rewards into false.
    /// </summary>
    private static bool OpensIntoRandomRewards(ServiceItemData item) =>
        item.Definition?.Rewards?.HasRandomRewards == true;

    /// <summary>
    /// Plain entries come first, then the contents of packed ones: for a packed A holding x and y,
    /// followed by a plain B, the result is B, x, y.
    /// </summary>
    private static IEnumerable<IPossibleRandomReward> Unpack<T>(
        List<T> entries, Func<T, bool> isPacked, Func<T, IEnumerable<IPossibleRandomReward>> open)
        where T : class, IPossibleRandomReward =>
        entries.Where(entry => !isPacked(entry)).Concat(entries.Where(isPacked).SelectMany(open));

    /// <summary>
    /// Opens one level only, since the inner call leaves its own random entries packed.
    /// </summary>
    private static List<IPossibleRandomReward> Contents(ServiceItemData item) =>
        item.Definition?.Rewards?.GetAsRewardList() ?? [];

    /// <summary>
    /// A piece with three rarities becomes three pieces of the same type. Level 5 is kept, while
    /// level 0 falls back to MinLevel.
    /// </summary>
    private static IEnumerable<ServiceEquipmentData> OnePerRarity(ServiceEquipmentData piece) =>
        piece.Rarities.Select(drop =>
            new ServiceEquipmentData(drop.RarityID, piece.TypeID, piece.Level > 0 ? piece.Level : piece.MinLevel));
}
