/*
 * Lays out the bag as a grid of category tabs above a stack that holds both the item list and the
 * empty message. Refresh shows one of the two, depending on whether there are items.
 */
namespace Hexhold.Game.Heroes;

public sealed partial class InventoryPopup
{
    private DataList _inventoryList = null!;
    private DataList _categories = null!;
    private SceneObject _emptyState = null!;
    private SceneObject _itemsScroll = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title("INVENTORY"),
                Grid(3).Gap(Theme.SmallGap).With(_categories = new DataList { Template = CategoryTab }),
                Stack(Scroll(Column().Gap(Theme.SmallGap).With(_inventoryList = DataList.Of<ItemElement>()))
                            .As(out _itemsScroll),
                        EmptyState(Glyph.BagPersonal, "INVENTORY_EMPTY").As(out _emptyState).Hidden())
                    .Flex())
            .Closable(this.ClosePopup).TallAsTheWindow();

    private SceneObject CategoryTab()
    {
        var tab = SceneObject.Create<InventoryCategoryElement>();
        // Connects the tab before it has any data; the category id is read at the tap, after
        // Populate has set it.
        tab.forwardSelection += SelectCategory;
        return tab.SceneObject;
    }
}
