namespace Hexhold.Game.Combat;

/// <summary>The neighbours of a hex. Upwards the row number falls.</summary>
[Flags]
public enum HexDirection
{
    NONE = 0,
    Center = 1,
    Left = 2,
    UpperLeft = 4,
    UpperRight = 8,
    Right = 16,
    LowerRight = 32,
    LowerLeft = 64,
    All = 127,
}
