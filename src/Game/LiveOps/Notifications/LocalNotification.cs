namespace Hexhold.Game.LiveOps;

/// <summary>Schedules notifications on the device, one per key.</summary>
public static class LocalNotification
{
    public const string KeyPrefix = "notification.";

    /// <summary>The one channel that the device is asked for; the player's own channels are the server's.</summary>
    public const string DefaultAndroidNotificationChannelID = "default";

    private const string Icon = "notif_icon_48";
    private const string LastTimePrefix = "LastNotificationTime:" + KeyPrefix;

    static LocalNotification() => Runtime.Stopped += () => UserAllowsNotifications = false;

    /// <summary>True from the moment that the notification system has been started.</summary>
    public static bool UserAllowsNotifications { get; private set; }

    private static ILocalNotification Service => PlatformServices.Current.Notifications;

    public static void InitializeNotificationSystem()
    {
        Service.RegisterChannel(DefaultAndroidNotificationChannelID, "General", "Notifications");
        UserAllowsNotifications = true;
    }

    public static DeviceNotificationStatus GetDeviceNotificationStatus() =>
        Service.IsChannelEnabled(DefaultAndroidNotificationChannelID) switch
        {
            true => DeviceNotificationStatus.Allowed,
            false => DeviceNotificationStatus.Blocked,
            null => DeviceNotificationStatus.Undefined,
        };

    /// <summary>The key, with its <see cref="KeyPrefix"/>, of the notification that opened the game.</summary>
    public static string? GetLastNotificationKeyInteractedWith() => Service.OpeningIntentData;

    public static bool ShouldScheduleNotification(long delaySeconds) => delaySeconds >= 0 && UserAllowsNotifications;

    public static void ScheduleNotification(string key, long delaySeconds, string title, string message)
    {
        if (!ShouldScheduleNotification(delaySeconds))
            return;

        CancelNotification(key);
        var id = Rng.Range(1, int.MaxValue);
        var fireTime = Time.LocalNow.AddSeconds(delaySeconds);
        Service.Send(new DeviceNotification(
            id, DefaultAndroidNotificationChannelID, title, message, Icon, fireTime, KeyPrefix + key));
        Preferences.SetInt(KeyPrefix + key, id);
        Preferences.SetFloat(LastTimePrefix + key, Managers.GameTime.seconds + delaySeconds);
    }

    /// <summary>Schedules a notification unless it would follow the last one of its key too closely.</summary>
    public static void ScheduleNotificationWithCooldown(
        string key, long delaySeconds, string title, string message, long cooldownSeconds)
    {
        var lastTime = (long)Preferences.GetFloat(LastTimePrefix + key);
        if (lastTime <= 0 || lastTime + cooldownSeconds < Managers.GameTime.seconds + delaySeconds)
            ScheduleNotification(key, delaySeconds, title, message);
    }

    public static void CancelNotification(string key)
    {
        if (!Preferences.Has(KeyPrefix + key))
            return;

        Service.Cancel(Preferences.GetInt(KeyPrefix + key));
        Preferences.Delete(KeyPrefix + key);
    }

    public static void ClearNotifications() => Service.CancelAll();
}
