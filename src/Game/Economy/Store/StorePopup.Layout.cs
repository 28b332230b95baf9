/*
 * Builds the store page and, while doing so, registers one StoreTab per category in
 * _storeTabLookup. OnCreated then indexes that lookup to attach the loaders, so the layout has to
 * be built first. Panels share one stack and start hidden; SelectTab shows the one that matches
 * the current category. Gems has no panel because Redirect sends it to Featured.
 */
namespace Hexhold.Game.Economy;

public sealed partial class StorePopup
{
    private StoreCurrenciesBar _currenciesBar = null!;
    private DataList _storeTabList = null!;
    private Image _storeBanner = null!;
    private SceneObject _busySpinner = null!;

    protected override SceneObject Layout() =>
        Page(Row(Title("STORE").AlignLeft(),
                        Embed(out _currenciesBar, new StoreCurrenciesBar { Wraps = true }).FlexWidth())
                    .AlignItems(Align.Start),
                Picture(out _storeBanner).Named("Banner").Height(240).Hidden(),
                Row().Named("Categories").Gap(8).With(_storeTabList = DataList.Of<StoreCategoryElement>()),
                Stack(Panel<StoreItemFeatured>(StoreCategory.Featured),
                        Panel<StoreItemBox>(StoreCategory.Boxes),
                        Panel<StoreItemHeroes>(StoreCategory.Heroes),
                        Panel<StoreItemTile>(StoreCategory.Equipment),
                        Panel<StoreItemTile>(StoreCategory.Resources),
                        Spinner().At(Anchor.Center).As(out _busySpinner))
                    .Named("Panels").Flex())
            .With(ZORVPopup.Page());

    private SceneObject Panel<TTile>(StoreCategory category) where TTile : StoreItemTile, new()
    {
        // Each entry given to this list is a whole row from StoreRows.Arrange, so five offers
        // arranged as 2, 2 and 1 make three StoreTileRow elements, which create the TTile tiles
        // themselves.
        var rows = new DataList
        {
            Template = () =>
                SceneObject.Create(new StoreTileRow(() => SceneObject.Create<TTile>().SceneObject)).SceneObject,
        };
        var panel = Scroll(out ScrollView scroll, Column().Named("Rows").With(rows).Padding(0, Theme.SmallGap))
            .Named($"{category}").Fill().Hidden();
        _storeTabLookup[category] = new StoreTab(category, panel, rows, scroll);
        return panel;
    }
}
