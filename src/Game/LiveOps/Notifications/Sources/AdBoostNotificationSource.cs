namespace Hexhold.Game.LiveOps;

/// <summary>
/// Reminds a player who watches ads that the resource boost has run out: now and then at first, and every time once
/// such a reminder has brought the player back.
/// </summary>
public sealed class AdBoostNotificationSource : NotificationSource
{
    private const string Key = "AdBoost";
    private const string EngagementKey = "ADBOOST_NOTIFICATION_ENGAGEMENT_KEY";
    private const string CooldownKey = "ADBOOST_NOTIFICATION_COOLDOWN_KEY";
    private const int CooldownThreshold = 3;

    public override NotificationChannel Channel => NotificationChannel.ItemRewards;

    public override LocalNotificationData NotificationData => WithOwnTexts(Key, delaySeconds: 90);

    /// <summary>Above 0 once a reminder has brought the player back.</summary>
    public static int AdBoostNotificationEngagement
    {
        get => Preferences.GetInt(EngagementKey);
        set => Preferences.SetInt(EngagementKey, value);
    }

    /// <summary>Counts the departures since the last reminder, while the player has not yet answered one.</summary>
    public static int AdBoostNotificationCooldown
    {
        get => Preferences.GetInt(CooldownKey);
        set => Preferences.SetInt(CooldownKey, value);
    }

    public override void OnAppStart()
    {
        if (Managers.Notification.LastInteractedNotificationKey == LocalNotification.KeyPrefix + Key)
            AdBoostNotificationEngagement = 1;
    }

    public override bool NotificationTrigger()
    {
        if (Managers.Ads.UserAdRewardState.AdRewardBoostEndTime > Now || Managers.User.UserData?.AdsWatched != true)
            return false;
        if (AdBoostNotificationEngagement > 0)
            return true;

        var cooldown = AdBoostNotificationCooldown;
        AdBoostNotificationCooldown = cooldown > CooldownThreshold ? 0 : cooldown + 1;
        return cooldown is 0 or > CooldownThreshold;
    }
}
