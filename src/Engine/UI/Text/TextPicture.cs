using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.UI;

/// <summary>A laid-out text made ready to draw, in any colour and at any scale, without allocating.</summary>
internal sealed class TextPicture : IDisposable
{
    private const float UnderlineDrop = 0.1f;
    private const float UnderlineThickness = 0.06f;

    // A paint is changed for every run it draws, so each thread that draws text, as a worker baking digits does,
    // has paints of its own.
    [ThreadStatic]
    private static SKPaint? _fillPaint;

    [ThreadStatic]
    private static SKPaint? _outlinePaint;

    private readonly TextMaterial _material;
    private readonly List<Run> _runs;
    private readonly List<(Sprite Sprite, SKRect Area)> _sprites;
    private readonly SKRect _bounds;
    private (Sprite Sprite, ColorEffect Effect)? _whole;
    private Vector2? _drawnScale;

    public TextPicture(TextLayout layout, TextMaterial material)
    {
        _material = material;
        _runs =
        [
            .. Runs(layout.Glyphs.Where(placed => placed.Glyph.Typeface is not null))
                .Select(run => CreateRun([.. run], layout)),
        ];
        _sprites =
        [
            .. layout.Glyphs
                .Where(placed => placed.Glyph.Sprite is not null)
                .Select(placed => (placed.Glyph.Sprite!, SpriteArea(placed, layout.FontSize))),
        ];

        var cells = layout.Glyphs.Select(placed => placed.Cell).DefaultIfEmpty().Aggregate(SKRect.Union);
        _bounds = SKRect.Inflate(cells, layout.FontSize / 2, layout.FontSize / 2);
    }

    /// <summary>Where the picture draws, in the layout's units, with room for outlines and shadows.</summary>
    public SKRect Bounds => _bounds;

    /// <param name="effect">Its tint is the colour of the text that no tag colours.</param>
    public void Draw(SKCanvas canvas, in ColorEffect effect)
    {
        if (canvas.QuickReject(_bounds))
            return;

        var resized = Resized(canvas);
        if (!resized && (_material.OutlineColor is null || effect.Tint.A >= 1))
        {
            DrawParts(canvas, effect);
            return;
        }

        // Faded one by one, the outline would show through the letters, so the text fades as one picture. A layer
        // would do, but it costs a frame a whole extra surface; the picture is baked once for the fade. Letters are
        // rasterised anew at every size they are drawn at, so text that grows or shrinks on screen, as a number that
        // pops in does, is drawn from the picture too until it holds still, and one picture serves many sizes.
        var opaque = effect with { Tint = effect.Tint with { A = 1 } };
        if (_whole is not { } whole || whole.Effect != opaque)
        {
            _whole?.Sprite.ReleaseImages();
            _whole = whole = (Whole(opaque), opaque);
        }

        whole.Sprite.Draw(canvas, WholeArea, ColorEffect.None.WithAlpha(effect.Tint.A));
    }

    public void Dispose()
    {
        _whole?.Sprite.ReleaseImages();
        _whole = null;
        foreach (var run in _runs)
        {
            run.Blob.Dispose();
            run.Gradient?.Dispose();
        }
    }

    /// <summary>Whether the canvas scales the text otherwise than when it was last drawn.</summary>
    private bool Resized(SKCanvas canvas)
    {
        var matrix = canvas.TotalMatrix;
        var scale = new Vector2(float.Hypot(matrix.ScaleX, matrix.SkewY), float.Hypot(matrix.SkewX, matrix.ScaleY));
        var resized = _drawnScale is { } drawn && drawn != scale;
        _drawnScale = scale;
        return resized;
    }

    /// <summary>
    /// The bounds in whole units, so that the picture's pixels meet the screen's where a unit is a pixel.
    /// </summary>
    private SKRect WholeArea => SKRectI.Ceiling(_bounds, outwards: true);

    private Sprite Whole(ColorEffect effect)
    {
        var area = WholeArea;
        var (left, top) = (area.Left, area.Top);
        return new Sprite("text", new Vector2(area.Width, area.Height), canvas =>
        {
            canvas.Translate(-left, -top);
            DrawParts(canvas, effect);
        });
    }

    /// <summary>Splits glyphs into stretches that share a line, a style and a typeface.</summary>
    private static List<List<PlacedGlyph>> Runs(IEnumerable<PlacedGlyph> glyphs)
    {
        List<List<PlacedGlyph>> runs = [];
        foreach (var placed in glyphs)
        {
            if (runs is [.., [var first, ..] run] && Look(first) == Look(placed))
                run.Add(placed);
            else
                runs.Add([placed]);
        }

        return runs;

        static (float, SpanStyle, Typeface?) Look(PlacedGlyph placed) =>
            (placed.Baseline, placed.Glyph.Style, placed.Glyph.Typeface);
    }

    private static SKPaint FillPaint => _fillPaint ??= new SKPaint { IsAntialias = true };

    private static SKPaint OutlinePaint => _outlinePaint ??= new SKPaint
    {
        IsAntialias = true,
        Style = SKPaintStyle.StrokeAndFill,
        StrokeJoin = SKStrokeJoin.Round,
    };

    private static SKRect SpriteArea(PlacedGlyph placed, float fontSize)
    {
        var size = placed.Glyph.Sprite!.Size;
        var height = placed.Cell.Width * size.Y / size.X;
        var middle = placed.Baseline - placed.Glyph.Style.Size.At(fontSize) * TextLine.CapHeight / 2;
        return SKRect.Create(placed.Cell.Left, middle - height / 2, placed.Cell.Width, height);
    }

    private static SKRect UnderlineOf(PlacedGlyph[] glyphs, float size)
    {
        var top = glyphs[0].Baseline + size * UnderlineDrop;
        var last = glyphs.LastOrDefault(placed => !placed.Glyph.IsSpace, glyphs[0]);
        return new SKRect(glyphs[0].Cell.Left, top, last.Cell.Right, top + size * UnderlineThickness);
    }

    private Run CreateRun(PlacedGlyph[] glyphs, TextLayout layout)
    {
        var (first, _, baseline) = glyphs[0];
        var size = first.Style.Size.At(layout.FontSize);
        var font = first.Typeface!.At(size, first.Style.Italic || layout.Text.IsItalic);

        using var builder = new SKTextBlobBuilder();
        builder.AddPositionedRun([.. glyphs.Select(placed => placed.Glyph.Shape.Id)], font, [.. glyphs.Select(Origin)]);
        var underline = first.Style.Underline ? UnderlineOf(glyphs, size) : (SKRect?)null;
        return new Run(builder.Build()!, size, first.Style.Color, CreateGradient(baseline, size), underline);

        SKPoint Origin(PlacedGlyph placed) =>
            new Vector2(placed.Cell.Left, baseline) + placed.Glyph.Shape.Offset * size;
    }

    private SKShader? CreateGradient(float baseline, float size) => _material.HasGradient
        ? SKShader.CreateLinearGradient(
            new SKPoint(0, baseline - size * TextLine.CapHeight),
            new SKPoint(0, baseline),
            [SKColors.White, _material.GradientBottom.ToSkia()],
            SKShaderTileMode.Clamp)
        : null;

    /// <summary>Draws outlines, letters and sprites one after another, each at full strength or each faded.</summary>
    public void DrawParts(SKCanvas canvas, in ColorEffect effect)
    {
        var untinted = effect with { Tint = Color.White with { A = effect.Tint.A } };
        if (_material.OutlineColor is { } ink)
            DrawOutlines(canvas, ink, untinted);

        var fillPaint = FillPaint;
        foreach (var run in _runs)
        {
            var color = run.Color is { } own ? own with { A = own.A * effect.Tint.A } : effect.Tint;
            fillPaint.Color = color.ToSkia();
            fillPaint.Shader = run.Gradient;
            fillPaint.ColorFilter = (run.Gradient is null ? untinted : effect with { Tint = color }).Filter;
            canvas.DrawText(run.Blob, 0, 0, fillPaint);
            if (run.Underline is { } underline)
                canvas.DrawRect(underline, fillPaint);
        }

        foreach (var (sprite, area) in _sprites)
            sprite.Draw(canvas, area, untinted);
    }

    private void DrawOutlines(SKCanvas canvas, Color ink, in ColorEffect effect)
    {
        var paint = OutlinePaint;
        paint.Color = ink.ToSkia();
        paint.ColorFilter = effect.Filter;
        foreach (var run in _runs)
        {
            paint.StrokeWidth = run.Size * _material.OutlineWidth * 2;
            canvas.DrawText(run.Blob, 0, 0, paint);
            if (_material.Shadow > 0)
                canvas.DrawText(run.Blob, 0, run.Size * _material.Shadow, paint);
        }
    }

    /// <summary>Glyphs that are drawn in one call, and what they are drawn with.</summary>
    private sealed record Run(SKTextBlob Blob, float Size, Color? Color, SKShader? Gradient, SKRect? Underline);
}
