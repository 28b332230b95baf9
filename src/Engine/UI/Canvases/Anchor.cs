/*
 * Gives points in a rectangle as fractions of its size, x running rightward from the left edge and
 * y upward from the bottom.
 */
namespace Hexhold.Engine.UI;

/// <summary>The nine usual anchors and pivots.</summary>
public static class Anchor
{
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 0);
    /// <summary>
    /// In a rectangle 200 wide and 100 high, 100 across and 0 up.
    /// </summary>
    public static readonly Vector2 Bottom = new(0.5f, 0);
    public static readonly Vector2 BottomRight = new(1, 0);
}
