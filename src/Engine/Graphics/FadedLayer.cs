using Hexhold.Engine.World;
using SkiaSharp;

namespace Hexhold.Engine.Graphics;

/// <summary>
/// Lays drawings over the canvas as one, at an opacity, so that where they overlap they do not show through each
/// other. A software graphics card that fills a layer of its own has to finish it, and the frame drawn so far, before
/// the frame can read it back, which costs a fading frame milliseconds on a busy machine. So on a card a small
/// drawing is painted in memory instead and handed up as a picture of the pixels it covers; a large one, which would
/// cost the frame loop more to paint than the card's layer costs, keeps the layer. In memory a layer costs no more
/// than its pixels, so it is used there.
/// </summary>
/// <remarks>
/// The card keeps the texture of each picture handed up, once the picture is gone, for the next picture of just
/// that size. A fading figure covers a new number of pixels in nearly every frame, so the pictures are handed up at
/// a few sizes, each a little larger than what it holds: the card then reuses a few textures, where it would
/// otherwise keep one more for each size a fade ever had, until its cache was full.
/// </remarks>
internal static class FadedLayer
{
    /// <summary>
    /// The most pixels, counted once for each time the painting covers them, painted in memory: a figure fading in
    /// or out in a wide shot is well under it, one drawn close with its outline well over.
    /// </summary>
    internal const int MostPixelsInMemory = 32 * 1024;

    /// <summary>The side of the smallest picture handed up.</summary>
    internal const int LeastSide = 16;

    // Painted only by the thread that owns a graphics card's canvas; kept to paint every fade of that thread.
    [ThreadStatic]
    private static (SKBitmap Pixels, SKCanvas Canvas)? _kept;

    /// <summary>Paints with the canvas's matrix and lays the result over the canvas at the opacity.</summary>
    /// <param name="bounds">What the painting can reach, in the canvas's units; nothing beyond it shows.</param>
    /// <param name="coats">How many times the painting covers its bounds, near enough.</param>
    /// <param name="filter">
    /// A colour filter for the painting as a whole, laid on with the opacity. Where the painting's own parts would each
    /// take it alike, once over the result comes to the same colours, and in memory it costs a fraction as much.
    /// </param>
    public static void Draw<T>(
        SKCanvas canvas, SKRect bounds, float opacity, int coats, T state, Action<SKCanvas, T> paint,
        SKColorFilter? filter = null)
    {
        if (canvas.Context is not null && DeviceArea(canvas, bounds) is var area
            && (long)area.Width * area.Height * coats <= MostPixelsInMemory)
            DrawInMemory(canvas, area, opacity, state, paint, filter);
        else
            DrawOnLayer(canvas, bounds, opacity, state, paint, filter);
    }

    internal static void DrawOnLayer<T>(
        SKCanvas canvas, SKRect bounds, float opacity, T state, Action<SKCanvas, T> paint,
        SKColorFilter? filter = null)
    {
        canvas.SaveLayer(bounds, Faded(opacity, filter));
        paint(canvas, state);
        canvas.Restore();
    }

    /// <summary>The pixels of the canvas that the bounds cover and its clip lets through.</summary>
    internal static SKRectI DeviceArea(SKCanvas canvas, SKRect bounds) =>
        SKRectI.Intersect(SKRectI.Ceiling(canvas.TotalMatrix.MapRect(bounds), true), canvas.DeviceClipBounds);

    internal static void DrawInMemory<T>(
        SKCanvas canvas, SKRectI area, float opacity, T state, Action<SKCanvas, T> paint,
        SKColorFilter? filter = null)
    {
        if (area.IsEmpty)
            return;

        using var image = Painted(canvas, area, state, paint);
        canvas.Save();
        canvas.ResetMatrix();
        var faded = Faded(opacity, filter);
        var painted = SKRect.Create(area.Width, area.Height);

        // Drawn smooth like the pictures around it, so that the card can put it into one draw with them.
        canvas.DrawImage(image, painted, SKRect.Create(area.Left, area.Top, area.Width, area.Height),
            SpriteStamp.Smooth, faded);
        canvas.Restore();
    }

    /// <summary>A paint that lays a painting over the canvas at an opacity, through a filter or none.</summary>
    private static SKPaint Faded(float opacity, SKColorFilter? filter)
    {
        var paint = SpriteStamp.PaintFor(Color.White with { A = opacity });
        paint.ColorFilter = filter;
        return paint;
    }

    /// <summary>
    /// A picture of what the painting lays down on the area of the canvas, from its top left corner, clear beyond
    /// the area's size.
    /// </summary>
    internal static SKImage Painted<T>(SKCanvas canvas, SKRectI area, T state, Action<SKCanvas, T> paint)
    {
        var (width, height) = (SideFor(area.Width), SideFor(area.Height));
        var (pixels, layer) = Kept(width, height);
        layer.Save();
        layer.ClipRect(SKRect.Create(width, height));
        layer.Clear(SKColors.Transparent);
        layer.ClipRect(SKRect.Create(area.Width, area.Height));
        layer.SetMatrix(SKMatrix.CreateTranslation(-area.Left, -area.Top).PreConcat(canvas.TotalMatrix));
        paint(layer, state);
        layer.Restore();

        // The card takes the pixels up only when the frame is handed over, by when the next fade has painted here.
        var info = pixels.Info with { Width = width, Height = height };
        return SKImage.FromPixelCopy(info, pixels.GetPixels(), pixels.RowBytes);
    }

    /// <summary>
    /// The side of the picture that holds so many pixels: the least of 16, 24, 32, 48, 64, 96 and so on that holds
    /// them, so that a picture is at most half as large again as what it holds.
    /// </summary>
    internal static int SideFor(int pixels)
    {
        var side = LeastSide;
        while (side < pixels)
            side = side % 3 == 0 ? side / 3 * 4 : side / 2 * 3;
        return side;
    }

    private static (SKBitmap Pixels, SKCanvas Canvas) Kept(int width, int height)
    {
        if (_kept is { } kept && kept.Pixels.Width >= width && kept.Pixels.Height >= height)
            return kept;

        width = Math.Max(width, _kept?.Pixels.Width ?? 0);
        height = Math.Max(height, _kept?.Pixels.Height ?? 0);
        _kept?.Canvas.Dispose();
        _kept?.Pixels.Dispose();
        var pixels = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        _kept = (pixels, new SKCanvas(pixels));
        return _kept.Value;
    }
}
