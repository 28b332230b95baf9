/*
 * Lays out the quest dialog: a strip of three tabs over a stack with one panel for each. The
 * containers are discarded here, as the rest of the class reaches them by tab.
 */
namespace Hexhold.Game.LiveOps;

public sealed partial class QuestsPopup
{
    /// <summary>
    /// RefreshTabs hides the strip while the battle pass is locked, and GetInteractableTargets then
    /// offers no tabs.
    /// </summary>
    private SceneObject _tabStrip = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title("QUESTS"),
                TabStrip((QuestTab.BattlePass, "BATTLEPASS"), (QuestTab.LimitedTime, "QUESTS_LIMITED"),
                        (QuestTab.Campaign, "QUESTS_CAMPAIGN"))
                    .Named("Quest tabs").As(out _tabStrip),
                Stack(TabPanel(QuestTab.BattlePass, out BattlepassContainer _).TaggedForTutorials("battle_pass_panel"),
                        TabPanel(QuestTab.LimitedTime, out LimitedTimeQuestsContainer _),
                        TabPanel(QuestTab.Campaign, out QuestsContainer _))
                    .Flex())
            .Closable(this.ClosePopup).TallAsTheWindow();
}
