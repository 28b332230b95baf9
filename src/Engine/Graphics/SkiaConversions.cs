/*
 * Colours pass as one packed ARGB integer; rectangles go by position and size, not by edges.
 */
using SkiaSharp;

namespace Hexhold.Engine.Graphics;

/// <summary>Turns the engine's values into Skia's.</summary>
internal static class SkiaConversions
{
    public static SKColor ToSkia(this Color color) => new(color.ToArgb());

    public static SKRect ToSkia(this Rect rect) => SKRect.Create(rect.X, rect.Y, rect.Width, rect.Height);
}
