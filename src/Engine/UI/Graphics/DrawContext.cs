using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.UI;

/// <summary>What a graphic draws with.</summary>
/// <param name="Canvas">Measured in canvas units, y down, from the rectangle's upper left corner.</param>
/// <param name="Bounds">The graphic's rectangle on <paramref name="Canvas"/>.</param>
/// <param name="Effect">The graphic's colour, with what the groups above it add.</param>
public readonly record struct DrawContext(SKCanvas Canvas, SKRect Bounds, ColorEffect Effect)
{
    public Color Color => Effect.Tint;
}
