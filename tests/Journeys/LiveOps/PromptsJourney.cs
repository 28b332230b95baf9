namespace Hexhold.Journeys.LiveOps;

/// <summary>
/// Meets a locked feature, accepts notifications, signs in to the games service, and meets the lock again in Spanish.
/// </summary>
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
        MeetALockedFeatureInSpanish();
    }

    /// <summary>The locked feature's name stands in the popup's title, which has room for a short one alone.</summary>
    private void MeetALockedFeatureInSpanish()
    {
        Tap("Language");
        Tap("Language Selection Popup > Español");
        Tap("OK");
        See("Ajustes");
        Managers.GoTo.ShowLockedFeaturePopup(Managers.Feature.GetFeatureData(FeatureKeys.BATTLE_4X_SPEED)!).Forget();
        See<LockedFeaturePopup>();
        Shot("es-locked-feature");
    }
}
