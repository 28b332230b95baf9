namespace Hexhold.Game.LiveOps;

/// <summary>Announces the next free box that asks to be announced.</summary>
public sealed class TierBoxNotificationSource : NotificationSource
{
    private const long MinDelaySeconds = 90;

    private ServiceStoreItemDefinition? _tierBoxData;

    public override NotificationChannel Channel => NotificationChannel.ItemRewards;

    public override LocalNotificationData NotificationData =>
        WithOwnTexts("TierBox", GetDelay()) with { Message_Key = GetMessage() };

    public override bool NotificationTrigger() => GetNextNotificationTierbox() is not null;

    /// <summary>The time box that comes free first among those that ask to be announced; held once found.</summary>
    public ServiceStoreItemDefinition? GetNextNotificationTierbox() => _tierBoxData ??= Managers.Store
        .GetStoreItemsByStoreCategory(StoreCategory.Boxes)
        .Where(box => box is { IsTimeBox: true, CurrentTier.NotifyWhenAvailable: true })
        .MinBy(NextTime);

    public long GetDelay() => GetNextNotificationTierbox() is { } box
        ? Math.Max(NextTime(box) - Now, MinDelaySeconds)
        : MinDelaySeconds;

    public string GetMessage() =>
        GetNextNotificationTierbox()?.CurrentTier?.NotificationMessage is { Length: > 0 } message
            ? message
            : "NOTIFICATION_TIERBOX_MESSAGE";

    private static long NextTime(ServiceStoreItemDefinition box) => box.Cost[0].NextTime;
}
