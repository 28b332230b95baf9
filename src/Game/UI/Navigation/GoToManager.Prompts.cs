namespace Hexhold.Game.UI;

public sealed partial class GoToManager
{
    private readonly DebugPrefs.Entry<bool> _reviewPopupEnabled = new("reviewPopupEnabled", true);
    private ServiceReviewData? _reviewPopupData;
    private Task _reviewAsked = Task.CompletedTask;

    public bool ReviewPopupEnabled
    {
        get => _reviewPopupEnabled.Value;
        set => _reviewPopupEnabled.Value = value;
    }

    // Between two answers' rewards no reward is on screen for a moment, and the next comes up at once.
    private static bool AreRewardsShown => Managers.Reward.IsClaimingRewards || Managers.Reward.HasQueuedRewards;

    private bool IsScreenCalm => !AreRewardsShown && !IsChangingScreen;

    private bool IsChangingScreen => Scenes.IsLoading || _managers.Screen.InTransition;

    private bool IsReviewDue =>
        AbstractManagers.IsReady
        && !Scenes.IsLoading
        && ReviewPopupEnabled
        && _reviewPopupData is { DisplayRequirement: { } trigger } limits
        && trigger.AreAllRequirementsMet()
        && ReviewPopup.MayShow(limits.MaxTimesToDisplay, limits.Cooldown)
        && !Managers.Tutorial.IsTutorialSystemActive
        && !Managers.Tutorial.IsInFTUE;

    /// <summary>
    /// Asks for a review if one is due, once the screen is calm and unless the player has just lost. Each reward shown
    /// asks again, and an ask still waiting for the calm stands for them all: each would show the one popup and count
    /// it as seen once more.
    /// </summary>
    public void Review()
    {
        if (_reviewAsked.IsCompleted && IsReviewDue)
            (_reviewAsked = AskForReview()).Forget();
    }

    /// <summary>Offers, once only, to turn on the notifications of a feature that the player has just used.</summary>
    public void NotificationPrompt(NotificationFeature feature)
    {
        var trigger = Managers.Notification.NotificationTriggers.FirstOrDefault(trigger =>
            trigger.Feature == feature
            && trigger.TimesPrompted == 0
            && !Managers.Notification.IsChannelEnabled(trigger.ChannelID));
        if (trigger is not null)
            OfferNotifications(trigger).Forget();
    }

    private static bool IsBattleScreen(TScreen screen) => screen is TScreen.Combat or TScreen.PVP;

    private async Task AskForReview()
    {
        var screens = _managers.Screen;
        var inBattle = IsBattleScreen(screens.CurrentScreen);
        var lost = inBattle && BattleController.Instance is not { IsWinner: true };

        // A battle's rewards end before its way out begins, and the screen is calm for a moment on the battle's own.
        if (inBattle)
            await Wait.Until(() => IsChangingScreen || !IsBattleScreen(screens.CurrentScreen), Lifetime);
        await Wait.Until(() => IsScreenCalm, Lifetime);

        var isHomeAfterLoss = lost
            && IsBattleScreen(screens.PreviousScreen)
            && screens.CurrentScreen is TScreen.Lair or TScreen.Adventure;
        if (!IsBattleScreen(screens.CurrentScreen) && !isHomeAfterLoss)
            await _managers.Popup.GetOrLoadPopup<ReviewPopup>();
    }

    private async Task OfferNotifications(ServiceNotificationTriggerData trigger)
    {
        await Wait.Seconds(0.5f, Lifetime);
        await Wait.Until(() => IsScreenCalm && !Managers.Tutorial.IsTutorialSystemActive, Lifetime);
        trigger.TimesPrompted++;
        (await _managers.Popup.GetOrLoadPopup<NotificationPromptPopup>()).Populate(trigger);
    }
}
