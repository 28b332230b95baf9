/*
 * Builds the Heroes page: title and totals beside the filter button, then the scrolling card grid,
 * then the button that leads to the store. The list, the labels and the parts that come and go are
 * handed to fields, which the refresh methods of the class update. The empty message and the
 * notification badge start hidden until a refresh turns them on.
 */
namespace Hexhold.Game.Heroes;

public sealed partial class HeroSelectionPopup
{
    private DataList _heroList = null!;
    private SceneObject _getHeroesButton = null!;
    private SceneObject _getHeroesPanelNotification = null!;
    private HeroFilterButton _heroFilterButton = null!;
    private QyvTextMeshPro _powerLabel = null!;
    private QyvTextMeshPro _ownedHeroesLabel = null!;
    /// <summary>
    /// Shares a stack with the grid, so the message appears where the cards would be when
    /// RefreshHeroWall ends up with no heroes.
    /// </summary>
    private SceneObject _emptyState = null!;

    protected override SceneObject Layout() =>
        Page(Row(Column(Title("HEROES").AlignLeft(), Totals()).Gap(0).Flex(),
                    Embed(out _heroFilterButton)),
                Stack(
                        Scroll(Grid(3).Gap(Theme.SmallGap).Padding(0, Theme.SmallGap)
                            .With(_heroList = DataList.Of<HeroCard>())),
                        EmptyState(Glyph.FilterRemove, "HERO_WALL_EMPTY").As(out _emptyState).Hidden())
                    .Flex(),
                Button(Role.Reward, OnGetMoreHeroesButtonTap,
                        Icon(Glyph.AccountMultiplePlus, 56), Number("HERO_WALL_GET_HEROES"),
                        Badge().As(out _getHeroesPanelNotification).Hidden())
                    .Named("Get heroes").As(out _getHeroesButton))
            .With(ZORVPopup.Page()).With(new EventClock(EventClock.BattlegroundChanges));

    private SceneObject Totals() =>
        Row(Caption(out _ownedHeroesLabel).Named("Owned"),
                Icon(Glyph.SwordCross, 40, Theme.QuietText),
                Caption(out _powerLabel).Named("Power"))
            .Gap(12).Justify(Align.Start);
}
