namespace Hexhold.Game.Economy;

/// <summary>The tile of a featured offer, whose row of rewards opens their drop rates when it overflows.</summary>
public sealed class StoreItemFeatured : StoreItemTile
{
    public override void Populate(object? data)
    {
        base.Populate(data);
        if (_storeItemDef is null)
            Log.Warning("Trying to load a Feature store item with null Store Item Data!");
        else if (_storeItemDef.Rewards is { } rewards)
            _rewardsPanel.Populate(rewards, true);
    }

    public void OpenRewardsDetails() => OpenRewardsDetailsAsync().Forget();

    public void BuyItem(ServiceStoreItemCostData costData) => OnTapped();

    // A featured offer has the room to name its rewards, and gathers each kind of them in one slot.
    protected override RewardsContainer RewardsPanel() => new GroupedRewardsContainer { Slots = 3, SlotScale = 0.6f };

    // Its countdown ends as any tile's does, so that an ended offer leaves no empty clock behind.
    protected override void OnEnabled()
    {
        base.OnEnabled();
        _rewardsPanel.overflowElementTapEvent += OpenRewardsDetails;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _rewardsPanel.overflowElementTapEvent -= OpenRewardsDetails;
    }

    private async Task OpenRewardsDetailsAsync()
    {
        if (_storeItemDef is not { } offer)
            return;

        if (offer.ProductType == ProductType.Subscription)
        {
            await MessagePopup.ShowLocalized("REMOVE_ADS", "REMOVE_ADS_DESCRIPTION");
        }
        else if (offer.Rewards is { } rewards)
        {
            var popup = await Managers.Popup.GetOrLoadPopup<DropRatePopup>();
            popup.Populate(rewards);
        }

        StorePreviews.ReportDetailsSeen(offer.StoreItemID);
    }
}
