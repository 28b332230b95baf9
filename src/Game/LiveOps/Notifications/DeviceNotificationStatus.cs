namespace Hexhold.Game.LiveOps;

/// <summary>Whether the device lets the game's notifications through.</summary>
public enum DeviceNotificationStatus
{
    Undefined = 0,
    Allowed = 1,
    Blocked = 2,
}
