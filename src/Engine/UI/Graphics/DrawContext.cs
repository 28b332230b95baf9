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

    /// <summary><see cref="Bounds"/> as a <see cref="Rect"/>, its lowest corner the upper left one.</summary>
    public Rect Area => new(Bounds.Left, Bounds.Top, Bounds.Width, Bounds.Height);

    /// <summary>Draws a sprite over a part of the canvas, measured as <see cref="Area"/> is.</summary>
    public void Draw(Sprite sprite, Rect area) => Draw(sprite, area, Effect);

    /// <summary>Draws a sprite as <see cref="Draw(Sprite, Rect)"/> does, in another colour.</summary>
    public void Draw(Sprite sprite, Rect area, in ColorEffect effect) =>
        sprite.Draw(Canvas, area.ToSkia(), effect);
}
