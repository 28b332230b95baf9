/*
 * Adds the quest manager's claimed count to the number of quests without a time limit that are now
 * claimable, and compares that sum with the configured quantity each time it is asked.
 */
namespace Hexhold.Game.Data;

/// <summary>More than some number of lasting quests are claimable or being claimed.</summary>
public sealed class CompletedQuestsRequirement(JSONObject json) : ServiceRequirementDatum
{
    public int Count { get; } = json.GetInt("quantity");

    public override int SortOrder => 20;

    public override int Weight => Count;

    /// <summary>
    /// The comparison is strict: with Count 5, a sum of 5 fails and 6 passes.
    /// </summary>
    public override bool IsRequirementMet => Count < Managers.Quests.ClaimedQuestCount + ClaimableCount;

    protected override string RefreshEvent => BusEvents.QuestDataUpdated;

    private static int ClaimableCount =>
        Managers.Quests.GetQuests(quest => !quest.IsLimitedTime, QuestStatus.Claimable).Count;
}
