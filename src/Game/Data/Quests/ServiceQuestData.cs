/*
 * Builds a quest from JSON and answers questions about its state. The constructor ties the
 * requirements to this quest's id and keeps the first as the goal. Unlocking, time left and a
 * campaign quest's total are worked out on each access from the managers, so their answers can
 * change while the quest object stays the same.
 */
namespace Hexhold.Game.Data;

/// <summary>A quest: one goal and its reward.</summary>
public sealed class ServiceQuestData : ServiceData
{
    private const int NoPrerequisite = -1;

    private readonly int _prerequisite;
    private readonly int _total;

    public ServiceQuestData(JSONObject json)
    {
        ID = json.GetInt("id");
        Name = json.GetString("name");
        Icon = json.GetAsset("icon_asset");
        Rewards = json.GetRecord<ServiceRewardSetData>("rewards");
        Category = json.GetString("category");
        Color = json.GetColor("color") ?? default;
        EndTime = json.GetLong("end_time");
        _prerequisite = json.GetInt("quest_req", NoPrerequisite);

        var requirements = new ServiceRequirementData(json.Path("req"));
        // A QuestCounterRequirement finds its progress through the parent's quest id, so ID must
        // be read before this.
        requirements.SetParentQuest(ID);
        // Only the first requirement becomes the goal; an empty list leaves it null.
        Requirement = requirements.RequirementsList.FirstOrDefault();
        // A total in the JSON takes precedence over the count that the requirements give.
        _total = json.GetInt("total", requirements.GetRequirementCount());
    }

    public int ID { get; }

    public string Name { get; }

    public ServiceAssetPrefabData? Icon { get; }

    public ServiceRequirementDatum? Requirement { get; }

    public ServiceRewardSetData? Rewards { get; }

    public string Category { get; }

    public Color Color { get; }

    public long EndTime { get; }

    /// <summary>
    /// An end time of 0 means no limit, and TimeRemaining is then 0 as well, so check this before
    /// taking 0 for expired.
    /// </summary>
    public bool IsLimitedTime => EndTime > 0;

    /// <summary>Negative once the quest is over.</summary>
    public long TimeRemaining => IsLimitedTime ? EndTime - Managers.GameTime.seconds : 0;

    public bool IsLegendary => Requirement is CompletedQuestsRequirement;

    /// <summary>
    /// The earlier quest must be claimed; being claimable is not enough.
    /// </summary>
    public bool IsUnlocked => _prerequisite == NoPrerequisite
        || Managers.Quests.GetQuestProgress(_prerequisite).Status == QuestStatus.Claimed;

    /// <summary>The count to reach. A campaign quest counts the adventures from the start of its act.</summary>
    public int TotalRequirements =>
        Requirement is AdventureRequirement { AdventureID: var id } && Managers.Mission.GetActByAdventure(id) is { } act
            ? id - act.StartingAdventureID + 1
            : _total;
}
