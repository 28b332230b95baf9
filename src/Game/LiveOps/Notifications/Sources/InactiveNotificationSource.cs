namespace Hexhold.Game.LiveOps;

/// <summary>Calls the player back after some hours away.</summary>
public sealed class InactiveNotificationSource(int hours) : NotificationSource
{
    public override LocalNotificationData NotificationData =>
        WithOwnTexts($"Inactive{hours}", hours * TimeSpan.SecondsPerHour);

    public override bool NotificationTrigger() => true;
}
