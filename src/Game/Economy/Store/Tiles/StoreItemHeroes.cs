/*
 * Shows either a store offer or an item from the player's inventory on one tile. Populate clears
 * both definition fields, fills the one that matches the data, then moves the stars out of the
 * title and tints the frame by the best hero's rarity. Cost, amount and tap handling all branch on
 * which field is set, so the two must not be set together. A tap leads to the multi-use popup, an
 * item preview or the base tile's own handling.
 */
namespace Hexhold.Game.Economy;

/// <summary>The tile of the Heroes tab: a hero offer, or an item that the player holds and can spend there.</summary>
public sealed class StoreItemHeroes : StoreItemTile
{
    public const string STAR_TAG = ServiceHeroData.STAR_TAG;

    private QyvTextMeshPro _titleStars = null!;
    private SceneObject _notificationBadge = null!;
    private ServiceItemDefinition? _inventoryItemDef;

    public bool IsInventoryItem => _inventoryItemDef is not null;

    public override void Populate(object? data)
    {
        (_storeItemDef, _inventoryItemDef) = (null, null);
        // Data of another type returns early with both definitions null: the old texts and colours
        // stay on the tile, but a tap then does nothing.
        switch (data)
        {
            case ServiceStoreItemDefinition:
                base.Populate(data);
                break;
            case ServiceItemDefinition item:
                PopulateWithInventoryItem(item);
                break;
            default:
                return;
        }

        // Needs a title freshly set by one of the branches above: a second run on the same title
        // would find no tag and blank the stars line.
        SplitStarsFromTitle();
        // The rarity of the best hero inside outranks the colour that the tile's set-up gives.
        var rarity = HighestStars(_storeItemDef?.Rewards ?? _inventoryItemDef?.Rewards);
        _frame.Color = HeroRaritySpritesSO.GetTintColor(rarity);
    }

    public override void PopulateCost()
    {
        // Only the first consumed item is shown as the price. An inventory item that consumes
        // nothing falls through to the base cost and, having no offer, counts as not affordable.
        if (_inventoryItemDef is { ConsumeItems: [var consumed, ..] } item)
        {
            _costElement.Populate(new ServiceStoreItemCostData(consumed.ItemID, consumed.Quantity));
            ShowAffordable(Managers.Store.CanAffordItemWithItem(item));
            return;
        }

        base.PopulateCost();
        ShowAffordable(_storeItemDef is { } offer && Managers.Store.CanAffordItemWithItem(offer));
    }

    public override void OnTapped()
    {
        if (((object?)_inventoryItemDef ?? _storeItemDef) is not { } goods)
            return;

        // The guard above ensures that one definition is set, so the final 0 only satisfies the
        // type.
        var id = _storeItemDef?.StoreItemID ?? _inventoryItemDef?.ItemID ?? 0;
        StorePreviews.ReportDetailsSeen(id);
        // The pattern also matches when there is no inventory item, so store offers open the
        // multi-use popup too once the feature is unlocked.
        if (Managers.Feature.IsUnlocked(FeatureKeys.ITEM_MULTI_USE)
            && _inventoryItemDef is not { IsSingleUseOnly: true })
            OpenMultiUse(goods).Forget();
        else if (_inventoryItemDef is { } item)
            StorePreviews.OpenPreview(item, item.Rewards).Forget();
        else
            base.OnTapped();
    }

    protected override SceneObject Title() => Column(Body(out _titleStars).Named("Title stars"), base.Title());

    protected override SceneObject Cost() =>
        Stack(base.Cost(), Badge().As(out _notificationBadge).Hidden()).AlignSelf(Align.Center);

    private void ShowAffordable(bool affordable)
    {
        _costElement.ToggleAffordable(affordable);
        _notificationBadge.SetActive(affordable);
    }

    // A title such as "<star><star> Ember Knight" shows its stars on a line above the name.
    private void SplitStarsFromTitle()
    {
        var title = _titleText.Text;
        var last = title.LastIndexOf(STAR_TAG, StringComparison.Ordinal);
        // The cut falls just after the last tag: a six-character tag found at index 6 gives 12.
        // Without a tag it is 0, which hides the stars line and keeps the whole title.
        var split = last < 0 ? 0 : last + STAR_TAG.Length;
        _titleStars.Text = title[..split].Trim();
        _titleStars.SetActive(split > 0);
        _titleText.Text = title[split..].Trim();
    }

    private static async Task OpenMultiUse(object itemOrOffer) =>
        (await Managers.Popup.GetOrLoadPopup<ItemMultiUsePopup>()).Populate(itemOrOffer);

    /// <summary>
    /// Units listed directly win over random sets: direct heroes of 3 and 5 stars give 5, even if a
    /// random set holds a 6. Null rewards, or rewards without heroes, give 1.
    /// </summary>
    private static int HighestStars(ServiceRewardSetData? rewards) => rewards switch
    {
        { Units: [_, ..] } => rewards.Units.Max(hero => hero.StarLevel),
        _ when rewards?.RandomSets.SelectMany(set => set.Units).ToList() is [_, ..] heroes =>
            heroes.Max(hero => hero.StarLevel),
        _ => 1,
    };

    private void PopulateWithInventoryItem(ServiceItemDefinition item)
    {
        // Set before the calls below, because PopulateCost and AmountText read this field.
        _inventoryItemDef = item;
        _titleText.Text = LocalizationController.Lookup(item.Name, true);
        ShowDescription(item.Description);
        ShowArt(item.StoreArt ?? item.Icon);
        ShowBackground(item.Background);
        _timerRow.SetActive(false);
        PopulateCost();
        RefreshTile(item.StoreTileConfig, null, AmountText());
        _rewardsPanel.SetActive(item.Rewards is not null);
        if (item.Rewards is { } rewards)
            _rewardsPanel.Populate(rewards, false);
    }

    /// <summary>
    /// Holding one or none gives null, which makes RefreshTile hide the amount tag; holding three
    /// gives "x3".
    /// </summary>
    private string? AmountText() => _inventoryItemDef is { } item
        && Managers.Inventory.GetNumUserItem(item.ItemID) is > 1 and var held
            ? $"x{held}"
            : null;
}
