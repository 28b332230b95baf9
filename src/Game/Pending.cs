namespace Hexhold.Game;

/// <summary>
/// Every call into a feature that is not built yet. Each method shows "coming soon" or does nothing, and is deleted
/// by whoever builds its feature.
/// </summary>
public static class Pending
{
    /// <summary>Goes away once every screen has its scene: no move will need refusing.</summary>
    public static bool RefuseUnbuiltScreen(TScreen screen)
    {
        var isUnbuilt = screen != TScreen.None && !IsSceneBuilt(ScreenManager.GetSceneName(screen));
        if (isUnbuilt)
            ComingSoon().Forget();

        return isUnbuilt;
    }

    /// <summary>Goes away once every screen and every place has its scene.</summary>
    public static bool IsSceneBuilt(string scene) => Content.Contains(scene);

    /// <summary>Offers the event's energy for watching a video.</summary>
    public static void OfferEnergyAd(ServiceEventData eventData) => ComingSoon().Forget();

    /// <summary>Opens a campaign trial's popup, with its missions and the rules they are fought under.</summary>
    public static void OpenCampaignTrial(ServiceEventData eventData) => ComingSoon().Forget();
    /// <summary>Opens the remove-ads popup on a subscription offer.</summary>
    public static void OpenRemoveAdsOffer(ServiceStoreItemDefinition offer) => ComingSoon().Forget();

    /// <summary>Opens the welcome-back popup on a reward set, and waits until it closes.</summary>
    public static Task ShowWelcomeBack(ServiceRewardSetData rewards, CancellationToken token) => Task.CompletedTask;

    /// <summary>The one way the game says that something is not there yet, and waits until the player has read it.</summary>
    public static Task ComingSoon() => MessagePopup.ShowLocalized("COMING_SOON", "COMING_SOON_MESSAGE");
}
