using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Hexhold.Engine.Graphics;

/// <summary>
/// The part of an image that holds any ink, with a ring of one clear pixel around it. Smooth sampling reads a pixel's
/// neighbours and no further, so drawing that part alone lays down the same pixels as drawing the whole image, while
/// the graphics card blends none of the clear margin that most sparks and glows have.
/// </summary>
internal static class ImageInk
{
    private static readonly ConditionalWeakTable<SKImage, StrongBox<SKRect>> Known = [];

    /// <summary>In the image's pixels; the whole image for one whose pixels cannot be read here.</summary>
    public static SKRect Of(SKImage image) =>
        Known.TryGetValue(image, out var ink) ? ink.Value : Known.GetValue(image, Find).Value;

    private static StrongBox<SKRect> Find(SKImage image)
    {
        var whole = SKRect.Create(image.Width, image.Height);
        using var pixmap = image.PeekPixels();
        if (pixmap is null || pixmap.BytesPerPixel != sizeof(uint))
            return new StrongBox<SKRect>(whole);

        var (width, height) = (pixmap.Width, pixmap.Height);
        var pixels = MemoryMarshal.Cast<byte, uint>(pixmap.GetPixelSpan());
        var stride = pixmap.RowBytes / sizeof(uint);
        var (left, top, right, bottom) = (width, height, -1, -1);
        for (var y = 0; y < height; y++)
        {
            // Premultiplied, a clear pixel is zero in every channel.
            var row = pixels.Slice(y * stride, width);
            var first = row.IndexOfAnyExcept(0u);
            if (first < 0)
                continue;

            (top, bottom) = (Math.Min(top, y), y);
            left = Math.Min(left, first);
            right = Math.Max(right, row.LastIndexOfAnyExcept(0u));
        }

        if (bottom < 0)
            return new StrongBox<SKRect>(SKRect.Empty);

        return new StrongBox<SKRect>(new SKRect(
            Math.Max(left - 1, 0), Math.Max(top - 1, 0), Math.Min(right + 2, width), Math.Min(bottom + 2, height)));
    }
}
