namespace Hexhold.Engine.UI;

/// <summary>Content that knows how much room it wants.</summary>
public interface IMeasurable
{
    /// <summary>The size wanted within <paramref name="availableWidth"/>, which may be infinite.</summary>
    Vector2 GetPreferredSize(float availableWidth);
}
