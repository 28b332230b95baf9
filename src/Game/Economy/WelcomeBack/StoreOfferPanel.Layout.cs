/*
 * Lays out the offers page as a scrolling area above a store button. The two parents start empty:
 * LoadStoreItems puts one tile in the large one and two in the small, so Content has to run first.
 */
namespace Hexhold.Game.Economy;

public sealed partial class StoreOfferPanel
{
    private SceneObject goToStoreButton = null!;
    private QyvTextMeshPro goToStoreLabel = null!;
    private SceneObject largeParent = null!;
    private SceneObject smallParent = null!;

    protected override SceneObject Content() =>
        Column(Scroll(Column(Column().Named("Large").As(out largeParent),
                        Row().Named("Small").Gap(Theme.SmallGap).As(out smallParent))
                    // Room for the ribbons and tags over the tiles' top edges.
                    .Gap(Theme.LargeGap).Padding(0, Theme.Gap))
                .Flex(),
                Button(Role.Info, GoToStore, Heading(out goToStoreLabel)).Named("Go to store").As(out goToStoreButton))
            .Gap(Theme.Gap).Fill();
}
