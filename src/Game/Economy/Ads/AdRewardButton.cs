namespace Hexhold.Game.Economy;

/// <summary>
/// The heads-up display's way to the production boost. It draws attention while the boost is low and more videos fit.
/// </summary>
public sealed class AdRewardButton : HUDComponent
{
    /// <summary>The picture of a video, for the boost's settings to name.</summary>
    public const string VideoIcon = "icons/video";

    private Image icon = null!;
    private SceneObject _alert = null!;
    private bool isSubscribed;

    /// <summary>2 while the boost is low or off, 1 while more videos fit, else 0.</summary>
    public static int GetRewardedVideoResourceBonusBoostState()
    {
        var settings = Managers.Ads.ResourceBoostSettings;
        var left = Managers.Ads.UserAdRewardState.AdRewardBoostTimeRemaining;
        if (left < settings.HoursAlertAnimation * AdManager.HoursToSeconds)
            return 2;

        var blocks = settings.HoursEach == 0
            ? 0
            : (int)Math.Ceiling(left / (settings.HoursEach * (double)AdManager.HoursToSeconds));
        return blocks < settings.VideosMax ? 1 : 0;
    }

    public void Refresh()
    {
        isSubscribed = Managers.Ads.UserAdRewardState.IsSubscribed;
        if (Managers.Ads.ResourceBoostSettings.IconAsset is { } asset && icon.Sprite?.Name != asset.assetName)
            AssetUtils.LoadSprite(icon, asset);
    }

    public void RefreshFeatureLock() => SetActive(Managers.Feature.IsUnlocked(FeatureKeys.AD_BOOST_BUTTON, true));

    protected override void OnCreated()
    {
        Managers.Feature.FeatureLocksUpdate += RefreshFeatureLock;
        RefreshFeatureLock();
    }

    protected override void OnDestroyed() => Managers.Feature.FeatureLocksUpdate -= RefreshFeatureLock;

    protected override void OnEnabled()
    {
        Managers.Ads.OnAdDataUpdated += Refresh;
        Refresh();
    }

    protected override void OnDisabled() => Managers.Ads.OnAdDataUpdated -= Refresh;

    protected override void OnUpdate() =>
        _alert.SetActive(!isSubscribed && GetRewardedVideoResourceBonusBoostState() > 0);

    protected override SceneObject Layout() =>
        Stack(IconButton(out icon, Role.Go, Glyph.MovieOpen, OnTapped), Badge().As(out _alert).Hidden())
            .Size(Theme.TouchSize).Named("Production boost");

    private void OnTapped() => AdResourceBonusPopup.Open(null, false).Forget();
}
