using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.UI;

/// <summary>Darkens its whole rectangle but a rounded hole, through which what lies beneath shows as it is.</summary>
public sealed class Veil : Graphic
{
    private static readonly SKPaint Shade = new() { IsAntialias = true };

    /// <summary>The hole, in the rectangle's own space; none while it is empty.</summary>
    public Rect Hole { get; set; }

    public float HoleRadius { get; set; }

    protected internal override void Draw(in DrawContext context)
    {
        var canvas = context.Canvas;
        Shade.Color = context.Color.ToSkia();
        canvas.Save();
        if (Hole.Width > 0 && Hole.Height > 0)
        {
            using var rounded = new SKRoundRect(ToDrawing(Hole).ToSkia(), HoleRadius);
            canvas.ClipRoundRect(rounded, SKClipOperation.Difference, antialias: true);
        }

        canvas.DrawRect(context.Bounds, Shade);
        canvas.Restore();
    }
}
