namespace Hexhold.Game.UI;

/// <summary>Compares canvases.</summary>
public static class CanvasUtils
{
    /// <summary>Whether <paramref name="other"/> is drawn over this canvas.</summary>
    public static bool IsCoveredBy(this Canvas canvas, Canvas? other) => other?.RenderOrder > canvas.RenderOrder;
}
