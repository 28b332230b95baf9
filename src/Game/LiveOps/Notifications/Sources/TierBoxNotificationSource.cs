namespace Hexhold.Game.LiveOps;

/// <summary>Announces the next free box that asks to be announced.</summary>
public sealed class TierBoxNotificationSource : NotificationSource
{
    private const long MinDelaySeconds = 90;

    private readonly ServiceStoreItemDefinition? _box = Managers.Store
        .GetStoreItemsByStoreCategory(StoreCategory.Boxes)
        .Where(box => box is { IsTimeBox: true, CurrentTier.NotifyWhenAvailable: true })
        .MinBy(NextTime);

    public override NotificationChannel Channel => NotificationChannel.ItemRewards;

    public override LocalNotificationData NotificationData
    {
        get
        {
            var data = WithOwnTexts("TierBox", Math.Max(NextTime(_box) - Now, MinDelaySeconds));
            var message = _box?.CurrentTier?.NotificationMessage;
            return string.IsNullOrEmpty(message) ? data : data with { Message_Key = message };
        }
    }

    public override bool NotificationTrigger() => _box is not null;

    private static long NextTime(ServiceStoreItemDefinition? box) => box?.Cost[0].NextTime ?? 0;
}
