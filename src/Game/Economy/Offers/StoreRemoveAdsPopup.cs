namespace Hexhold.Game.Economy;

/// <summary>
/// Sells the subscription that takes adverts away, by the week or by the month, and points to where the platform
/// manages subscriptions.
/// </summary>
public sealed partial class StoreRemoveAdsPopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    public const string MANAGE_SUBSCRIPTION_URL_iOS = "https://hexhold.example/subscriptions/ios";
    public const string MANAGE_SUBSCRIPTION_URL_ANDROID = "https://hexhold.example/subscriptions/android";
    public const string MANAGE_SUBSCRIPTION_URL_TEST = "https://hexhold.example/subscriptions/test";
    private const string UtmCampaign = "subscription";

    private readonly OpenListening _listening = new();
    private ServiceStoreItemDefinition? _weeklySubStoreItemDef;
    private ServiceStoreItemDefinition? _monthlySubStoreItemDef;

    public static string ResourcePath => "Store Remove Ads Popup";

    private static string? TOS_URL => AppUtils.Tracked(AppInfo.Settings.TermsUrl, UtmCampaign);

    private static string? PP_URL => AppUtils.Tracked(AppInfo.Settings.PrivacyUrl, UtmCampaign);

    /// <summary>The subscription page of the platform that the game runs on, if it has one.</summary>
    private static string? ManageSubscriptionUrl => ServerAPI.GetPlatform() switch
    {
        "ios" => MANAGE_SUBSCRIPTION_URL_iOS,
        "android" => MANAGE_SUBSCRIPTION_URL_ANDROID,
        _ => null,
    };

    public static async Task Open()
    {
        var popup = await Managers.Popup.GetOrLoadPopup<StoreRemoveAdsPopup>();
        popup.Populate();
    }

    public void Populate()
    {
        var subscriptions = Managers.Store.GetSubscriptionStoreItems();
        _weeklySubStoreItemDef = subscriptions.Find(offer => IsOfLength(offer, SubscriptionLengthType.Week));
        _monthlySubStoreItemDef = subscriptions.Find(offer => IsOfLength(offer, SubscriptionLengthType.Month));
        if (_weeklySubStoreItemDef?.Cost.FirstOrDefault() is { } weekly)
            _weeklyCostElement.Populate(weekly);
        if (_monthlySubStoreItemDef?.Cost.FirstOrDefault() is { } monthly)
            _monthlyCostElement.Populate(monthly);

        _manageSubscriptionText.Text = LocalizationController.FormatLookup(
            "REMOVE_ADS_SUBSCRIPTION_INFO", ManageSubscriptionUrl ?? MANAGE_SUBSCRIPTION_URL_TEST);
        _monthlySaleBannerText.Text = _monthlySubStoreItemDef?.SaleBannerText ?? "";
        _monthlySaleBanner.SetActive(_monthlySaleBannerText.Text.Length > 0);
    }

    public void OnOpen() => _listening.Start(Lifetime).To(BusEvents.StoreDataUpdated, OnStoreDataUpdated);

    public void OnClose() => _listening.Stop();

    public void BuyWeeklySubscription() => Buy(_weeklySubStoreItemDef);

    public void BuyMonthlySubscription() => Buy(_monthlySubStoreItemDef);

    public void OnManageSubscriptionButtonTap()
    {
        if (ManageSubscriptionUrl is { } url)
            AppUtils.OpenURL(url);
    }

    public void OnToSPPLinkTapped(string linkID)
    {
        var url = linkID switch
        {
            "TOS" => TOS_URL,
            "PP" => PP_URL,
            _ => null,
        };
        if (url is not null)
            AppUtils.OpenURL(url);
    }

    public void Close() => this.ClosePopup();

    private void OnLegalTextTapped(PointerEvent pointer) =>
        OnToSPPLinkTapped(_tosPPText.LinkAt(_tosPPText.RectTransform.ScreenToLocal(pointer.Position)) ?? "");

    // The words beside the manage button carry the subscription page as a link of their own.
    private void OnSubscriptionTextTapped(PointerEvent pointer)
    {
        var local = _manageSubscriptionText.RectTransform.ScreenToLocal(pointer.Position);
        if (_manageSubscriptionText.LinkAt(local) is { } url)
            AppUtils.OpenURL(url);
    }

    /// <summary>
    /// Sells the subscriptions as the store now sends them, at their prices and with their banner; once the store
    /// sells none, there is nothing left here to buy.
    /// </summary>
    private void OnStoreDataUpdated()
    {
        if (Managers.Store.IsSubscriptionEnabled())
            Populate();
        else
            Close();
    }

    private static bool IsOfLength(ServiceStoreItemDefinition offer, SubscriptionLengthType length) =>
        offer.Subscription?.LengthType == length;

    private void Buy(ServiceStoreItemDefinition? offer)
    {
        if (offer is not null)
            Managers.Store.BuyIAPItem(offer, Close);
    }
}
