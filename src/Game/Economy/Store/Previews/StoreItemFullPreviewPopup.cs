/*
 * Adds art, text and drop rates to the base preview. Populate first lets the base keep the offer
 * or item and fill the list through PopulateRewards, then picks the art and description by the
 * type of the data. ShowDropRates reads the rewards back from the base's fields, so it has nothing
 * to show before Populate.
 */
namespace Hexhold.Game.Economy;

/// <summary>The preview of an offer with a banner, a description, a scrolling reward list and its drop rates.</summary>
public partial class StoreItemFullPreviewPopup : StoreItemPreviewPopup
{
    private const int RewardsWithoutScrolling = 12;

    public static string ResourcePath => "Store Item Full Preview Popup";

    public override void Populate(object? data, string? title, Action? buyOverride)
    {
        base.Populate(data, title, buyOverride);
        var (art, description) = data switch
        {
            ServiceStoreItemDefinition offer => (offer.PreviewAsset ?? offer.ImageAsset, offer.Description),
            ServiceItemDefinition item => (item.PreviewArt ?? item.Icon, item.Description),
            _ => (null, null),
        };
        // Data of neither type ends here, with the banner and the text left as they were.
        if (description is null)
            return;

        _banner.SceneObject.SetActive(art is not null);
        AssetUtils.LoadSprite(_banner, art);
        _desc.Text = LocalizationController.Lookup(description, true);
        _descContainer.SetActive(!string.IsNullOrWhiteSpace(description));
    }

    public override void PopulateRewards(ServiceRewardSetData? rewards)
    {
        var list = rewards?.GetAsPreviewList() ?? [];
        _rewardList.Populate(list);
        // Twelve rewards stay still and show no arrow; a thirteenth turns on both.
        var scrolls = list.Count > RewardsWithoutScrolling;
        // Scrolling is on while the position returns to the top, then takes its real setting, so a
        // short list does not keep the offset of a longer one shown earlier.
        _scrollRect.Vertical = true;
        _scrollRect.VerticalNormalizedPosition = 1;
        _scrollRect.Vertical = scrolls;
        _scrollArrowContainer.SetActive(scrolls);
    }

    public void ShowDropRates() => ShowDropRatesAsync().Forget();

    private async Task ShowDropRatesAsync()
    {
        // Without rewards the drop rate popup is not even loaded.
        if ((_storeItemDef?.Rewards ?? _itemDef?.Rewards) is not { } rewards)
            return;

        var popup = await Managers.Popup.GetOrLoadPopup<DropRatePopup>();
        popup.Populate(rewards);
    }
}
