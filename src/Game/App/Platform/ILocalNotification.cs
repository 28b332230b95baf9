namespace Hexhold.Game.App;

/// <summary>The device's service that shows notifications while the game is not running.</summary>
public interface ILocalNotification
{
    /// <summary>The data of the notification through which the game was opened, if it was.</summary>
    string? OpeningIntentData { get; }

    void RegisterChannel(string channelID, string name, string description);

    /// <summary>Whether the player lets a channel through; null for one that is not registered.</summary>
    bool? IsChannelEnabled(string channelID);

    void Send(DeviceNotification notification);

    void Cancel(int id);

    void CancelAll();
}

/// <summary>A notification that the device is to show at a local time.</summary>
public sealed record DeviceNotification(
    int ID, string ChannelID, string Title, string Text, string Icon, DateTime FireTime, string IntentData);
