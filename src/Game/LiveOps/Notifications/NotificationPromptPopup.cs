namespace Hexhold.Game.LiveOps;

/// <summary>Offers to switch a channel of notifications on, at a moment when it would be of use.</summary>
public sealed class NotificationPromptPopup : Component
{
    private QyvTextMeshPro _messageText = null!;
    private Image _popupImage = null!;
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

    protected override SceneObject Layout() =>
        Dialog(Title("NOTIFICATION_PROMPT_TITLE"),
            Picture(out _popupImage, Skin.Icon(Glyph.BellRing)).Height(280),
            Paragraph(out _messageText),
            Row(Button(Role.Secondary, "NOTIFICATION_PROMPT_NO", OnCancel).Flex(),
                Button(Role.Go, "NOTIFICATION_PROMPT_YES", OnConfirm).Flex()));
}
