namespace Hexhold.Game.Data;

/// <summary>A moment at which the player may be asked to switch notifications on.</summary>
public enum NotificationFeature
{
    LairBuilding,
    StoreTimebox,
    PVP,
}
