/*
 * Populate stores the requirement and sets the icon and button label, then Refresh writes the
 * message. While the popup is enabled, inventory updates run Refresh again, which closes it once
 * the requirement is met. The button closes it too, and goes on to the inventory popup if the
 * missing item can be purchased.
 */
namespace Hexhold.Game.UI;

/// <summary>Explains an unmet requirement for which there is no place to send the player.</summary>
public sealed partial class MissingRequirementPopup : Component
{
    private ServiceRequirementDatum? _requirement;

    public static string ResourcePath => "Missing Requirement Popup";

    private bool CanPurchase => _requirement is ServiceItemData { CanPurchaseToMeetRequirement: true };

    public void Populate(ServiceRequirementDatum reqData)
    {
        _requirement = reqData;
        // Set first, so that a requirement without a picture shows the lock.
        _icon.Sprite = Skin.Icon(Glyph.Lock, Theme.Of(Role.Reward).Top);
        reqData.PopulateSprite(_icon);
        _buttonText.LocalizationKey = CanPurchase ? "STORE" : "OK";
        Refresh();
    }

    public void OnButtonTapped()
    {
        this.ClosePopup();
        if (CanPurchase)
            InventoryPopup.Open().Forget();
    }

    protected override void OnEnabled() => Messenger.AddListener(BusEvents.InventoryDataUpdated, Refresh);

    protected override void OnDisabled() => Messenger.RemoveListener(BusEvents.InventoryDataUpdated, Refresh);

    /// <summary>
    /// Needing 50 and owning 20 gives 30.
    /// </summary>
    private static string Shortfall(ServiceItemData item) => LocalizationController.FormatLookup(
        "YOU_STILL_NEED_VAL_MORE_VAL",
        item.Quantity - Managers.Inventory.GetNumUserItem(item.ItemID),
        LocalizationController.Lookup(Managers.Inventory.GetItem(item.ItemID)?.Name ?? "", true));

    private void Refresh()
    {
        // Null fails this pattern too, so an update before Populate closes the popup.
        if (_requirement is not { IsRequirementMet: false })
            this.ClosePopup();
        else
            _message.Text = _requirement is ServiceItemData item ? Shortfall(item) : _requirement.GetLabel();
    }
}
