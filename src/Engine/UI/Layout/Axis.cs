namespace Hexhold.Engine.UI;

/// <summary>A direction of layout. The values index a <see cref="Vector2"/>.</summary>
public enum Axis
{
    Horizontal,
    Vertical,
}
