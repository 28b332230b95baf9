/*
 * Carries the channel switches and windows through JSON, where only the marked properties take
 * part, and tells whether one channel, or any at all, is on.
 */
using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>The player's notification settings, as they travel to and from the server.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ServiceNotificationSettingsData(Dictionary<int, bool> channels, List<float> windows)
{
    /// <summary>
    /// Json.NET creates the object with this constructor and fills the two empty collections in
    /// place, as they have no setters.
    /// </summary>
    public ServiceNotificationSettingsData()
        : this([], [])
    {
    }

    [JsonProperty("channels")]
    public Dictionary<int, bool> NotificationChannels { get; } = channels;

    [JsonProperty("windows")]
    public List<float> NotificationWindows { get; } = windows;

    public bool NotificationsEnabled => NotificationChannels.ContainsValue(true);

    /// <summary>
    /// A channel without an entry counts as off.
    /// </summary>
    public bool IsChannelEnabled(int channelID) => NotificationChannels.GetValueOrDefault(channelID);
}
