using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.World;

/// <summary>
/// Draws sprites that squash, turn and recede from frame to frame. The caller names a steady density to bake at,
/// because following the canvas's matrix would bake them over and over.
/// </summary>
internal static class SpriteStamp
{
    public static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private static readonly SKPaint Shared = new();

    /// <summary>
    /// A paint that is good until the next call, which hands it back reading no picture: a draw that gave it one to
    /// read from need not take it away again, even where the draw throws.
    /// </summary>
    public static SKPaint PaintFor(in ColorEffect effect, bool additive = false)
    {
        effect.ApplyTo(Shared);
        Shared.BlendMode = additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        Shared.Shader = null;
        return Shared;
    }

    public static void Stamp(this SKCanvas canvas, Sprite sprite, SKRect area, float pixelsPerUnit, SKPaint paint)
    {
        if (sprite.IsBlank)
            canvas.DrawRect(area, paint);
        else
            canvas.DrawImage(sprite.ImageAt(pixelsPerUnit), area, Smooth, paint);
    }
}
