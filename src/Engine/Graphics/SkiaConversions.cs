using SkiaSharp;

namespace Hexhold.Engine.Graphics;

/// <summary>Turns the engine's values into Skia's.</summary>
internal static class SkiaConversions
{
    public static SKColor ToSkia(this Color color) => new(color.ToArgb());
}
