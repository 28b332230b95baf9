/*
 * Compares the current progress of each listed quest with one required status, Claimed by default.
 */
namespace Hexhold.Game.Data;

/// <summary>Every listed quest has exactly some status.</summary>
public sealed class QuestRequirement(JSONObject json) : ServiceRequirementDatum
{
    public List<int> QuestIDs { get; } = json.GetInts("id");

    public QuestStatus RequiredStatus { get; } = json.GetEnum("require_status", QuestStatus.Claimed);

    public override int SortOrder => 20;

    public override int Weight => QuestIDs.Count;

    /// <summary>
    /// Equality, not progress, decides: a Claimable quest fails when Claimed is required. An empty
    /// list passes.
    /// </summary>
    public override bool IsRequirementMet =>
        QuestIDs.TrueForAll(id => Managers.Quests.GetQuestProgress(id).Status == RequiredStatus);

    protected override string RefreshEvent => BusEvents.QuestDataUpdated;
}
