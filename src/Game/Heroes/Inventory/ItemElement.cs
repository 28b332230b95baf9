/*
 * Shows one item and starts its use or purchase. Populate resolves the data into a definition and
 * a stock record, and Refresh draws the row from both. Use spends one item directly or opens
 * ItemMultiUsePopup, then reads the stock again and redraws. While no definition is known,
 * Refresh, UseItem and BuyItem do nothing.
 */
namespace Hexhold.Game.Heroes;

/// <summary>
/// An item wherever items are listed: its icon, name, what the player holds, and a use or a buy button. Using it
/// spends one at once, or asks how many when there are several.
/// </summary>
public sealed partial class ItemElement : TooltipOpener, IDataElement, IBuyItemEventHandler
{
    public ItemElement() => OpenTooltip += OpenTooltipForItem;

    /// <summary>Leaves the quantity as it stands when a reward list prefixes it.</summary>
    public bool showCapacity { get; init; }

    public bool alwaysShowQuantity { get; init; }

    /// <summary>A hidden item takes its tile out of the list, instead of being drawn.</summary>
    public bool AllowToBeHidden { get; init; }

    public bool ShowBuyButton { get; init; } = true;

    public bool ShowInfoButton { get; init; } = true;

    public ServiceItemData? userItem { get; private set; }

    public ServiceItemDefinition? item { get; private set; }

    public bool CanUseItem => item is { IsUsable: true } && userItem is { Quantity: > 0 };

    public bool IsResource => item?.ItemType == ServiceItemDefinition.RESOURCE;

    public int ItemID => item?.ItemID ?? 0;

    /// <summary>
    /// A definition is paired with the player's current stock, while a record is kept as given, so
    /// the row shows the quantity in that record. Other data, or a record whose item is unknown,
    /// leaves item null.
    /// </summary>
    public void Populate(object? data)
    {
        (item, userItem) = data switch
        {
            ServiceItemDefinition definition => (definition, Managers.Inventory.GetUserItem(definition.ItemID)),
            ServiceItemData record => (Managers.Inventory.GetItem(record.ItemID), record),
            _ => (null, null),
        };
        if (item is null)
            return;

        if (AllowToBeHidden && item.IsHidden)
        {
            var list = SceneObject.Parent?.Get<DataList>();
            var index = list?.Elements.ToList().FindIndex(element => element == this) ?? -1;
            // Removal goes through the list that holds this element. Outside a list, or when the
            // element is not found in it, the index is -1 and the row is only deactivated.
            if (index >= 0)
                list!.RemoveAt(index);
            else
                SceneObject.SetActive(false);
            return;
        }

        Refresh();
    }

    public void Refresh()
    {
        if (item is null)
            return;

        SceneObject.Name = item.Name;
        var owned = userItem?.Quantity ?? 0;
        _infoButton.SetActive(ShowInfoButton && item.Rewards?.HasRandomRewards == true);
        NameLabel.LocalizationKey = item.Name;
        // Resources and shards show their quantity even at 0 or 1; other items need at least 2,
        // unless alwaysShowQuantity is set.
        var showQuantity = item.ItemType is ServiceItemDefinition.RESOURCE or ServiceItemDefinition.HERO_SHARDS
            || owned > 1 || alwaysShowQuantity;
        QuantityLabel.SetActive(showQuantity);
        QuantityLabel.Text = FormatUtils.FormatLargeNumberAsString(owned);
        DescriptionLabel.LocalizationKey = item.Description;
        AssetUtils.LoadSprite(_icon, item.Icon);
        _frame.Sprite = Skin.Tile(RarityRole(item.Rarity));
        RefreshCost(owned);
        // With buying offered, an item that can't be used loses its use button. Without it, the
        // button stays in place but greyed out by the next line.
        _useButton.SetActive(!ShowBuyButton || CanUseItem);
        _useButtonControl.Interactable = CanUseItem;
        _notification.SetActive(item.ItemType == ServiceItemDefinition.BlUEPRINT && owned > 0);
    }

    public void UseItem() => Use().Forget();

    public void BuyItem(ServiceStoreItemCostData cost)
    {
        if (item is null)
            return;

        // The order matters: an item that is not usable is bought as a store item even if it is a
        // resource. Only a usable resource is spent at once on purchase; other usable items go to
        // the stock.
        var purchase = !item.IsUsable ? Managers.Store.BuyStoreItem(item.ItemID, cost)
            : IsResource ? Managers.Store.BuyAndUseItem(item.ItemID, cost)
            : Managers.Store.BuyItem(item.ItemID, cost);
        purchase.Forget();
    }

    public void OpenDrops() => OpenDropRates(item?.Rewards).Forget();

    /// <summary>Shows the odds of a reward set that is left to chance.</summary>
    public static async Task OpenDropRates(ServiceRewardSetData? rewards)
    {
        if (rewards is not null)
            (await Managers.Popup.GetOrLoadPopup<DropRatePopup>()).Populate(rewards);
    }

    /// <summary>
    /// Call it after Refresh, once per redraw: it prefixes the text already there, so 5 becomes x5
    /// and a second call would make xx5, while a new Refresh drops the prefix.
    /// </summary>
    public void FormatRewardQuantity()
    {
        if (!showCapacity)
            QuantityLabel.Text = "x" + QuantityLabel.Text;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _notification.SetActive(false);
    }

    private static Role RarityRole(int rarity) => HeroCard.RoleOfStars(rarity);

    private Task<GenericTooltip> OpenTooltipForItem(CancellationToken token) =>
        GenericTooltip.OpenTooltip(item!, Transform, token);

    private async Task Use()
    {
        if (item is null)
            return;

        var owned = Managers.Inventory.GetNumUserItem(item.ItemID);
        // Owning 5 opens the popup if the feature is unlocked; owning 1, or an item limited to
        // single use, goes straight to using one.
        if (Managers.Feature.IsUnlocked(FeatureKeys.ITEM_MULTI_USE) && owned > 1 && !item.IsSingleUseOnly)
        {
            var popup = await Managers.Popup.GetOrLoadPopup<ItemMultiUsePopup>();
            popup.Populate(item);
        }
        else
        {
            // A use that fails must still take the loading screen away.
            using var loading = Managers.Screen.DisplayLoading();
            await Managers.Inventory.UseItem(item.ItemID, 1);
            // The server's answer only marks the stock as changed, and InventoryManager recounts
            // it in its late update. Reading the stock without this wait could still give the
            // quantity from before the use.
            await Wait.NextFrame(Lifetime);
        }

        // A recount replaces the records, so the one held here may be out of date and has to be
        // fetched again.
        userItem = Managers.Inventory.GetUserItem(item.ItemID);
        Refresh();
    }

    private void RefreshCost(long owned)
    {
        var cost = item!.Cost.FirstOrDefault();
        // The price gives way to the use button: a usable item shows it only when none is owned,
        // and an item that is not usable shows it at any stock.
        _cost.SetActive(ShowBuyButton && cost is not null && !(item.IsUsable && owned > 0));
        if (cost is not null)
            _cost.Populate(cost);
    }
}
