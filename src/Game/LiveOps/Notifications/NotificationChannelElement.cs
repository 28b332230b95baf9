/*
 * Ties one channel definition to a labelled switch. Populate fills the row, and a flip by the
 * player goes through OnToggle to the notification manager, which keeps the setting and sends it
 * on. The switch shows on only when both the channel's setting and the device allow it.
 */
namespace Hexhold.Game.LiveOps;

/// <summary>A row of the main menu that switches one channel of notifications on or off.</summary>
public sealed class NotificationChannelElement : Component, IDataElement
{
    private QyvTextMeshPro _nameLabel = null!;
    private Toggle _toggle = null!;
    private ServiceNotificationChannelDefinition _channel = null!;

    public void Populate(object? data)
    {
        if (data is not ServiceNotificationChannelDefinition channel)
            return;

        _channel = channel;
        _nameLabel.LocalizationKey = channel.Name;
        _toggle.SceneObject.Name = $"{channel.Name} switch";
        SetToggleVisual(Managers.Notification.IsChannelEnabled(channel.ID)
            && LocalNotification.GetDeviceNotificationStatus() == DeviceNotificationStatus.Allowed);
    }

    /// <summary>Shows the switch on or off without asking for the change.</summary>
    public void SetToggleVisual(bool on) => _toggle.SetWithoutNotify(on);

    protected override SceneObject Layout() =>
        Row(Icon(Glyph.Bell), Body(out _nameLabel).AlignLeft().Flex(), Toggle(out _toggle, OnToggle));

    private void OnToggle(bool isOn)
    {
        if (isOn && LocalNotification.GetDeviceNotificationStatus() == DeviceNotificationStatus.Blocked)
        {
            // Set without notifying, so that putting the switch back does not run OnToggle again;
            // the channel's setting stays untouched.
            SetToggleVisual(false);
            MessagePopup.ShowLocalized("WARNING", "NOTIFICATIONS_ARE_DISABLED").Forget();
            return;
        }

        Managers.Notification.SetChannelEnabled(_channel.ID, isOn);
    }
}
