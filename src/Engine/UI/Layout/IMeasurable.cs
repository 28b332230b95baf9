namespace Hexhold.Engine.UI;

/// <summary>Content that knows how much room it wants.</summary>
public interface IMeasurable
{
    /// <summary>The size wanted when at most <paramref name="availableWidth"/>, perhaps infinite, is on offer.</summary>
    Vector2 GetPreferredSize(float availableWidth);
}
