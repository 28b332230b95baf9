namespace Hexhold.Game.Economy;

public sealed partial class FeaturedStoreItemsPopup
{
    private DataList featuredItemsList = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Reward, Title("STORE_FEATURED"),
                Scroll(Grid(2).Named("Featured offers").Gap(Theme.SmallGap)
                        .With(featuredItemsList = DataList.Of<StoreItemTile>()))
                    .Height(1300))
            .Closable(this.ClosePopup);
}
