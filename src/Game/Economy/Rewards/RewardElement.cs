/*
 * Shows one reward by switching among three views that share the same space: an item tile, a hero
 * and a reward set. Populate tests the data against each known type, keeps the result in the
 * matching property, and turns on the view which that property calls for. Equipment has no view of
 * its own and borrows the item tile. Callers such as FloatingRewards read the resulting flags to
 * decide how to treat the reward, so the flags mean something only after Populate has run.
 */
namespace Hexhold.Game.Economy;

/// <summary>One reward of any kind: an item, a hero, a piece of equipment or a draw among several.</summary>
public class RewardElement : Component, IDataElement
{
    private ItemTile _itemElement = null!;
    private HeroElement _heroElement = null!;
    private RewardSetElement _rewardSetElement = null!;

    /// <summary>Plays the reward sound each time the element is filled.</summary>
    public bool PlaySoundOnPopulate { get; init; }

    public ServiceItemData? ItemData { get; private set; }

    public ServiceHeroData? HeroData { get; private set; }

    public ServiceEquipmentData? EquipmentData { get; private set; }

    public ServiceRewardSetData? RewardSetData { get; private set; }

    public bool IsItemReward => ItemData is not null;

    public bool IsHeroReward => HeroData is not null;

    public bool IsEquipmentReward => EquipmentData is not null;

    public bool IsRewardSetReward => RewardSetData is not null;

    /// <summary>Whether the element shows a resource, which lives in the HUD's resource bar.</summary>
    public bool IsResource => ItemData?.Definition?.ItemType == ServiceItemDefinition.RESOURCE;

    public ItemTile Item => _itemElement;

    public HeroElement HeroElement => _heroElement;

    /// <summary>The reward shown, whatever its kind.</summary>
    public object? Reward => (object?)ItemData ?? (object?)HeroData ?? (object?)EquipmentData ?? RewardSetData;

    public virtual void Populate(object? data)
    {
        // A cast that does not fit gives null, so refilling an element also drops the reward it
        // held before. Null data, or data of another type, clears all four properties and hides
        // all three views.
        ItemData = data as ServiceItemData;
        HeroData = data as ServiceHeroData;
        EquipmentData = data as ServiceEquipmentData;
        RewardSetData = data as ServiceRewardSetData;
        // The flags read the properties assigned just above, so these calls must stay below the
        // casts.
        _heroElement.SetActive(IsHeroReward);
        _itemElement.SetActive(IsItemReward || IsEquipmentReward);
        _rewardSetElement.SetActive(IsRewardSetReward);

        switch (data)
        {
            case ServiceItemData item:
                ShowItem(item);
                break;
            case ServiceHeroData hero:
                _heroElement.Populate(hero);
                _heroElement.FormatRewardQuantity();
                break;
            case ServiceEquipmentData piece:
                ShowPiece(piece);
                break;
            case ServiceRewardSetData set:
                _rewardSetElement.Populate(set);
                break;
        }

        // This stands outside the switch, so the sound plays even when the data matched no kind.
        if (PlaySoundOnPopulate)
            Managers.Audio.PlaySound(AudioKeys.UI_Generic_Reward, 1, spammable: false);
    }

    /// <summary>The reward's name as the player reads it.</summary>
    public static string NameOf(object? reward) => reward switch
    {
        ServiceItemData item => Managers.Inventory.GetItem(item.ItemID)?.Name is { } key
            ? LocalizationController.Lookup(key, true)
            : "",
        ServiceHeroData hero => hero.GetFormattedHeroStarLevelText(),
        ServiceEquipmentData piece => LocalizationController.Lookup(piece.Name, true),
        _ => "",
    };

    protected override SceneObject Layout() =>
        Stack(ItemTile(out _itemElement), Embed(out _heroElement), Embed(out _rewardSetElement))
            .Named("Reward").Size(UI.ItemTile.Width, UI.ItemTile.Height);

    private void ShowItem(ServiceItemData item)
    {
        // A full item shows a word in place of its count; any other shows the formatted quantity
        // after an "x".
        var amount = item.IsFull
            ? LocalizationController.Lookup("REWARD_FULL")
            : $"x{FormatUtils.FormatLargeNumberAsString(item.Quantity, 0, 1, false)}";
        // An item without a definition still gets a tile, with a null icon and the colour of
        // rarity 1.
        ShowOnTile(item.Definition?.Icon, amount, item.Definition?.Rarity ?? 1);
        _itemElement.ShowsAFrame = item.Definition?.IsFrame == true;
    }

    // A tile shows a piece's level whatever the count: alike pieces each come on a tile of their own.
    private void ShowPiece(ServiceEquipmentData piece)
    {
        ShowOnTile(piece.Icon, LocalizationController.FormatLookup("LVL_VAL", piece.LevelString), piece.RarityID);
        // Items and equipment share the tile, so the frame look that an earlier item may have set
        // has to be cleared here.
        _itemElement.ShowsAFrame = false;
    }

    private void ShowOnTile(ServiceAssetPrefabData? icon, string label, int rarity)
    {
        // Rarity is read as a star count to find the colour, and anything below 1 is raised to 1,
        // so a rarity of 0 looks the same as 1.
        _itemElement.Show(null, label, HeroCard.RoleOfStars(Math.Max(1, rarity)));
        AssetUtils.LoadSprite(_itemElement.Icon, icon);
    }
}
