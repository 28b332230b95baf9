/*
 * Judges a campaign win by comparing the adventure's id with the next adventure to play, which
 * relies on ids rising in play order. It also supplies the label and icon for the goal, and
 * GetActProgress turns a quest's record into progress within the act.
 */
namespace Hexhold.Game.Data;

/// <summary>A campaign adventure is won.</summary>
public sealed class AdventureRequirement(int adventureID) : ServiceRequirementDatum
{
    public AdventureRequirement(JSONObject json)
        : this(json.GetInt("id"))
    {
    }

    public int AdventureID { get; } = adventureID;

    public override int SortOrder => 10;

    /// <summary>
    /// With adventure 12 next, 11 is won and 12 is not.
    /// </summary>
    public override bool IsRequirementMet => AdventureID < Managers.Mission.NextAdventure;

    public override string GetLabel() => CompleteMissionLabel(Managers.Mission.DisplayAdventureActFromID(AdventureID));

    public override void PopulateSprite(Image? image)
    {
        if (image is not null)
        {
            // The icon comes from the first incomplete quest with an adventure goal, or is null
            // when there is none.
            var quests = Managers.Quests.GetQuests(
                quest => quest.Requirement is AdventureRequirement, QuestStatus.Incomplete);
            AssetUtils.LoadSprite(image, quests.FirstOrDefault()?.Icon);
        }
    }

    /// <summary>A quest's progress, counted in adventures won since the start of the act.</summary>
    public ServiceQuestProgressData GetActProgress(ServiceQuestProgressData progress)
    {
        // A claimed quest, or an adventure that belongs to no act, keeps its record unchanged.
        if (progress.Status == QuestStatus.Claimed || Managers.Mission.GetActByAdventure(AdventureID) is not { } act)
            return progress;

        // With an act from 20 and goal 24, next adventure 23 gives 3 won; 25 gives 5, which
        // exceeds 4 and makes the quest claimable. Before the act is reached, the count stays at
        // 0.
        var won = Math.Max(0, Managers.Mission.NextAdventure - act.StartingAdventureID);
        var isDone = won > AdventureID - act.StartingAdventureID;
        return new(progress.ID, won, isDone ? QuestStatus.Claimable : QuestStatus.Incomplete);
    }

    internal static string CompleteMissionLabel(string mission) =>
        LocalizationController.FormatLookup("COMPLETE_MISSION_VAL", mission);
}
