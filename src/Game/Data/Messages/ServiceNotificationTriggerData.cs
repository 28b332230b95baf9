/*
 * Describes one prompt from JSON: its feature, its channel, its message key and its image. The
 * number of times it was shown is not in the JSON but in the preferences, under a key built from
 * the ID.
 */
namespace Hexhold.Game.Data;

/// <summary>The prompt that asks the player to switch one notification channel on.</summary>
public sealed class ServiceNotificationTriggerData(JSONObject json) : ServiceData
{
    /// <summary>
    /// Used when the JSON names no channel.
    /// </summary>
    private const int DefaultChannel = 103;

    public int ID { get; } = json.GetInt("id");

    public int ChannelID { get; } = json.GetInt("channel", DefaultChannel);

    public string MessageKey { get; } = json.GetString("message_key");

    public ServiceAssetPrefabData? ImageAsset { get; } = json.GetAsset("image_asset");

    public NotificationFeature Feature { get; } = json.GetEnum<NotificationFeature>("feature");

    /// <summary>Counted on this device.</summary>
    public int TimesPrompted
    {
        get => Preferences.GetInt(PreferenceKey);
        set => Preferences.SetInt(PreferenceKey, value);
    }

    /// <summary>
    /// Trigger 7 uses NOTIFICATION_TRIGGER_7. Changing this format would leave the stored counts
    /// behind and start again.
    /// </summary>
    private string PreferenceKey => $"NOTIFICATION_TRIGGER_{ID}";
}
