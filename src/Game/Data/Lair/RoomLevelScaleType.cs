namespace Hexhold.Game.Data;

/// <summary>How a room's boost or cost grows with its level.</summary>
public enum RoomLevelScaleType
{
    None,
    Exponential,
    Additive,
}
