using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.UI;

/// <summary>A sprite, tinted, sliced if it has a border, and perhaps partly filled. Without one, nothing.</summary>
public class Image : Graphic
{
    public Sprite? Sprite { get; set => SetLayoutSetting(ref field, value); }

    /// <summary>Fits the sprite inside the rectangle instead of stretching it. Sliced sprites always stretch.</summary>
    public bool PreserveAspect { get; set => SetLayoutSetting(ref field, value); }

    public FillMethod FillMethod { get; set; }

    /// <summary>How much of the image shows, from 0 to 1.</summary>
    public float FillAmount
    {
        get;
        set => field = float.IsNaN(value) ? 0 : Maths.Clamp01(value);
    } = 1;

    protected internal override Appearance? Appearance =>
        new(Sprite, null, FillAmount, (int)FillMethod * 2 + (PreserveAspect ? 1 : 0));

    private bool IsSliced => Sprite is not null && Sprite.Border != default;

    public override Vector2 GetPreferredSize(float availableWidth) =>
        Sprite is null || IsSliced || !PreserveAspect
            ? Vector2.Zero
            : Sprite.Size * MathF.Min(1, availableWidth / Sprite.Size.X);

    protected internal override void Draw(in DrawContext context)
    {
        if (Sprite is null || FillAmount <= 0 || context.Bounds.Width <= 0 || context.Bounds.Height <= 0)
            return;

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

        context.Canvas.Save();
        ClipToFill(context.Canvas, area);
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

        var (width, height) = (area.Width * FillAmount, area.Height * FillAmount);
        canvas.ClipRect(FillMethod switch
        {
            FillMethod.FromRight => area with { Left = area.Right - width },
            FillMethod.FromBottom => area with { Top = area.Bottom - height },
            FillMethod.FromTop => area with { Bottom = area.Top + height },
            _ => area with { Right = area.Left + width },
        });
    }
}
