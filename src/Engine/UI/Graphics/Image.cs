using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.UI;

/// <summary>A sprite, tinted, sliced if it has a border, and perhaps partly filled. Without one, nothing.</summary>
public class Image : Graphic
{
    public Sprite? Sprite { get; set => SetLayoutSetting(ref field, value); }

    /// <summary>Fits the sprite inside the rectangle instead of stretching it. Sliced sprites always stretch.</summary>
    public bool PreserveAspect { get; set => SetLayoutSetting(ref field, value); }

    /// <summary>
    /// Fills the rectangle to its edges, keeping the sprite's shape and its foot and cutting off what overflows above
    /// and at the sides, as scenery behind a card. Sliced sprites always stretch.
    /// </summary>
    public bool Covers { get; set => SetLayoutSetting(ref field, value); }

    public FillMethod FillMethod { get; set; }

    /// <summary>How much of the image shows, from 0 to 1.</summary>
    public float FillAmount
    {
        get;
        set => field = float.IsNaN(value) ? 0 : Maths.Clamp01(value);
    } = 1;

    protected internal override Appearance? Appearance =>
        new(Sprite, null, FillAmount, ((int)FillMethod << 2) | (Covers ? 2 : 0) | (PreserveAspect ? 1 : 0));

    private bool IsSliced => Sprite is not null && Sprite.Border != default;

    private bool IsStraight => FillMethod is not (FillMethod.Clockwise or FillMethod.CounterClockwise);

    public override Vector2 GetPreferredSize(float availableWidth) =>
        Sprite is null || IsSliced || !PreserveAspect
            ? Vector2.Zero
            : Sprite.Size * MathF.Min(1, availableWidth / Sprite.Size.X);

    protected internal override void Draw(in DrawContext context)
    {
        if (Sprite is null || FillAmount <= 0 || context.Bounds.Width <= 0 || context.Bounds.Height <= 0)
            return;

        if (Covers && !IsSliced)
        {
            DrawCovering(context);
            return;
        }

        var area = PreserveAspect && !IsSliced
            ? context.Bounds.AspectFit(new SKSize(Sprite.Size.X, Sprite.Size.Y))
            : context.Bounds;
        if (FillMethod == FillMethod.Bar)
        {
            var narrowest = MathF.Min(area.Width, Sprite.Border.Left + Sprite.Border.Right);
            area.Right = area.Left + MathF.Max(narrowest, area.Width * FillAmount);
        }

        if (FillAmount >= 1 || FillMethod == FillMethod.Bar)
        {
            Sprite.Draw(context.Canvas, area, context.Effect);
            return;
        }

        if (Sprite.IsBlank && IsStraight && Filled(context.Canvas.TotalMatrix, area) is { } filled)
        {
            Sprite.Draw(context.Canvas, filled, context.Effect);
            return;
        }

        context.Canvas.Save();
        ClipToFill(context.Canvas, area);
        Sprite.Draw(context.Canvas, area, context.Effect);
        context.Canvas.Restore();
    }

    private void DrawCovering(in DrawContext context)
    {
        var bounds = context.Bounds;
        var scale = MathF.Max(bounds.Width / Sprite!.Size.X, bounds.Height / Sprite.Size.Y);
        var size = Sprite.Size * scale;
        var area = SKRect.Create(bounds.MidX - size.X / 2, bounds.Bottom - size.Y, size.X, size.Y);
        context.Canvas.Save();
        context.Canvas.ClipRect(bounds);
        Sprite.Draw(context.Canvas, area, context.Effect);
        context.Canvas.Restore();
    }

    private void ClipToFill(SKCanvas canvas, SKRect area)
    {
        if (FillMethod is FillMethod.Clockwise or FillMethod.CounterClockwise)
        {
            using var builder = new SKPathBuilder();
            builder.MoveTo(area.MidX, area.MidY);
            var sweep = 360 * (FillMethod == FillMethod.Clockwise ? FillAmount : -FillAmount);
            builder.ArcTo(SKRect.Inflate(area, area.Width, area.Height), -90, sweep, forceMoveTo: false);
            using var wedge = builder.Detach();
            canvas.ClipPath(wedge, antialias: true);
            return;
        }

        canvas.ClipRect(StraightFill(area));
    }

    private SKRect StraightFill(SKRect area)
    {
        var (width, height) = (area.Width * FillAmount, area.Height * FillAmount);
        return FillMethod switch
        {
            FillMethod.FromRight => area with { Left = area.Right - width },
            FillMethod.FromBottom => area with { Top = area.Bottom - height },
            FillMethod.FromTop => area with { Bottom = area.Top + height },
            _ => area with { Right = area.Left + width },
        };
    }

    /// <summary>
    /// What of a plain area a straight fill shows, to be drawn without a clip. Clipped, the graphics card cuts the fill
    /// where it ends at the pixels of the device whose centres lie inside, and leaves the area's own edges smooth; this
    /// rectangle gives the same pixels. The health bars of a fight fill a few dozen areas a frame, each clip a save, a
    /// clip and a restore more. Null for a matrix that turns or skews.
    /// </summary>
    private SKRect? Filled(SKMatrix matrix, SKRect area)
    {
        if (matrix.SkewX != 0 || matrix.SkewY != 0 || matrix.Persp0 != 0 || matrix.Persp1 != 0
            || !matrix.TryInvert(out var inverse))
            return null;

        var fill = matrix.MapRect(StraightFill(area));
        var shown = matrix.MapRect(area);
        var kept = new SKRect(Moved(fill.Left, shown.Left), Moved(fill.Top, shown.Top), Moved(fill.Right, shown.Right),
            Moved(fill.Bottom, shown.Bottom));
        return kept.Width > 0 && kept.Height > 0 ? inverse.MapRect(kept) : SKRect.Empty;
    }

    /// <summary>
    /// An edge of the fill on the device, moved to the nearest pixel's edge unless it is the area's. A pixel whose
    /// centre lies on the edge is kept on the left or top of it, as the clip keeps it.
    /// </summary>
    private static float Moved(float edge, float areaEdge) => edge == areaEdge ? edge : MathF.Ceiling(edge - 0.5f);
}
