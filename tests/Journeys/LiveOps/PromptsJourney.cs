namespace Hexhold.Journeys;

/// <summary>Meets a locked feature, accepts notifications, and signs in to the games service.</summary>
public sealed class PromptsJourney : Journey
{
    private const int Channel = (int)NotificationChannel.ItemRewards;

    protected override void Play()
    {
        LaunchToHome();

        Managers.GoTo.ShowLockedFeaturePopup(Managers.Feature.GetFeatureData(FeatureKeys.BATTLE_4X_SPEED)!).Forget();
        See<LockedFeaturePopup>();
        Shot("locked-feature");
        Tap("OK");

        Managers.Notification.SetChannelEnabled(Channel, false);
        Pass(1);
        Managers.GoTo.NotificationPrompt(NotificationFeature.StoreTimebox);
        See<NotificationPromptPopup>();
        Shot("notification-prompt");
        Tap("Notify me");
        Assert.True(Managers.Notification.IsChannelEnabled(Channel));

        Tap("Menu");
        Shot("menu");
        Tap("Connect achievements");
        See("Disconnect achievements");
        Shot("signed-in");
        Tap("Disconnect achievements");
        See("Connect achievements");
    }
}
