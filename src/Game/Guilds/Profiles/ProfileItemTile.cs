namespace Hexhold.Game.Guilds;

/// <summary>An avatar or a frame that the player owns, as a tile to pick.</summary>
public sealed class ProfileItemTile : Component, IDataElement
{
    private Image _icon = null!;
    private QyvTextMeshPro _name = null!;

    /// <summary>Raised with the tile when the player taps it.</summary>
    public event Action<ProfileItemTile>? Tapped;

    public int ItemID { get; private set; }

    public void Populate(object? data)
    {
        if (this.CastAndValidate<ServiceItemData>(data) is not { } owned)
            return;

        ItemID = owned.ItemID;
        var item = Managers.Inventory.GetItem(owned.ItemID);
        AssetUtils.LoadSprite(_icon, item?.Icon);
        _name.LocalizationKey = item?.Name;
        SceneObject.Name = $"Item {owned.ItemID}";
    }

    protected override SceneObject Layout() =>
        Column(Tile(Role.Info, Picture(out _icon).Fill(8)).Size(180), Caption(out _name))
            .Gap(8).Tappable(() => Tapped?.Invoke(this));
}
