namespace Hexhold.Game.LiveOps;

/// <summary>A category of the campaign quests, with the quests of it to show.</summary>
public sealed record QuestCategoryFilterData(ServiceQuestCategoryData category, IReadOnlyList<ServiceQuestData> quests);
