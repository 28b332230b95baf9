namespace Hexhold.Engine.UI;

/// <summary>A finger, or the pressed mouse, on the screen in this frame.</summary>
public readonly record struct Touch(Vector2 Position, Vector2 Delta, TouchPhase Phase);

/// <summary>What a touch did in this frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}
