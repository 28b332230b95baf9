namespace Hexhold.Game.Economy;

/// <summary>A row of the currencies bar: an item's icon and the amount that the player holds.</summary>
public sealed class StoreCurrencyElement : Component, IDataElement
{
    private Image _icon = null!;
    private QyvTextMeshPro _amount = null!;

    public void Populate(object? data)
    {
        if (data is not ServiceItemData item)
            return;

        AssetUtils.LoadSprite(_icon, item.Definition?.Icon);
        _amount.Text = FormatUtils.FormatLargeNumberAsString(item.Quantity, 0, 1, false);
    }

    protected override SceneObject Layout() => Pill(Icon(out _icon, 84), Number(out _amount)).Named("Currency");
}
