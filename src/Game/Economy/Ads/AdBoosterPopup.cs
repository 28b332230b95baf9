namespace Hexhold.Game.Economy;

/// <summary>
/// Offers something for a rewarded video: a battle's chest, the hero booster, or an event's energy. A subscriber
/// claims it without one.
/// </summary>
public sealed partial class AdBoosterPopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    private string _placement = "";
    private object? _extraData;
    private Action? _onClose;

    public static string ResourcePath => "AdBoosterPopup";

    /// <summary>Offers a battle's chest, and waits until the offer has gone.</summary>
    public static async Task OfferBattleChest(BattleChestData chest, CancellationToken token)
    {
        var popup = await Managers.Popup.GetOrLoadPopup<AdBoosterPopup>(token);
        popup.Populate(VideoPlacement.BattleChest, chest, null);
        await Wait.While(() => Managers.Popup.IsPopupTypeInStack<AdBoosterPopup>(), token);
    }

    public void Populate(string placement, object? extraData, Action? onClose)
    {
        (_placement, _extraData, _onClose) = (placement, extraData, onClose);
        Refresh();
    }

    public void Refresh()
    {
        if (string.IsNullOrEmpty(_placement))
            return;

        if (_placement == VideoPlacement.ChallengeTrials)
            ShowEventEnergy(_extraData as ServiceEventData);
        else
            ShowRewards();

        var subscribed = Managers.Ads.UserAdRewardState.IsSubscribed;
        watchAdObject.SetActive(!subscribed);
        claimRewardsButton.SetActive(subscribed);
        removeAdsButton.SetActive(!subscribed && Managers.Store.IsSubscriptionEnabled());
        SkipButton.SetActive(!subscribed && _placement == VideoPlacement.BattleChest);
    }

    public void OnWatchAdTapped()
    {
        if (Managers.Ads.RewardedVideoAvailability)
            StartVideo();
        else
            MessagePopup.ShowLocalized("NO_REWARD_VIDEO_AVAILABILITY_TITLE", "NO_REWARD_VIDEO_AVAILABILITY_MESSAGE").Forget();
    }

    public void OnClaimRewardsTapped() => StartVideo();

    public void OnRemoveAdsTapped() => StoreRemoveAdsPopup.Open().Forget();

    public void OnAdTransactionComplete(JSONObject answer) => this.ClosePopup();

    public void OnOpen() => Managers.Ads.OnAdDataUpdated += Refresh;

    /// <summary>The close action is for this offer only; a later offer brings its own.</summary>
    public void OnClose()
    {
        Managers.Ads.OnAdDataUpdated -= Refresh;
        var onClose = _onClose;
        _onClose = null;
        onClose?.Invoke();
    }

    private void ShowRewards()
    {
        var hours = Managers.Ads.ResourceBoostSettings.HoursEach;
        var (title, prompt, rewards) = _placement switch
        {
            VideoPlacement.BattleChest => ("BATTLE_CRATE", "BATTLE_CRATE_PROMPT", (_extraData as BattleChestData)?.Rewards),
            _ => ("HERO_BOOSTER", "HERO_BOOSTER_PROMPT", Managers.Ads.UserAdRewardState.HeroAdRewards),
        };
        TitleLabel.Text = LocalizationController.FormatLookup(title, hours);
        DescLabel.Text = LocalizationController.FormatLookup(prompt, hours);
        Rewards.Populate(rewards?.GetAsRewardList(true, true, false) ?? []);
        MainImage.SetActive(true);
        contentGroup.SetActive(false);
        RewardsContainer.SetActive(true);
    }

    /// <summary>The energy that a video adds to an event, and how many more videos may add some today.</summary>
    private void ShowEventEnergy(ServiceEventData? eventData)
    {
        var energy = eventData is null ? null : Managers.Events.GetUserEventEnergy(eventData);
        TitleLabel.Text = LocalizationController.Lookup("GET_MORE");
        DescLabel.Text = LocalizationController.FormatLookup("WATCH_AD_GET_VAL_MORE_TICKETS_VAL_REMAINING",
            eventData?.EnergyData?.RefillPerAd ?? 0, energy?.AdRefillRemaining ?? 0);
        MainImage.SetActive(false);
        contentGroup.SetActive(true);
        AssetUtils.LoadSprite(ContentImage, eventData?.EnergyData?.Icon);
        RewardsContainer.SetActive(false);
    }

    private void StartVideo() => Managers.Ads.StartRewardVideo(
        $"AdBoosterPopup.{_placement}", _placement, OnAdTransactionComplete, extraPlacementData: _extraData);
}
