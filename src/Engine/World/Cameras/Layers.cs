namespace Hexhold.Engine.World;

/// <summary>The layers a scene object can be on. Cameras and rays choose among them with a mask.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 1;

    /// <summary>Colliders that the game casts its own rays at.</summary>
    public const int Physics = 2;

    /// <summary>Drawn above everything on other layers, the veil included.</summary>
    public const int Highlight = 3;

    /// <summary>Like <see cref="Highlight"/>, and puppets get a bright outline.</summary>
    public const int Outline = 4;

    /// <summary>The mask of all layers.</summary>
    public const int Everything = ~0;

    public static int Mask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
            mask |= 1 << layer;
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
