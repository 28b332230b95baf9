namespace Hexhold.Game.Economy;

/// <summary>
/// Runs rewarded videos, from showing one to having the server record its reward, and opens the offer wall.
/// Subscribers get each reward without a video.
/// </summary>
public sealed class AdManager : AbstractManager
{
    public const int HoursToSeconds = 3600;
    public const int TwentyHoursInSeconds = 20 * HoursToSeconds;

    private const string AdRewardDataKey = "ad_reward_data";

    private readonly RenewableCancellation _subscriptionEndWait = new();
    private string _revenueUniverseUrl = "";
    private bool _rewardedVideoAvailability;
    private bool _isMusicPausedForVideo;

    // These two belong to the video that was started last.
    private APICallback? _callback;
    private object? _extraPlacementData;

    /// <summary>Raised whenever the player's ad rewards have arrived anew.</summary>
    public event Action? OnAdDataUpdated;

    public ServiceUserAdRewardsData UserAdRewardState { get; private set; } = new(JSONObject.obj);

    public ServiceAdRewardVideoSettingsData RewardVideoSettings { get; private set; } = new(JSONObject.obj);

    public ServiceAdComplianceData AdComplianceData { get; private set; } = new();

    public ServiceResourceAdBoostSettingsData ResourceBoostSettings => RewardVideoSettings.ResourceBoostSettings;

    public ServiceBattleCrateAdRewardSettingsData BattleCrateSettings => RewardVideoSettings.BattleCrateSettings;

    public ServiceHeroAdRewardSettingsData HeroBoosterSettings => RewardVideoSettings.HeroBoosterSettings;

    public bool FirstAdPopupShowed { get; set; }

    public bool ReminderPopupShowed { get; set; }

    /// <summary>A debug switch under which no video is ever available.</summary>
    public bool SimulateLackOfAds { get; set; }

    public bool RewardedVideoAvailability => _rewardedVideoAvailability && !SimulateLackOfAds;

    public bool CanShowFirstAd =>
        CanOfferBoost && !FirstAdPopupShowed && UserAdRewardState.AdRewardBoostTimeRemaining == 0;

    public bool CanShowReminderAd =>
        CanOfferBoost
        && !ReminderPopupShowed
        && UserAdRewardState.AdRewardBoostTimeRemaining is > 0 and < TwentyHoursInSeconds;

    /// <summary>The desktop counts as a phone: its videos are placeholders of a local mediator.</summary>
    public static bool UseAdMediation => PlatformSupportsAds;

    public static bool PlatformSupportsAds => true;

    private static IAdMediator Mediator => PlatformServices.Current.Ads;

    private bool CanOfferBoost =>
        Managers.Feature.IsUnlocked(FeatureKeys.AD_BOOST_REMINDER)
        && !UserAdRewardState.IsSubscribed
        && RewardedVideoAvailability;

    public override void Startup()
    {
        Mediator.AvailabilityChanged += OnAvailabilityChanged;
        Mediator.VideoRewarded += OnVideoRewarded;
        Mediator.VideoEndedWithoutReward += ResumeMusic;
        base.Startup();
    }

    public override void Shutdown()
    {
        Mediator.AvailabilityChanged -= OnAvailabilityChanged;
        Mediator.VideoRewarded -= OnVideoRewarded;
        Mediator.VideoEndedWithoutReward -= ResumeMusic;
        // A video that a restart takes away never ends, and the music that it paused would stay silent: the restart
        // asks for the music that is already the active track, which goes on as it stands.
        ResumeMusic();
        _subscriptionEndWait.Renew();
        base.Shutdown();
    }

    public override void OnAPIResponse(JSONObject json)
    {
        if (json["config_data"] is { } config)
        {
            RewardVideoSettings = new ServiceAdRewardVideoSettingsData(config);
            AdComplianceData =
                config.Deserialize<ServiceAdComplianceData>("ios_ad_compliance_popup_data") ?? AdComplianceData;
            _revenueUniverseUrl = config.GetString("revenue_universe_url");
        }

        if (json.GetRecord<ServiceUserAdRewardsData>(AdRewardDataKey) is { } state)
        {
            UserAdRewardState = state;
            AskAgainAsTheSubscriptionEnds(state);
            OnAdDataUpdated?.Invoke();
        }
    }

    public void InitializeAdMediator() => Mediator.Initialize(new AdMediatorSetup(
        AppInfo.AdMediationKey,
        AppInfo.Settings.Partners.AdQualityKey,
        AuthenticationManager.UserID,
        Math.Clamp(App.Startup.Coppa.Age, 1, 99),
        AppInfo.DevMode,
        new AdQualitySdkInitLogger()));

    /// <summary>
    /// Asks for the player's consent to ad tracking, where the server wants that, and waits for the answer.
    /// </summary>
    public async Task OpenAdCompliancePopup()
    {
        if (!AdComplianceData.Enabled || AdCompliancePopup.HasOptedIn)
            return;

        await Managers.Popup.GetOrLoadPopup<AdCompliancePopup>();
        await Wait.While(Managers.Popup.IsPopupTypeInStack<AdCompliancePopup>);
    }

    public void CheckRewardedVideo() => _rewardedVideoAvailability = Mediator.IsVideoAvailable;

    public void RefreshUserAdState(APICallback? callback = null) =>
        ServerAPI.GetSpecificData(AdRewardDataKey, callback).Forget();

    /// <summary>Offers the resource boost. Each of the two kinds of offer is made once per run.</summary>
    public void ShowAdPopup(Action? onClose, bool first, bool reminder)
    {
        FirstAdPopupShowed |= first;
        ReminderPopupShowed |= reminder;
        AdResourceBonusPopup.Open(onClose, first || reminder).Forget();
    }

    public void StartRewardVideo(
        string adClickContext,
        string placement,
        APICallback? successCallback = null,
        Action? beforeShowingAdCallback = null,
        object? extraPlacementData = null)
    {
        Managers.Audio.PauseMusic();
        _isMusicPausedForVideo = true;
        beforeShowingAdCallback?.Invoke();
        (_callback, _extraPlacementData) = (successCallback, extraPlacementData);
        if (UserAdRewardState.IsSubscribed)
        {
            var instant = GetDefaultRewardedVideoPlacement(placement);
            OnVideoRewarded(instant.PlacementName, instant.RewardAmount);
            return;
        }

        if (RewardedVideoAvailability)
            Mediator.ShowVideo(placement);
        else
            ResumeMusic();
        Managers.Analytics.Ads.RewardedVideoStarted(adClickContext, placement);
    }

    /// <summary>A video of a placement that a subscriber is given at once: one of its reward.</summary>
    public static RewardedVideoPlacement GetDefaultRewardedVideoPlacement(string placementName) =>
        new(placementName, "boost", 1);

    /// <summary>Has the server grant what a watched video promised.</summary>
    public async Task RewardedVideoAdRewardedEvent(string placementName, int rewardAmount)
    {
        ResumeMusic();
        using (Managers.Screen.DisplayLoading())
        {
            if (rewardAmount > 0 && await RecordReward(placementName) is { } answer)
                _callback?.Invoke(answer);
        }

        Managers.Analytics.Ads.RewardedVideoEnded(placementName);
    }

    public void OpenOfferwall(OfferwallProvider provider)
    {
        if (provider == OfferwallProvider.Mediation)
            Mediator.ShowOfferwall();
        else if (provider == OfferwallProvider.RevenueUniverse)
            OpenWebOfferwall();
    }

    protected override void OnApplicationPaused(bool paused) => Mediator.SetPaused(paused);

    /// <summary>Plays again the music that a video paused; playing music that is not paused would restart it.</summary>
    private void ResumeMusic()
    {
        if (!_isMusicPausedForVideo)
            return;

        _isMusicPausedForVideo = false;
        Managers.Audio.ResumeMusic();
    }

    /// <summary>
    /// The server says that the player is subscribed until the next answer, however long after the subscription's end
    /// that comes: until then every video would be given at once, and the offers of videos kept away.
    /// </summary>
    private void AskAgainAsTheSubscriptionEnds(ServiceUserAdRewardsData state)
    {
        var token = _subscriptionEndWait.Renew();
        if (state is { IsSubscribed: true, SubscriptionTimeRemaining: > 0 and var left })
            Managers.GameTime.At(Managers.GameTime.seconds + left, () => RefreshUserAdState(), token).Forget();
    }

    private void OnAvailabilityChanged(bool isAvailable) => _rewardedVideoAvailability = isAvailable;

    private void OnVideoRewarded(string placementName, int rewardAmount) =>
        RewardedVideoAdRewardedEvent(placementName, rewardAmount).Forget();

    private async Task<JSONObject?> RecordReward(string placement) => (placement, _extraPlacementData) switch
    {
        (VideoPlacement.ResourceBoost, _) => await ServerAPI.AdBoost(placement),
        (VideoPlacement.HeroBooster, _) => await ServerAPI.AdItemReward(placement),
        (VideoPlacement.BattleChest, BattleChestData chest) =>
            await ServerAPI.AdBattleAdReward(placement, chest.BattleID, chest.BattleType),
        (VideoPlacement.ChallengeTrials, ServiceEventData trials) =>
            await ServerAPI.AdChallengeTrials(placement, trials.ID),
        _ => null,
    };

    private void OpenWebOfferwall()
    {
        // The link carries a signature, which must not travel in the clear.
        if (!Uri.TryCreate(_revenueUniverseUrl, UriKind.Absolute, out var site) || site.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning("The offer wall was not opened: its address is not an https link.");
            return;
        }

        var (userID, now) = (AbstractManagers.UserID, Managers.GameTime.seconds);
        var signature = ServerAPI.GenerateHash($"{userID}{now}{AppInfo.Settings.Partners.OfferwallToken}");
        AppUtils.OpenURL($"{_revenueUniverseUrl}?uid={Uri.EscapeDataString(userID)}&sid3={signature}-{now}");
    }
}

/// <summary>
/// A placement of rewarded videos as the mediator reports it: its name and what one video there gives.
/// </summary>
public sealed record RewardedVideoPlacement(string PlacementName, string RewardName, int RewardAmount);
