namespace Hexhold.Game.Economy;

/// <summary>
/// One thing that the lair made while the player was away, and how much of it the lair makes in an hour.
/// </summary>
public sealed class WelcomeBackRewardElement : Component, IDataElement
{
    private RewardElement _itemReward = null!;
    private QyvTextMeshPro _productionLabel = null!;
    private ServiceItemData? _itemRewardData;

    public void Populate(object? data)
    {
        if (data is not ServiceItemData item)
            return;

        _itemRewardData = item;
        _itemReward.Populate(item);
        var own = Managers.Inventory.GetUserItem(item.ItemID);
        own.UpdateUserStatBoostValues(true, true);
        _productionLabel.Text = $"+{FormatUtils.FormatLargeNumberAsString(own.ProductionPerHour, 2, 2, false)}/h";
    }

    protected override SceneObject Layout() =>
        Column(Embed(out _itemReward), Caption(out _productionLabel).Named("Per hour"))
            .Named("Made").Gap(4);
}
