/*
 * Fills the view from the quest manager on each Refresh: the category list first, then the
 * legendary slot above it. Both are queried afresh, with no quest data kept in fields here. Layout
 * must have run beforehand, since RefreshList uses the list and the note without a null check.
 */
namespace Hexhold.Game.LiveOps;

/// <summary>The campaign quests, one expandable group per category, under the legendary quest of the moment.</summary>
public partial class QuestsContainer : TabContainer
{
    protected DataList _questList = null!;
    protected QuestElement? _promotedQuest;
    protected SceneObject _emptyQuestListNote = null!;

    public override void Refresh()
    {
        RefreshList();
        if (_promotedQuest is null)
            return;

        // A claimable legendary quest wins over an incomplete one; with neither, the slot is
        // hidden.
        var promoted = Legendary(QuestStatus.Claimable) ?? Legendary(QuestStatus.Incomplete);
        _promotedQuest.SceneObject.SetActive(promoted is not null);
        if (promoted is null)
            return;

        _promotedQuest.Populate(promoted);
        _promotedQuest.ExpandOrCollapse(true);
    }

    public virtual void RefreshList()
    {
        var quests = Managers.Quests;
        // The closing "or" joins only the two status patterns, so the earlier conditions hold for
        // both. Categories left without a quest are dropped, which lets a count of zero stand for
        // nothing to show.
        var categories = quests.QuestCategories
            .Where(category => !category.IsHidden)
            .Select(category => new QuestCategoryFilterData(category, quests.GetQuests(quest =>
                quest is { IsUnlocked: true, IsLimitedTime: false }
                && quest.Category == category.ID
                && quests.GetQuestProgress(quest.ID).Status is QuestStatus.Incomplete or QuestStatus.Claimable)))
            .Where(filter => filter.quests.Count > 0)
            .ToList();
        _questList.Populate(categories);
        _emptyQuestListNote.SetActive(categories.Count == 0);
    }

    private static ServiceQuestData? Legendary(QuestStatus status) =>
        Managers.Quests.GetQuests(quest => quest.IsLegendary, status).FirstOrDefault();
}
