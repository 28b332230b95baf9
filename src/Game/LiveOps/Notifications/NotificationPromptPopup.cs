namespace Hexhold.Game.LiveOps;

/// <summary>Offers to switch a channel of notifications on, at a moment when it would be of use.</summary>
public sealed partial class NotificationPromptPopup : Component
{
    private ServiceNotificationTriggerData? _trigger;

    public static string ResourcePath => "Notification Prompt Popup";

    public void Populate(ServiceNotificationTriggerData? trigger)
    {
        if (trigger is null)
            return;

        _trigger = trigger;
        _messageText.LocalizationKey = trigger.MessageKey;
        if (trigger.ImageAsset is { } image)
            AssetUtils.LoadSprite(_popupImage, image);
    }

    public void OnConfirm()
    {
        if (_trigger is not null)
            Managers.Notification.SetChannelEnabled(_trigger.ChannelID, true);
        this.ClosePopup();
    }

    public void OnCancel() => this.ClosePopup();
}
