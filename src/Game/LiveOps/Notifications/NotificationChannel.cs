namespace Hexhold.Game.LiveOps;

/// <summary>The groups of notifications that the player can switch on and off.</summary>
public enum NotificationChannel
{
    ItemRewards = 101,
    Events = 102,
    General = 103,
}
