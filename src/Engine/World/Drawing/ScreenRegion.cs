namespace Hexhold.Engine.World;

/// <summary>The part of the screen that a <see cref="ScreenFill"/> covers.</summary>
public enum ScreenRegion
{
    Whole,

    /// <summary>From the top down to where the object is seen.</summary>
    Above,

    /// <summary>From where the object is seen down to the bottom.</summary>
    Below,
}
