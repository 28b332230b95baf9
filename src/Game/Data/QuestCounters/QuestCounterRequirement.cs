namespace Hexhold.Game.Data;

/// <summary>A goal that the server counts. It is met once the quest that holds it has moved on.</summary>
public abstract class QuestCounterRequirement : ServiceRequirementDatum
{
    public override bool IsRequirementMet =>
        Parent is not null && Managers.Quests.GetQuestProgress(Parent.ParentQuestID).Status != QuestStatus.Incomplete;
}
