namespace Hexhold.Game.Economy;

/// <summary>
/// Offers the production boost for rewarded videos: how long the running boost has left, and how many videos can
/// still add to it.
/// </summary>
public sealed partial class AdResourceBonusPopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    private readonly OpenListening _listening = new();
    private ServiceResourceAdBoostSettingsData resourceBoostSettings = new(JSONObject.obj);
    private Action? onClose;
    private int? _watchesShown;

    public static string ResourcePath => "AdResourceBonusPopup";

    /// <summary>Opens the popup; the action runs once, when the player closes it.</summary>
    public static async Task Open(Action? onClose, bool isReminder)
    {
        var popup = await Managers.Popup.GetOrLoadPopup<AdResourceBonusPopup>();
        popup.onClose = onClose;
        popup.Populate(isReminder);
    }

    public void Populate(bool isReminder)
    {
        resourceBoostSettings = Managers.Ads.ResourceBoostSettings;
        DescLabel.Text = LocalizationController.FormatLookup("AD_VIDEO_PROMPT", resourceBoostSettings.HoursEach);
        MissingOutLabel.SetActive(isReminder);
        Refresh();
    }

    public void Refresh()
    {
        var subscribed = Managers.Ads.UserAdRewardState.IsSubscribed;
        unsubscribedGroup.SetActive(!subscribed);
        subscribedGroup.SetActive(subscribed);
        removeAdsButtonParent.SetActive(!subscribed && Managers.Store.IsSubscriptionEnabled());
        DescLabel.Color = subscribed ? Theme.QuietText : Theme.Text;
        if (subscribed)
        {
            _watchesShown = null;
            return;
        }

        var left = Managers.Ads.UserAdRewardState.AdRewardBoostTimeRemaining;
        _timerObject.SetActive(left >= 1);
        if (left >= 1)
            _timer.SetCountdown(left, resourceBoostSettings.HoursMax * AdManager.HoursToSeconds);
        UpdateRemainingWatches(RemainingWatches(resourceBoostSettings, left));
    }

    /// <summary>The videos that still fit in the boost: each buys whole hours, and the boost has a most.</summary>
    public static int RemainingWatches(ServiceResourceAdBoostSettingsData settings, long secondsLeft)
    {
        if (settings.HoursEach == 0)
            return 0;

        var hoursUsed = (int)Math.Ceiling(secondsLeft / (double)AdManager.HoursToSeconds);
        return Math.Clamp((settings.HoursMax - hoursUsed) / settings.HoursEach, 0, settings.VideosMax);
    }

    public void UpdateRemainingWatches(int remaining)
    {
        _watchesShown = remaining;
        RemainingLabel.Text = LocalizationController.FormatLookup("AD_WATCHES_REMAINING", remaining);
        ButtonOn.SetActive(remaining > 0);
        ButtonOff.SetActive(remaining <= 0);
    }

    /// <summary>The boost has run out: its countdown goes, and every video fits again.</summary>
    public void OnCountdownEnd()
    {
        _timerObject.SetActive(false);
        UpdateRemainingWatches(RemainingWatches(resourceBoostSettings, 0));
        Managers.Ads.RefreshUserAdState(_ => Refresh());
    }

    public void OnWatchAdTapped()
    {
        if (Managers.Ads.RewardedVideoAvailability)
            Managers.Ads.StartRewardVideo("AdResourceBonusPopup", VideoPlacement.ResourceBoost);
        else
            MessagePopup.ShowLocalized(
                "NO_REWARD_VIDEO_AVAILABILITY_TITLE", "NO_REWARD_VIDEO_AVAILABILITY_MESSAGE").Forget();
    }

    public void OnRemoveAdsTapped() => StoreRemoveAdsPopup.Open().Forget();

    public void OnOpen() => _listening.Start(Lifetime)
        .To(() => Managers.Ads.OnAdDataUpdated += Refresh, () => Managers.Ads.OnAdDataUpdated -= Refresh)
        .To(() => _timer.OnCountDownEnd += OnCountdownEnd, () => _timer.OnCountDownEnd -= OnCountdownEnd);

    /// <summary>
    /// The close action belongs to this opening alone: it may start a battle, which a later one must not.
    /// </summary>
    public void OnClose()
    {
        _listening.Stop();
        var action = onClose;
        onClose = null;
        action?.Invoke();
    }

    /// <summary>
    /// A video more fits each time the boost passes a whole hour, and the server sends nothing then: the count and the
    /// watch button follow the clock while the popup is in sight. The boost's end is the countdown's to tell.
    /// </summary>
    protected override void OnUpdate()
    {
        var left = Managers.Ads.UserAdRewardState.AdRewardBoostTimeRemaining;
        if (left >= 1 && _watchesShown is { } shown && RemainingWatches(resourceBoostSettings, left) != shown)
            Refresh();
    }
}
