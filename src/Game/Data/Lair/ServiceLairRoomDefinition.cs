/*
 * Holds a room kind and answers what a given level costs and grants. The level entries may be
 * sparse: a level without its own entry uses the latest earlier one, whose costs and boosts are
 * then scaled to the level asked for. This relies on Levels being in ascending order, as the
 * searches take the last match. Costs and boosts replace those of earlier entries, while
 * conditions add up.
 */
namespace Hexhold.Game.Data;

/// <summary>A kind of room, with what each of its levels costs and grants.</summary>
public sealed class ServiceLairRoomDefinition(JSONObject json) : ServiceData
{
    public const int EMPTY_ROOM_ID = 0;
    public const int CLUBHOUSE_ID = 101;
    public const int ELIXIR_REFINERY_ID = 102;
    public const int SCRAP_COLLECTOR_ID = 103;
    public const int STORAGE_ROOM_ID = 105;
    public const int DIMENSION_DOJO_ID = 106;
    public const int ARCADE_ID = 107;
    public const int DOJO_ID = 108;
    public const int STEW_KITCHEN_ID = 201;
    public const int RESEARCH_LAB_ID = 401;
    public const int SUPER_LAB_ID = 402;
    public const int WORKSHOP_ID = 403;
    public const int CLAN_HALL_ID = 503;
    public const int MAP_ROOM_ID = 504;
    public const int ZELCAST_ID = 505;
    public const int CLAN_SIEGE_ID = 506;

    public int RoomID { get; } = json.GetInt("id");

    public string Name { get; } = json.GetString("name");

    public LairSlotType SlotType { get; } = json.GetEnum<LairSlotType>("slot_type");

    public string Description { get; } = json.GetString("desc");

    /// <summary>
    /// Falls back to the full description when there is no short one.
    /// </summary>
    public string ShortDescription { get; } = json.GetString("desc_short", json.GetString("desc"));

    public int MaxLevel { get; } = json.GetInt("max_level", 100);

    /// <summary>
    /// The clubhouse is held to one whatever the data says; other rooms default to one.
    /// </summary>
    public int NumberBuildable { get; } = json.GetInt("id") == CLUBHOUSE_ID ? 1 : json.GetInt("number_buildable", 1);

    public List<ServiceLairRoomLevelDefinition> Levels { get; } =
        json.GetRecords<ServiceLairRoomLevelDefinition>("level");

    public int Order { get; } = json.GetInt("order");

    public ServiceAssetPrefabData? ArtAsset { get; } = json.GetAsset("prefab");

    public ServiceAssetPrefabData? RoomControllerAsset { get; } = json.GetAsset("room_controller_prefab");

    public string FeatureID { get; } = json.GetString("feature_id");

    public bool IsHidden { get; } = json.GetBool("hidden");

    /// <summary>
    /// An empty feature id means that the room opens no feature, so no lookup is made.
    /// </summary>
    public ServiceFeatureData? RoomFeature => FeatureID == "" ? null : Managers.Feature.GetFeatureData(FeatureID);

    public bool IsFeatureRoom => RoomFeature is not null;

    /// <summary>What tapping the room opens.</summary>
    public Action? RoomAction => RoomFeature?.NavigateAction;

    /// <summary>
    /// Relies on GeneratedItemID being -1 for a room that produces nothing. Each read searches the
    /// boosts of the levels again.
    /// </summary>
    public bool IsGenerator => GeneratedItemID > 0;

    /// <summary>The item that the room produces, or -1.</summary>
    public int GeneratedItemID => Levels
        .SelectMany(entry => entry.Boosts)
        .Select(boost => boost.BoostDefinition)
        .FirstOrDefault(boost => boost is { Category: BoostCategory.Production_Per_Hour, ItemID: > 0 })?.ItemID ?? -1;

    /// <summary>The costs of the latest entry that has any, and the conditions of all entries so far.</summary>
    public ServiceCostRequirementData? GetCostReqsForLevel(int level)
    {
        // Null means that the level does not exist, as opposed to a level that exists but asks for
        // nothing, which gives an empty requirement.
        if (!HasLevel(level))
            return null;

        // With entries at levels 1 and 5, level 7 takes the costs of entry 5, scaled to 7, and the
        // conditions of both. If entry 5 has no costs, those of entry 1 are scaled instead.
        var entries = Levels.FindAll(entry => entry.Level <= level);
        var costs = entries.FindLast(entry => entry.Costs is not null)?.Costs ?? [];
        return new(costs
            .Select(cost => cost.GetCostForLevel(level))
            .OfType<ServiceRequirementDatum>()
            .Concat(entries.SelectMany(entry => entry.Requirements?.RequirementsList ?? [])));
    }

    /// <summary>
    /// Null both for a level outside the range and for one with no boosts in force yet.
    /// </summary>
    public List<ServiceStatBoostData>? GetBoostsAtLevel(int level) => HasLevel(level)
        ? BoostsInForce(level)
            ?.ConvertAll(boost => new ServiceStatBoostData(boost.BoostID, boost.GetValueAtLevel(level)))
        : null;

    /// <summary>Every boost's value now and after the next upgrade; null for a room that grants nothing yet.</summary>
    public List<LevelBoostData>? GetLevelUpgradeBoostList(int currentLevel)
    {
        if (BoostsInForce(currentLevel) is not { } current)
            return null;

        // Null at the highest level, as the level after it does not exist.
        var next = GetBoostsAtLevel(currentLevel + 1);
        // The union keeps a boost found on only one side. If level 4 grants A and an entry at
        // level 5 grants only B, the rows are A falling to 0 and B rising from 0.
        return [.. current.Select(boost => boost.BoostID).Union(next?.Select(boost => boost.ID) ?? []).Select(Compare)];

        // A null new value means that there is no next level to show, while 0 means that the next
        // level lacks this boost.
        LevelBoostData Compare(string id) => new(
            id,
            current.Find(boost => boost.BoostID == id)?.GetValueAtLevel(currentLevel) ?? 0,
            next is null ? null : next.Find(boost => boost.ID == id)?.Value ?? 0);
    }

    /// <summary>
    /// Levels count from 1, so level 0 has neither costs nor boosts.
    /// </summary>
    private bool HasLevel(int level) => level > 0 && level <= MaxLevel;

    /// <summary>
    /// Entries without boosts are passed over, so an entry that only changes costs leaves the
    /// earlier boosts in force.
    /// </summary>
    private List<ServiceRoomBoostDefinition>? BoostsInForce(int level) =>
        Levels.FindLast(entry => entry.Level <= level && entry.Boosts.Count > 0)?.Boosts;

    /// <summary>One row of the upgrade preview. At the highest level there is no new value.</summary>
    public sealed record LevelBoostData(string BoostID, double PreviousLevelValue, double? NewLevelValue);
}
