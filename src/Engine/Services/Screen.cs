namespace Hexhold.Engine;

/// <summary>The drawable surface, in pixels from its bottom left corner.</summary>
public static class Screen
{
    public static Vector2 Size => Runtime.Current.Host.ScreenSize;
    public static int Width => (int)Size.X;
    public static int Height => (int)Size.Y;
    public static Rect SafeArea => Runtime.Current.Host.SafeArea;

    /// <summary>Whether a point lies on the surface: a mouse carries a press on past its edge.</summary>
    public static bool Contains(Vector2 point) => new Rect(Vector2.Zero, Size).Contains(point);

    public static bool KeepAwake
    {
        get => Runtime.Current.Host.KeepsScreenAwake;
        set => Runtime.Current.Host.KeepsScreenAwake = value;
    }
}
