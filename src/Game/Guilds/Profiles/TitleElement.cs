namespace Hexhold.Game.Guilds;

/// <summary>A title that the player owns, as a row to pick; the title worn is marked.</summary>
public sealed class TitleElement : Component, IDataElement
{
    private QyvTextMeshPro _titleText = null!;
    private Image _container = null!;
    private ServiceItemData? _itemData;

    /// <summary>Raised with the row when the player taps it.</summary>
    public event Action<TitleElement>? Tapped;

    public int TitleID => _itemData?.ItemID ?? -1;

    public void Populate(object? data)
    {
        _itemData = this.CastAndValidate<ServiceItemData>(data);
        if (_itemData is null)
            return;

        var title = Managers.Inventory.GetItem(_itemData.ItemID)?.Title;
        _titleText.Text = string.IsNullOrEmpty(title) ? "[EMPTY]" : LocalizationController.Translate(title);
        SceneObject.Name = $"Title {_itemData.ItemID}";
        SetSelectionState(_itemData.ItemID == Managers.User.TitleWorn);
    }

    public void SetSelectionState(bool selected) => _container.Sprite = Skin.Tile(selected ? Role.Info : Role.Panel);

    protected override SceneObject Layout() =>
        ListRow(Icon(Glyph.Seal, 56), Body(out _titleText).AlignLeft().Flex())
            .Background(Skin.Tile(Role.Panel)).As(out _container).Tappable(() => Tapped?.Invoke(this));
}
