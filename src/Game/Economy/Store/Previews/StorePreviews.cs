namespace Hexhold.Game.Economy;

/// <summary>Chooses the screen that a tap on an offer opens before the player buys.</summary>
public static class StorePreviews
{
    public static void Open(ServiceStoreItemDefinition offer)
    {
        ReportDetailsSeen(offer.StoreItemID);
        if (offer.Offerwall != OfferwallProvider.None)
            Managers.Ads.OpenOfferwall(offer.Offerwall);
        else if (Managers.Store.IsBattlePassItem(offer))
            StoreBattlePassPopup.Open(offer).Forget();
        else if (offer.Cost is
                 [{ ProductType: ProductType.Subscription, Type: ServiceStoreItemCostData.StoreItemType.iap }, ..])
            StoreRemoveAdsPopup.Open().Forget();
        else if (offer.IsChancePack)
            HeroChancePackPopup.Open(offer).Forget();
        else
            OpenPreview(offer, offer.Rewards).Forget();
    }

    /// <summary>Tells the analytics that the player looks at the details of an offer, by its id.</summary>
    public static void ReportDetailsSeen(int id) =>
        Managers.Analytics.Navigation.ArrivedAtView("store-item-details", $"store-item-id-{id}");

    /// <summary>The full preview for random or many rewards, the simple one for a few.</summary>
    public static async Task OpenPreview(object data, ServiceRewardSetData? rewards)
    {
        StoreItemPreviewPopup preview = NeedsFullPreview(rewards)
            ? await Managers.Popup.GetOrLoadPopup<StoreItemFullPreviewPopup>()
            : await Managers.Popup.GetOrLoadPopup<StoreItemSimplePreviewPopup>();
        preview.Populate(data, null, null);
    }

    public static bool NeedsFullPreview(ServiceRewardSetData? rewards) =>
        rewards is not null
        && (rewards.HasRandomRewards
            || rewards.GetAsRewardList(true, true, true).Count > StoreItemSimplePreviewPopup.MAX_REWARDS);
}
