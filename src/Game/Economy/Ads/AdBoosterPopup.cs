namespace Hexhold.Game.Economy;

/// <summary>
/// Offers something for a rewarded video: a battle's chest, or the hero booster. A subscriber claims it without one.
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

        var hours = Managers.Ads.ResourceBoostSettings.HoursEach;
        var (title, prompt, rewards) = _placement switch
        {
            VideoPlacement.BattleChest => ("BATTLE_CRATE", "BATTLE_CRATE_PROMPT", (_extraData as BattleChestData)?.Rewards),
            _ => ("HERO_BOOSTER", "HERO_BOOSTER_PROMPT", Managers.Ads.UserAdRewardState.HeroAdRewards),
        };
        TitleLabel.Text = LocalizationController.FormatLookup(title, hours);
        DescLabel.Text = LocalizationController.FormatLookup(prompt, hours);
        Rewards.Populate(rewards?.GetAsRewardList(true, true, false) ?? []);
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

    private void StartVideo() => Managers.Ads.StartRewardVideo(
        $"AdBoosterPopup.{_placement}", _placement, OnAdTransactionComplete, extraPlacementData: _extraData);
}
