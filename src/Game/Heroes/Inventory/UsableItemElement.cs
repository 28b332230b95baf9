/*
 * Shows one item definition as a row from which a single unit can be used or bought. Populate
 * draws what is fixed for the item and hands over to Refresh, which reads the held count and picks
 * the button. While the row is enabled, HeroDataUpdated runs Refresh again. Use and Buy only start
 * requests and leave the count as drawn.
 */
namespace Hexhold.Game.Heroes;

/// <summary>A compact row of one usable item, with a use button while it is held and a buy button while not.</summary>
public sealed class UsableItemElement : Component, IDataElement
{
    private static readonly Role[] Backgrounds = [Role.Panel, Role.Secondary];

    private QyvTextMeshPro NameLabel = null!;
    private QyvTextMeshPro _descLabel = null!;
    private QyvTextMeshPro QuantityLabel = null!;
    private Image _icon = null!;
    private Image _background = null!;
    private SceneObject UseButtonObj = null!;
    private SceneObject BuyButtonObj = null!;
    /// <summary>
    /// The last use started. A finished task, even a failed one, no longer blocks the next tap.
    /// </summary>
    private Task? _use;

    public ServiceItemDefinition? itemDef { get; set; }

    public ServiceItemData? userItem { get; private set; }

    public void Populate(object? data)
    {
        // When this gives null, the old item is forgotten too, and Refresh, Use and Buy do
        // nothing.
        itemDef = this.CastAndValidate<ServiceItemDefinition>(data);
        if (itemDef is null)
            return;

        SceneObject.Name = itemDef.Name;
        // An item's name and description are text keys, as every list of items reads them.
        NameLabel.LocalizationKey = itemDef.Name;
        _descLabel.LocalizationKey = itemDef.Description;
        AssetUtils.LoadSprite(_icon, itemDef.Icon);
        // Counts active siblings only, so hidden rows do not break the striping: places 0, 1, 2
        // get Panel, Secondary, Panel. A row without a parent counts as 0.
        var index = SceneObject.Parent?.Children.Where(row => row.ActiveSelf).ToList().IndexOf(SceneObject) ?? 0;
        // IndexOf gives -1 for a row that is itself inactive; without Math.Max the remainder would
        // be -1, outside the array.
        _background.Sprite = Skin.Tile(Backgrounds[Math.Max(index, 0) % Backgrounds.Length]);
        Refresh();
    }

    public void Refresh()
    {
        // The event can arrive before an item has been set.
        if (itemDef is null)
            return;

        userItem = Managers.Inventory.GetUserItem(itemDef.ItemID);
        var owned = userItem.Quantity > 0;
        QuantityLabel.Text = owned ? $"{userItem.Quantity}" : "";
        UseButtonObj.SetActive(owned);
        BuyButtonObj.SetActive(!owned);
    }

    /// <summary>
    /// Updates sent while the row is disabled are missed, and the count stays as drawn until the
    /// next Refresh.
    /// </summary>
    protected override void OnEnabled() => Messenger.AddListener(BusEvents.HeroDataUpdated, Refresh);

    protected override void OnDisabled() => Messenger.RemoveListener(BusEvents.HeroDataUpdated, Refresh);

    protected override SceneObject Layout() =>
        Row(Icon(out _icon, 96),
                Column(Body(out NameLabel).AlignLeft(), Caption(out _descLabel).AlignLeft().Tint(Theme.QuietText))
                    .Gap(0).Flex(),
                Number(out QuantityLabel),
                Button(Role.Go, "USE", Use).As(out UseButtonObj),
                Button(Role.Reward, "BUY", Buy).As(out BuyButtonObj))
            .Background(Skin.Tile(Role.Panel)).As(out _background).Padding(Theme.Gap, Theme.SmallGap);

    // The count changes only with the answer, so a second tap meanwhile would spend a second item unseen.
    private void Use()
    {
        if (itemDef is null || _use is { IsCompleted: false })
            return;

        _use = UseOne(itemDef.ItemID);
        _use.Forget();
    }

    private static async Task UseOne(int itemID)
    {
        // Disposed on failure as well, so the loading screen goes even if UseItem throws.
        using var loading = Managers.Screen.DisplayLoading();
        await Managers.Inventory.UseItem(itemID, 1);
    }

    private void Buy()
    {
        // Offers the first cost listed; with no cost, the tap does nothing.
        if (itemDef?.Cost.FirstOrDefault() is { } cost)
            Managers.Store.BuyItem(itemDef.ItemID, cost).Forget();
    }
}
