namespace Hexhold.Engine.Graphics;

/// <summary>A line with round ends and corners, centred on a shape's edge.</summary>
public readonly record struct Stroke(Color Color, float Width);
