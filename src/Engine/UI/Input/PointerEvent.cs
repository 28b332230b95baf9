namespace Hexhold.Engine.UI;

/// <summary>The pointer as its handlers see it. Positions are screen pixels, y up.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; set; }

    /// <summary>The movement since the last frame.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>The wheel's notches this frame; y is positive away from the player.</summary>
    public Vector2 ScrollDelta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>What is under the pointer now.</summary>
    public PointerHit? Hit { get; set; }

    /// <summary>The object that took the press under way.</summary>
    public SceneObject? Pressed { get; set; }

    /// <summary>The object that the press under way drags, or would drag.</summary>
    public SceneObject? Dragged { get; set; }

    public bool IsDragging { get; set; }

    /// <summary>Whether letting go can still click. A handler clears it to take the press for something else.</summary>
    public bool CanClick { get; set; }
}
