namespace Hexhold.Game.Economy;

public sealed partial class FeaturedStoreItemsPopup
{
    private DataList featuredItemsList = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Reward, Title("STORE_FEATURED"),
                // Room for the ribbons and tags over the tiles' top edges.
                Scroll(Column().Named("Featured offers").Gap(Theme.LargeGap).Padding(0, Theme.Gap)
                        .With(featuredItemsList = DataList.Of<StoreItemTile>()))
                    .Flex())
            .Closable(this.ClosePopup).TallAsTheWindow();
}
