namespace Hexhold.Engine.World;

/// <summary>The usual values of <see cref="Drawable.SortingOrder"/>, bottom first, with room between them.</summary>
public static class WorldOrder
{
    public const int Sky = -400;
    public const int Backdrop = -300;
    public const int Ground = -200;
    public const int Figures = 0;
    public const int Effects = 100;

    /// <summary>Dims the scene, apart from what is on the highlight and outline layers.</summary>
    public const int Veil = 200;

    public const int Vignette = 300;

    /// <summary>Added for objects on the highlight and outline layers.</summary>
    internal const int Lift = 1000;
}
