namespace Hexhold.Game.LiveOps;

/// <summary>Calls the player back after some hours away. Each departure moves it on.</summary>
public abstract class InactiveNotificationSource(int hours) : NotificationSource
{
    public override LocalNotificationData NotificationData =>
        WithOwnTexts($"Inactive{hours}", hours * TimeSpan.SecondsPerHour);

    public override bool NotificationTrigger() => true;
}

/// <summary>Calls the player back a day after they left.</summary>
public sealed class Inactive24NotificationSource() : InactiveNotificationSource(hours: 24);

/// <summary>Calls the player back three days after they left.</summary>
public sealed class Inactive72NotificationSource() : InactiveNotificationSource(hours: 72);
