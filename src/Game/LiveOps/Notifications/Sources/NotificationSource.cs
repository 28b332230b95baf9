namespace Hexhold.Game.LiveOps;

/// <summary>A notification to schedule. Its title and message are text keys, or texts that are ready to show.</summary>
public readonly record struct LocalNotificationData(
    long DelaySeconds, string Key, string Title_Key, string Message_Key);

/// <summary>Decides whether to leave one kind of notification behind, when it fires and what it says.</summary>
public abstract class NotificationSource
{
    public virtual NotificationChannel Channel => NotificationChannel.General;

    public abstract LocalNotificationData NotificationData { get; }

    protected static long Now => Managers.GameTime.seconds;

    /// <summary>A fresh instance of every source, in the order that breaks ties between equal delays.</summary>
    public static NotificationSource[] CreateAll() =>
    [
        new AdBoostNotificationSource(),
        new Inactive24NotificationSource(),
        new Inactive72NotificationSource(),
        new ElixirProductionNotificationSource(),
        new ScrapProductionNotificationSource(),
        new TierBoxNotificationSource(),
        new Tournament24NotificationSource(),
        new Tournament3NotificationSource(),
    ];

    /// <summary>Whether to schedule the notification now that the player is leaving.</summary>
    public abstract bool NotificationTrigger();

    public virtual void OnAppStart()
    {
    }

    /// <summary>A notification with the texts that are filed under its key.</summary>
    protected static LocalNotificationData WithOwnTexts(string key, long delaySeconds)
    {
        var name = key.ToUpperInvariant();
        return new(delaySeconds, key, $"NOTIFICATION_{name}_TITLE", $"NOTIFICATION_{name}_MESSAGE");
    }
}
