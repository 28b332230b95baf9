/*
 * Records registered channels and sent notifications in two collections; no due time is looked at,
 * so an entry stays scheduled until it is cancelled.
 */
using Hexhold.Game.App;

namespace Hexhold.Desktop.Services;

/// <summary>Keeps the schedule of notifications in memory. Nothing is shown once the program has ended.</summary>
public sealed class LocalNotificationService : ILocalNotification
{
    private readonly HashSet<string> _channels = [];
    private readonly List<DeviceNotification> _scheduled = [];

    public IReadOnlyList<DeviceNotification> Scheduled => _scheduled;

    public string? OpeningIntentData => null;

    public void RegisterChannel(string channelID, string name, string description) => _channels.Add(channelID);

    /// <summary>
    /// Null, not false, for a channel that was never registered.
    /// </summary>
    public bool? IsChannelEnabled(string channelID) => _channels.Contains(channelID) ? true : null;

    public void Send(DeviceNotification notification) => _scheduled.Add(notification);

    /// <summary>
    /// Send does not check for duplicates, so several entries may share an ID, and all of them go.
    /// </summary>
    public void Cancel(int id) => _scheduled.RemoveAll(notification => notification.ID == id);

    public void CancelAll() => _scheduled.Clear();
}
