using System.Globalization;

namespace Hexhold.Game.Economy;

/// <summary>Tells the player that they lack an item, and offers to get more of it or to skip.</summary>
public sealed partial class NotEnoughCurrencyPopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    private static readonly Color ItemColor = Theme.Of(Role.Reward).Top;

    private Action? _skipCallback;
    private Action? _getMoreCallback;
    private bool _holdsTutorial;

    public static string ResourcePath => "Not Enough Currency Popup";

    /// <summary>
    /// Whether the game knows where more of an item is had: gems in the store, and what a room makes.
    /// </summary>
    public static bool CanGetMore(int itemID) =>
        itemID == ServiceItemDefinition.HARD_CURRENCY_ID
        || Managers.Lair.GetRoomDefinitions(room => room.GeneratedItemID == itemID).Count > 0;

    /// <summary>
    /// Says how much of its item a price lacks, the part the player does not hold, and offers the way to more of it.
    /// </summary>
    public static async Task Offer(int itemID, long price)
    {
        var item = Managers.Inventory.GetItem(itemID);
        var name = LocalizationController.Lookup(item?.Name ?? "", true);
        var missing = Math.Max(price - Managers.Inventory.GetNumUserItem(itemID), 0);
        var popup = await Managers.Popup.GetOrLoadPopup<NotEnoughCurrencyPopup>();
        popup.PopulateConfirmation(name, missing, item?.Icon, () => GetMore(itemID), null);
    }

    public void PopulateConfirmation(
        string itemName, long cost, ServiceAssetPrefabData? icon, Action? yesCallback, Action? noCallback)
    {
        _titleLabel.Text = LocalizationController.FormatLookup("NEED_MORE", itemName);
        var emphasised = FormatUtils.FormatStringWithEmphasis($"[{itemName}]", $"#{ItemColor.ToHex()}", bold: false);
        _itemLabel.Text = LocalizationController.FormatLookup("YOU_NEED_MORE", emphasised);
        _costLabel.Text = cost.ToString(CultureInfo.InvariantCulture);
        AssetUtils.LoadSprite(_costImage, icon);
        (_getMoreCallback, _skipCallback) = (yesCallback, noCallback);
    }

    public void GetMoreTapped()
    {
        this.ClosePopup();
        _getMoreCallback?.Invoke();
    }

    public void SkipTapped()
    {
        this.ClosePopup();
        _skipCallback?.Invoke();
    }

    public void OnOpen() => HoldTutorial(true);

    public void OnClose() => HoldTutorial(false);

    // A flush destroys the popup without closing it.
    protected override void OnDestroyed() => HoldTutorial(false);

    private static void GetMore(int itemID)
    {
        if (itemID == ServiceItemDefinition.HARD_CURRENCY_ID)
            Managers.GoTo.Store(StoreCategory.Gems);
        else
            Managers.GoTo.ItemGenerator(itemID);
    }

    private void HoldTutorial(bool hold)
    {
        if (_holdsTutorial == hold)
            return;

        _holdsTutorial = hold;
        Managers.Tutorial?.PauseTutorialAndFTUE(hold);
    }
}
