/*
 * Each call draws at once on the one canvas, so later shapes cover earlier ones. Shape methods
 * work out bounds and hand a drawing callback to Shape, which fills and then strokes. Sprites,
 * blurs and masks go through InLayer, which composites a group as one picture. Callbacks receive
 * this same painter, so groups nest and inherit the canvas's current transform.
 */
using SkiaSharp;

namespace Hexhold.Engine.Graphics;

/// <summary>Paints the shapes of a sprite made in code. X runs right and y down from the top left corner.</summary>
public sealed class Painter
{
    private readonly SKCanvas _canvas;

    internal Painter(SKCanvas canvas) => _canvas = canvas;

    public void Rectangle(float x, float y, float width, float height, Brush fill, Stroke? stroke = null) =>
        RoundRect(x, y, width, height, 0, fill, stroke);

    public void RoundRect(float x, float y, float width, float height, float radius, Brush fill, Stroke? stroke = null)
    {
        var bounds = SKRect.Create(x, y, width, height);
        Shape(bounds, fill, stroke, paint => _canvas.DrawRoundRect(bounds, radius, radius, paint));
    }

    public void Ellipse(float x, float y, float width, float height, Brush fill, Stroke? stroke = null)
    {
        var bounds = SKRect.Create(x, y, width, height);
        Shape(bounds, fill, stroke, paint => _canvas.DrawOval(bounds, paint));
    }

    public void Circle(float centerX, float centerY, float radius, Brush fill, Stroke? stroke = null) =>
        Ellipse(centerX - radius, centerY - radius, radius * 2, radius * 2, fill, stroke);

    /// <summary>Paints a shape given as SVG path data, such as "M0 0h10v10z".</summary>
    public void Path(string data, Brush fill, Stroke? stroke = null)
    {
        // Tight bounds follow the curve itself rather than its control points, so the brush's
        // shader is fitted to what is visible.
        using var path = ParsePath(data);
        Shape(path.TightBounds, fill, stroke, paint => _canvas.DrawPath(path, paint));
    }

    public void Draw(Sprite sprite, float x, float y, float width, float height, ColorEffect? effect = null)
    {
        // The effect sits on the layer's paint, so it applies once to the finished sprite and
        // overlapping shapes inside it do not show through each other.
        using var paint = new SKPaint();
        (effect ?? ColorEffect.None).ApplyTo(paint);
        InLayer(paint, _ => sprite.Paint(_canvas, SKRect.Create(x, y, width, height)));
    }

    /// <summary>Paints shapes out of focus, for glows and soft shadows.</summary>
    public void Blurred(float sigma, Action<Painter> shapes)
    {
        using var blur = SKImageFilter.CreateBlur(sigma, sigma);
        using var paint = new SKPaint { ImageFilter = blur };
        InLayer(paint, shapes);
    }

    /// <summary>Paints shapes only where the shapes of a mask would be.</summary>
    public void ClippedTo(Action<Painter> mask, Action<Painter> shapes)
    {
        using var keepInside = new SKPaint { BlendMode = SKBlendMode.DstIn };
        // The outer layer keeps the mask from erasing what the canvas already held. The shapes
        // must come first: DstIn then multiplies them by the mask's alpha, so a half-clear mask
        // leaves them half as strong.
        InLayer(null, _ =>
        {
            shapes(this);
            InLayer(keepInside, mask);
        });
    }

    /// <summary>Paints shapes scaled, turned clockwise by degrees and then moved to a new origin.</summary>
    public void Placed(float x, float y, Action<Painter> shapes, float scale = 1, float degrees = 0)
    {
        using var restore = new SKAutoCanvasRestore(_canvas);
        // Canvas transforms act on points in reverse order of these calls: with x 10, y 0, scale 2
        // and 90 degrees, (1, 0) becomes (2, 0), then (0, 2), then (10, 2).
        _canvas.Translate(x, y);
        _canvas.RotateDegrees(degrees);
        _canvas.Scale(scale);
        shapes(this);
    }

    private static SKPath ParsePath(string data) =>
        SKPath.ParseSvgPathData(data) ?? throw new FormatException($"'{data}' is not SVG path data.");

    private static void Shape(SKRect bounds, Brush fill, Stroke? stroke, Action<SKPaint> draw)
    {
        using var shader = fill.CreateShader(bounds);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        draw(paint);
        if (stroke is not { } line)
            return;

        // The same paint draws again over the fill. A shader would override the colour, so it goes
        // first. Half the stroke's width falls outside the bounds.
        paint.Shader = null;
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeWidth = line.Width;
        paint.Color = line.Color.ToSkia();
        draw(paint);
    }

    private void InLayer(SKPaint? paint, Action<Painter> shapes)
    {
        _canvas.SaveLayer(paint);
        shapes(this);
        _canvas.Restore();
    }
}
