namespace Hexhold.Game.Economy;

/// <summary>
/// Offers something for a rewarded video: a battle's chest, the hero booster, or an event's energy.
/// A subscriber claims it without one.
/// </summary>
public sealed partial class AdBoosterPopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    private readonly OpenListening _listening = new();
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

    /// <summary>
    /// What a battle's chest holds, with all its scrap and all its elixir at the end, in one entry each. An entry
    /// counted by production is worth what its room makes in those whole hours, or its least while the room is shut.
    /// </summary>
    public static List<IPossibleRandomReward> BattleCrateRewards(ServiceRewardSetData? chest)
    {
        var rewards = chest?.GetAsRewardList(true, true, false) ?? [];
        var items = rewards.OfType<ServiceItemData>().ToList();
        long Sum(int itemID, int room) =>
            items.Where(item => item.ItemID == itemID).Sum(item => AmountOf(item, room));

        var scrap = Sum(ServiceItemDefinition.SCRAP_ID, ServiceLairRoomDefinition.SCRAP_COLLECTOR_ID);
        var elixir = Sum(ServiceItemDefinition.ELIXIR_ID, ServiceLairRoomDefinition.ELIXIR_REFINERY_ID);
        rewards.RemoveAll(reward =>
            reward is ServiceItemData { ItemID: ServiceItemDefinition.SCRAP_ID or ServiceItemDefinition.ELIXIR_ID });
        rewards.Add(new ServiceItemData(ServiceItemDefinition.SCRAP_ID, scrap));
        rewards.Add(new ServiceItemData(ServiceItemDefinition.ELIXIR_ID, elixir));
        return rewards;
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

        var showsSkip = false;
        // A battle's crate is left by its own skip button; the other offers have no such button, so the back one.
        var back = ZORVPopup.CloseButton.None;
        switch (_placement)
        {
            case VideoPlacement.BattleChest:
                ShowOffer("BATTLE_CRATE", "BATTLE_CRATE_PROMPT", BattleChestIcon);
                ShowRewards(BattleCrateRewards((_extraData as BattleChestData)?.Rewards));
                showsSkip = true;
                break;
            case VideoPlacement.HeroBooster:
                ShowOffer("HERO_BOOSTER", "HERO_BOOSTER_PROMPT", HeroBoosterIcon);
                var booster = Managers.Ads.UserAdRewardState.HeroAdRewards;
                ShowRewards(booster?.GetAsRewardList(true, true, false) ?? []);
                back = ZORVPopup.CloseButton.AboveNavBar;
                break;
            case VideoPlacement.ChallengeTrials when _extraData is ServiceEventData trials:
                ShowTickets(trials);
                back = ZORVPopup.CloseButton.OnNavBar;
                break;
        }

        ShowBackButton(back);

        var subscribed = Managers.Ads.UserAdRewardState.IsSubscribed;
        watchAdObject.SetActive(!subscribed);
        claimRewardsButton.SetActive(subscribed);
        removeAdsButton.SetActive(!subscribed && Managers.Store.IsSubscriptionEnabled());
        SkipButton.SetActive(!subscribed && showsSkip);
    }

    public void OnWatchAdTapped()
    {
        if (Managers.Ads.RewardedVideoAvailability)
            StartVideo();
        else
            MessagePopup.ShowLocalized(
                "NO_REWARD_VIDEO_AVAILABILITY_TITLE", "NO_REWARD_VIDEO_AVAILABILITY_MESSAGE").Forget();
    }

    public void OnClaimRewardsTapped() => StartVideo();

    public void OnRemoveAdsTapped() => StoreRemoveAdsPopup.Open().Forget();

    public void OnAdTransactionComplete(JSONObject answer) => this.ClosePopup();

    public void OnOpen() => _listening.Start(Lifetime)
        .To(() => Managers.Ads.OnAdDataUpdated += Refresh, () => Managers.Ads.OnAdDataUpdated -= Refresh);

    /// <summary>The close action is for this offer only; a later offer brings its own.</summary>
    public void OnClose()
    {
        _listening.Stop();
        var onClose = _onClose;
        _onClose = null;
        onClose?.Invoke();
    }

    private static long AmountOf(ServiceItemData item, int room) =>
        item.Quantity != 0 || item.ProductionMinutes <= 0
            ? item.Quantity
            : Managers.Lair.ProducedWorth(item, room) ?? item.MinProduction;

    private void ShowBackButton(ZORVPopup.CloseButton location)
    {
        if (SceneObject.Get<ZORVPopup>() is not { } popup || popup.CloseButtonLocation == location)
            return;

        popup.CloseButtonLocation = location;
        HUDController.Instance?.OnPopupStackUpdated();
    }

    private void ShowOffer(string titleKey, string promptKey, Sprite icon)
    {
        var hours = Managers.Ads.ResourceBoostSettings.HoursEach;
        TitleLabel.Text = LocalizationController.FormatLookup(titleKey, hours);
        DescLabel.Text = LocalizationController.FormatLookup(promptKey, hours);
        MainImage.Sprite = ButtonImage.Sprite = icon;
        mainGroup.SetActive(true);
        contentGroup.SetActive(false);
    }

    private void ShowRewards(List<IPossibleRandomReward> rewards)
    {
        RewardsContainer.SetActive(true);
        Rewards.Populate(rewards);
    }

    /// <summary>The energy that a video adds to an event, and how many more videos may add some today.</summary>
    private void ShowTickets(ServiceEventData trials)
    {
        var refill = trials.EnergyData?.RefillPerAd ?? 0;
        var left = Managers.Events.GetUserEventEnergy(trials)?.AdRefillRemaining ?? 0;
        TitleLabel.Text = LocalizationController.Lookup("GET_MORE");
        DescLabel.Text =
            LocalizationController.FormatLookup("WATCH_AD_GET_VAL_MORE_TICKETS_VAL_REMAINING", refill, left);
        ButtonImage.Sprite = ChallengeTrialIcon;
        mainGroup.SetActive(false);
        contentGroup.SetActive(true);
        RewardsContainer.SetActive(false);
        AssetUtils.LoadSprite(ContentImage, trials.EnergyData?.Icon);
    }

    private void StartVideo()
    {
        if (HasTheEventEnded())
        {
            this.ClosePopup();
            MessagePopup.ShowLocalized("EVENT_FINISHED", "EVENT_HAS_FINISHED").Forget();
            return;
        }

        Managers.Ads.StartRewardVideo(
            $"AdBoosterPopup.{_placement}", _placement, OnAdTransactionComplete, extraPlacementData: _extraData);
    }

    /// <summary>
    /// Whether the event whose tickets are offered ended while the offer stood open, with no new run of it known to
    /// have begun. The server takes no video for it then, so one watched would be watched for nothing.
    /// </summary>
    private bool HasTheEventEnded() =>
        _placement == VideoPlacement.ChallengeTrials
        && _extraData is ServiceEventData trials
        && !Managers.Events.ActiveEvents.Any(running =>
            running.ID == trials.ID && running.IsRunningAt(Managers.GameTime.seconds));
}
