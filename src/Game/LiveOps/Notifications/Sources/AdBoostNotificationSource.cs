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

    public override void OnAppStart()
    {
        if (Managers.Notification.LastInteractedNotificationKey == LocalNotification.KeyPrefix + Key)
            Preferences.SetInt(EngagementKey, 1);
    }

    public override bool NotificationTrigger()
    {
        if (Managers.Ads.UserAdRewardState.AdRewardBoostEndTime > Now || Managers.User.UserData?.AdsWatched != true)
            return false;
        if (Preferences.GetInt(EngagementKey) > 0)
            return true;

        var cooldown = Preferences.GetInt(CooldownKey);
        Preferences.SetInt(CooldownKey, cooldown > CooldownThreshold ? 0 : cooldown + 1);
        return cooldown is 0 or > CooldownThreshold;
    }
}
