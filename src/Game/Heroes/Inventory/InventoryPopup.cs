namespace Hexhold.Game.Heroes;

/// <summary>Everything that the player holds, kept current while it is open.</summary>
public sealed class InventoryPopup : Component
{
    private DataList _inventoryList = null!;
    private DataList _categories = null!;
    private SceneObject _emptyState = null!;
    private int? _category;

    public static string ResourcePath => "Inventory Popup";

    public static Task Open() => Managers.Popup.GetOrLoadPopup<InventoryPopup>();

    /// <summary>The records worth showing: known, not hidden, held, and of the category if one is given.</summary>
    public static List<ServiceItemData> ShownItems(int? category = null) =>
        Managers.Inventory.GetUserItems(record =>
            Managers.Inventory.GetItem(record.ItemID) is { IsHidden: false } item
            && record.Quantity > 0
            && (category is null || item.ItemType == category));

    public void Refresh()
    {
        var items = ShownItems(_category);
        _inventoryList.Populate(items);
        _emptyState.SetActive(items.Count == 0);
        foreach (var tab in _categories.Elements.OfType<InventoryCategoryElement>())
            tab.SetSelected(tab.invCategoryData?.CategoryID == _category);
    }

    /// <summary>Shows one category, or all items when it is the one shown already.</summary>
    public void SelectCategory(int category)
    {
        _category = _category == category ? null : category;
        Refresh();
    }

    protected override void OnEnabled()
    {
        Messenger.AddListener("INVENTORY_DATA_UPDATED", Refresh);
        _categories.Populate(Managers.Store.InventoryCategories);
        Refresh();
    }

    protected override void OnDisabled() => Messenger.RemoveListener("INVENTORY_DATA_UPDATED", Refresh);

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title("INVENTORY"),
                Row().Gap(Theme.SmallGap).With(_categories = new DataList { Template = CategoryTab }),
                Scroll(Column().Gap(Theme.SmallGap).With(_inventoryList = DataList.Of<ItemElement>())).Height(1400),
                EmptyState(Glyph.BagPersonal, "INVENTORY_EMPTY").As(out _emptyState).Hidden())
            .Closable(this.ClosePopup);

    private SceneObject CategoryTab()
    {
        var tab = SceneObject.Create<InventoryCategoryElement>();
        tab.forwardSelection += SelectCategory;
        return tab.SceneObject;
    }
}
