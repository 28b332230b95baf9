namespace Hexhold.Game.Economy;

/// <summary>The preview of an offer with a banner, a description, a scrolling reward list and its drop rates.</summary>
public class StoreItemFullPreviewPopup : StoreItemPreviewPopup
{
    private const int RewardsWithoutScrolling = 12;

    protected SceneObject _descContainer = null!;
    protected QyvTextMeshPro _desc = null!;
    protected DataList _rewardList = null!;
    protected Image _banner = null!;
    private ScrollView _scrollRect = null!;
    private SceneObject _scrollArrowContainer = null!;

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
        if (description is null)
            return;

        _banner.SceneObject.SetActive(art is not null);
        AssetUtils.LoadSprite(_banner, art);
        _desc.Text = LocalizationController.Lookup(description, true);
        _descContainer.SetActive(!string.IsNullOrWhiteSpace(description));
    }

    public override void PopulateRewards(ServiceRewardSetData? rewards)
    {
        var list = rewards?.GetAsRewardList(true, true, true) ?? [];
        _rewardList.Populate(list);
        var scrolls = list.Count > RewardsWithoutScrolling;
        _scrollRect.Vertical = true;
        _scrollRect.VerticalNormalizedPosition = 1;
        _scrollRect.Vertical = scrolls;
        _scrollArrowContainer.SetActive(scrolls);
    }

    public void ShowDropRates() => ShowDropRatesAsync().Forget();

    protected override SceneObject Layout() =>
        Dialog(Title(out _title),
                Embed(out _currencyBar, new StoreCurrenciesBar()),
                Picture(out _banner).Named("Banner").Height(280),
                Paragraph(out _desc).As(out _descContainer),
                Body(rows: 2), CostButton())
            .Closable(Close);

    /// <summary>The rewards, in a view as tall as so many rows of them.</summary>
    protected SceneObject Body(int rows) =>
        Column(Row(Heading("REWARDS").AlignLeft().Flex(),
                    IconButton(Role.Info, Glyph.Percent, ShowDropRates).Named("Drop rates")),
                Stack(Scroll(out _scrollRect, Wrap(UI.ItemTile.Width).With(_rewardList = DataList.Of<RewardElement>()))
                        .Height(UI.ItemTile.Height * rows + Theme.Gap * (rows - 1)),
                    Icon(Glyph.ChevronDown, 64).At(Anchor.Bottom, 0, -40).As(out _scrollArrowContainer).Hidden()))
            .Named("Rewards");

    private async Task ShowDropRatesAsync()
    {
        if ((_storeItemDef?.Rewards ?? _itemDef?.Rewards) is not { } rewards)
            return;

        var popup = await Managers.Popup.GetOrLoadPopup<DropRatePopup>();
        popup.Populate(rewards);
    }
}
