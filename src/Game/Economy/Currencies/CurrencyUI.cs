/*
 * Shows an item's icon and counts its number to the quantity held, each time the inventory reports
 * a change. The listener is added on enabling and removed on disabling, so a hidden counter does
 * no work.
 */
namespace Hexhold.Game.Economy;

/// <summary>One currency and the player's amount of it, which follows the inventory while it is shown.</summary>
public sealed class CurrencyUI : Component
{
    private Image _icon = null!;
    private CountingNumber _amount = null!;

    public int CurrencyItemID { get; init; } = ServiceItemDefinition.HARD_CURRENCY_ID;

    public void ItemDataUpdated()
    {
        AssetUtils.LoadSprite(_icon, Managers.Inventory.GetItem(CurrencyItemID)?.Icon);
        _amount.CountTo(Managers.Inventory.GetUserItem(CurrencyItemID).Quantity);
    }

    /// <summary>
    /// Adding and removing must name the same method, or the listener would outlive the display.
    /// </summary>
    protected override void OnEnabled() => Messenger.AddListener(BusEvents.InventoryDataUpdated, ItemDataUpdated);

    protected override void OnDisabled() => Messenger.RemoveListener(BusEvents.InventoryDataUpdated, ItemDataUpdated);

    protected override SceneObject Layout()
    {
        var layout = Row(Icon(out _icon, 92), CountingNumber(out _amount).Flex()).Named("Amount").Gap(0);
        // Set after the row is built, since building it is what assigns the counter.
        _amount.Format = value => FormatUtils.FormatLargeNumberAsString(value);
        return layout;
    }
}
