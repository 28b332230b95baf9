using System.Globalization;

namespace Hexhold.Game.Economy;

/// <summary>Tells the player that they lack an item, and offers to get more of it or to skip.</summary>
public sealed partial class NotEnoughCurrencyPopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    private static readonly Color ItemColor = Theme.Of(Role.Reward).Top;

    private Action? _skipCallback;
    private Action? _getMoreCallback;

    public static string ResourcePath => "Not Enough Currency Popup";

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

    public void OnOpen() => Managers.Tutorial.PauseTutorialAndFTUE(true);

    public void OnClose() => Managers.Tutorial.PauseTutorialAndFTUE(false);
}
