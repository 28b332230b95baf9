using SkiaSharp;

namespace Hexhold.Engine.Graphics;

/// <summary>What fills a shape: one colour, or a gradient that spans the shape's bounds.</summary>
public readonly record struct Brush
{
    private readonly Kind _kind;
    private readonly Color _from;
    private readonly Color _to;

    private Brush(Kind kind, Color from, Color to) => (_kind, _from, _to) = (kind, from, to);

    private enum Kind
    {
        Solid,
        Vertical,
        Horizontal,
        Radial,
    }

    /// <summary>No fill, for a shape that is only an outline.</summary>
    public static Brush None => default;

    public static implicit operator Brush(Color color) => new(Kind.Solid, color, color);

    public static Brush Vertical(Color top, Color bottom) => new(Kind.Vertical, top, bottom);

    public static Brush Horizontal(Color left, Color right) => new(Kind.Horizontal, left, right);

    public static Brush Radial(Color inner, Color outer) => new(Kind.Radial, inner, outer);

    internal SKShader CreateShader(SKRect bounds)
    {
        SKColor[] colors = [_from.ToSkia(), _to.ToSkia()];
        return _kind switch
        {
            Kind.Vertical => Linear(new SKPoint(bounds.Left, bounds.Bottom)),
            Kind.Horizontal => Linear(new SKPoint(bounds.Right, bounds.Top)),
            Kind.Radial => SKShader.CreateRadialGradient(default, 1, colors, null, SKShaderTileMode.Clamp,
                SKMatrix.CreateScaleTranslation(bounds.Width / 2, bounds.Height / 2, bounds.MidX, bounds.MidY)),
            _ => SKShader.CreateColor(colors[0]),
        };

        SKShader Linear(SKPoint end) =>
            SKShader.CreateLinearGradient(bounds.Location, end, colors, SKShaderTileMode.Clamp);
    }
}
