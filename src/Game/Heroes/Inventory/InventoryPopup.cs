namespace Hexhold.Game.Heroes;

/// <summary>Everything that the player holds, kept current while it is open.</summary>
public sealed partial class InventoryPopup : Component
{
    /// <summary>The tab of everything, which is chosen when the bag opens.</summary>
    private const int AllCategory = 0;

    private int _category = AllCategory;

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
        var items = ShownItems(_category == AllCategory ? null : _category);
        _inventoryList.Populate(items);
        _itemsScroll.SetActive(items.Count > 0);
        _emptyState.SetActive(items.Count == 0);
        foreach (var tab in _categories.Elements.OfType<InventoryCategoryElement>())
            tab.SetSelected(tab.invCategoryData?.CategoryID == _category);
    }

    public void SelectCategory(int category)
    {
        _category = category;
        Refresh();
    }

    protected override void OnEnabled()
    {
        Messenger.AddListener(BusEvents.InventoryDataUpdated, Refresh);
        _categories.Populate(Managers.Store.InventoryCategories);
        _category = AllCategory;
        Refresh();
    }

    protected override void OnDisabled() => Messenger.RemoveListener(BusEvents.InventoryDataUpdated, Refresh);
}
