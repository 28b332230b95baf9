/*
 * Holds an ordered list of conditions and answers questions about it as a whole. The JSON
 * constructor builds the conditions from their keys and passes them to the sequence constructor,
 * which sorts them and makes this set their parent. Queries then walk the list in that order, so
 * the order decides which unmet condition is reported. Callers can register a callback on the
 * conditions' refresh events and should remove it with the same callback.
 */
namespace Hexhold.Game.Data;

/// <summary>The conditions that together decide whether something is open to the player.</summary>
public class ServiceRequirementData : ServiceData
{
    public ServiceRequirementData()
        : this(JSONObject.empty)
    {
    }

    public ServiceRequirementData(JSONObject json)
        : this(ReadRequirements(json))
    {
    }

    /// <summary>
    /// Of conditions in the same place, those that cannot be bought come before costs, as they do when read: a cost is
    /// to be offered only once nothing else stands in the way.
    /// </summary>
    public ServiceRequirementData(IEnumerable<ServiceRequirementDatum> requirements)
    {
        // Both sorts are stable, so equal conditions keep their input order. A quest condition
        // (20) precedes a mission (10), which precedes a hero condition (0); among equals, false
        // sorts before true and puts costs last.
        AllRequirements =
        [
            .. requirements
                .OrderByDescending(requirement => requirement.SortOrder)
                .ThenBy(requirement => requirement is ServiceCostRequirementDatum),
        ];
        // SetParent overwrites, so a condition given to two sets points to the later one.
        AllRequirements.ForEach(requirement => requirement.SetParent(this));
    }

    public int ParentQuestID { get; private set; }

    public IReadOnlyList<ServiceRequirementDatum> RequirementsList => AllRequirements;

    protected List<ServiceRequirementDatum> AllRequirements { get; }

    public void SetParentQuest(int questID) => ParentQuestID = questID;

    /// <summary>
    /// A set without conditions counts as met.
    /// </summary>
    public bool AreAllRequirementsMet() => GetFirstUnmetRequirement() is null;

    /// <summary>
    /// Stops at the first unmet condition and leaves later ones unevaluated, which matters because
    /// a ResearchRequirement throws when asked.
    /// </summary>
    public ServiceRequirementDatum? GetFirstUnmetRequirement() =>
        AllRequirements.Find(requirement => !requirement.IsRequirementMet);

    /// <summary>
    /// A condition listing three quests plus one for more than five completed quests gives 3 + 5 =
    /// 8.
    /// </summary>
    public int GetRequirementCount() => AllRequirements.Sum(requirement => requirement.Weight);

    public List<T> GetRequirementsOfType<T>()
        where T : ServiceRequirementDatum => [.. AllRequirements.OfType<T>()];

    /// <summary>Listens once per condition that has a refresh event, and returns how many those are.</summary>
    public int AddMessengerListeners(Action callback) =>
        ForEachRefreshEvent(name => Messenger.AddListener(name, callback));

    public int RemoveMessengerListeners(Action callback) =>
        ForEachRefreshEvent(name => Messenger.RemoveListener(name, callback));

    /// <summary>
    /// The order here settles the order among conditions with equal SortOrder. Some types are read
    /// from two keys, and both results join the same list.
    /// </summary>
    private static IEnumerable<ServiceRequirementDatum> ReadRequirements(JSONObject json) =>
    [
        .. json.GetRecords<MissionRequirement>("mission"),
        .. json.GetRecords<AdventureRequirement>("adventure"),
        .. json.GetRecords<AdventureRangeRequirement>("adventure_range"),
        .. json.GetRecords<LairRoomRequirement>("build_req"),
        .. json.GetRecords<ResearchRequirement>("research_req"),
        .. json.GetRecords<HeroRequirement>("heroes"),
        .. json.GetRecords<HeroEquipmentRequirement>("heroes_equipment"),
        .. json.GetRecords<EquipmentRequirement>("equipment_total"),
        .. json.GetRecords<EquipmentUpgradeRequirement>("equipment_upgrades_total"),
        .. json.GetRecords<InGuildRequirement>("in_guild"),
        .. json.GetRecords<BattleResultRequirement>("battle_result"),
        .. json.GetRecords<QuestRequirement>("quest"),
        .. json.GetRecords<CompletedQuestsRequirement>("quests_completed"),
        .. json.GetRecords<StoreRequirement>("store_purchases"),
        .. json.GetRecords<ItemProductionRequirement>("items_generated"),
        .. json.GetRecords<ItemProductionRequirement>("items_generated_total"),
        .. json.GetRecords<HeroCollectionRequirement>("heroes_added"),
        .. json.GetRecords<HeroCollectionRequirement>("heroes_added_total"),
        .. json.GetRecords<LairRoomLevelUpRequirement>("building_levels"),
        .. json.GetRecords<MissionWinsRequirement>("missions_won"),
        .. json.GetRecords<MissionPlaysRequirement>("missions"),
        .. json.GetRecords<HeroLevelUpRequirement>("hero_mastery_levels"),
        .. json.GetRecords<WinConditionRequirement>("win_condition"),
        .. json.GetRecords<SquadCompositionRequirement>("squad_composition"),
        .. json.GetRecords<CoppaRequirement>("coppa"),
        .. json.GetRecords<ClanSiegeStateRequirement>("clan_siege_state"),
        .. json.GetRecords<ScreenRequirement>("screen"),
        .. ItemsCollectedRequirement.ReadFromSet(json),
    ];

    /// <summary>
    /// Names are not made distinct: two hero conditions register the callback twice and count as 2.
    /// Adding and removing share this path, so they stay balanced as long as the list and its event
    /// names are unchanged.
    /// </summary>
    private int ForEachRefreshEvent(Action<string> action)
    {
        var events = AllRequirements.ConvertAll(requirement => requirement.GetGameEventKeyForRefresh());
        events.RemoveAll(string.IsNullOrEmpty);
        events.ForEach(action);
        return events.Count;
    }
}
