namespace Hexhold.Game.Guilds;

/// <summary>A grid of the player's own profile items; a tap hands the item's id on.</summary>
public class SelectItemElement : Component
{
    private DataList itemList = null!;
    private Action<int>? itemSelected;

    public void Populate(List<ServiceItemData> items, Action<int> itemSelected)
    {
        this.itemSelected = itemSelected;
        itemList.Populate(items);
    }

    public void OnItemSelected(ProfileItemTile tile) => itemSelected?.Invoke(tile.ItemID);

    protected override SceneObject Layout() =>
        Scroll(Wrap(200).With(itemList = DataList.Of<ProfileItemTile>(tile => tile.Tapped += OnItemSelected)));
}

/// <summary>A tab of the avatar selection popup.</summary>
public sealed class SelectAvatarTab : SelectItemElement;
