/*
 * Turns one list of entries from StoreRows.Arrange into tiles made by the given template, and
 * keeps that list so that StorePopup.ScrollToTile can find the row holding an id.
 */
namespace Hexhold.Game.Economy;

/// <summary>A row of store tiles; one alone in its row is large, and two or three share it.</summary>
public sealed class StoreTileRow(Func<SceneObject> tileTemplate) : Component, IDataElement
{
    private DataList _list = null!;

    public StoreTileRow()
        : this(() => SceneObject.Create<StoreItemTile>().SceneObject)
    {
    }

    public List<object> storeItems { get; private set; } = [];

    public void Populate(object? data)
    {
        // Data that is not a sequence of objects, null included, empties the row.
        storeItems = data is IEnumerable<object> entries ? [.. entries] : [];
        _list.Populate(storeItems);
        // Sizing follows the list's Populate because it reaches the tiles through the row's
        // children.
        foreach (var tile in SceneObject.GetAllInChildren<StoreItemTile>())
            tile.RefreshSize(storeItems.Count);
    }

    /// <summary>
    /// An offer matches by StoreItemID and an item by ItemID, so one number can match either kind.
    /// </summary>
    public bool Contains(int id) => storeItems.Exists(entry => entry switch
    {
        ServiceStoreItemDefinition offer => offer.StoreItemID == id,
        ServiceItemDefinition item => item.ItemID == id,
        _ => false,
    });

    protected override SceneObject Layout() =>
        Row().Named("Tile row").Gap(Theme.Gap).AlignItems(Align.Stretch)
            .With(_list = new DataList { Template = tileTemplate });
}
