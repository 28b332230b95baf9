/*
 * Builds the container's view and hands its parts to the fields that the refresh code fills; the
 * legendary slot and the empty note start hidden until a refresh decides on them.
 */
namespace Hexhold.Game.LiveOps;

public partial class QuestsContainer
{
    protected override SceneObject Layout()
    {
        var layout = Column(Embed(out QuestElement promoted).Named("Legendary quest").Hidden(),
                Scroll(Column().Named("Categories").Gap(Theme.SmallGap)
                        .With(_questList = DataList.Of<QuestCategoryElement>()))
                    .Flex(),
                EmptyState(Glyph.CheckBold, "NO_QUESTS_LEFT").As(out _emptyQuestListNote).Hidden())
            .Gap(Theme.SmallGap).Fill();
        _promotedQuest = promoted;
        return layout;
    }
}
