namespace Hexhold.Engine.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum RenderMode
{
    /// <summary>Over everything, filling the screen. Its world units are screen pixels.</summary>
    Overlay,

    /// <summary>Filling the screen, in its camera's turn, on a plane in front of that camera.</summary>
    Camera,

    /// <summary>Wherever its transform puts it in the world.</summary>
    World,
}
