using SkiaSharp;

namespace Hexhold.Engine.Graphics;

/// <summary>What fills a shape: one colour, or a gradient that spans the shape's bounds.</summary>
public readonly record struct Brush
{
    private readonly Kind _kind;
    private readonly Color _from;
    private readonly Color _to;

    private Brush(Kind kind, Color from, Color to) => (_kind, _from, _to) = (kind, from, to);

    /// <summary>The shape of the fill.</summary>
    private enum Kind
    {
        Solid,
        Vertical,
        Radial,
    }

    /// <summary>No fill, for a shape that is only an outline.</summary>
    public static Brush None => default;

    public static implicit operator Brush(Color color) => new(Kind.Solid, color, color);

    public static Brush Vertical(Color top, Color bottom) => new(Kind.Vertical, top, bottom);

    public static Brush Radial(Color inner, Color outer) => new(Kind.Radial, inner, outer);

    /// <summary>
    /// The colours at the top and the bottom of a fill that changes only from top to bottom, if it is one.
    /// </summary>
    internal (Color Top, Color Bottom)? TopToBottom => _kind is Kind.Solid or Kind.Vertical ? (_from, _to) : null;

    internal SKShader CreateShader(SKRect bounds)
    {
        SKColor[] colors = [_from.ToSkia(), _to.ToSkia()];
        return _kind switch
        {
            Kind.Vertical => SKShader.CreateLinearGradient(
                bounds.Location, new SKPoint(bounds.Left, bounds.Bottom), colors, SKShaderTileMode.Clamp),
            Kind.Radial => SKShader.CreateRadialGradient(default, 1, colors, null, SKShaderTileMode.Clamp,
                SKMatrix.CreateScaleTranslation(bounds.Width / 2, bounds.Height / 2, bounds.MidX, bounds.MidY)),
            _ => SKShader.CreateColor(colors[0]),
        };
    }
}
