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

    /// <summary>
    /// The part of an area of an image that holds any ink, with the same ring of clear pixels, in the image's pixels
    /// and never beyond the area; the whole area for an image whose pixels cannot be read here.
    /// </summary>
    public static SKRect Within(SKImage image, SKRect area)
    {
        using var pixmap = image.PeekPixels();
        return Within(pixmap, area);
    }

    /// <summary>
    /// As <see cref="Within(SKImage, SKRect)"/>, in pixels read straight from where they are painted.
    /// </summary>
    public static SKRect Within(SKPixmap? pixmap, SKRect area)
    {
        if (pixmap is null || pixmap.BytesPerPixel != sizeof(uint))
            return area;

        var scanned = SKRectI.Ceiling(area, outwards: true);
        scanned.Intersect(new SKRectI(0, 0, pixmap.Width, pixmap.Height));
        var ink = Scan(pixmap, scanned);
        return ink.IsEmpty ? SKRect.Empty : SKRect.Intersect(ink, area);
    }

    private static StrongBox<SKRect> Find(SKImage image)
    {
        using var pixmap = image.PeekPixels();
        if (pixmap is null || pixmap.BytesPerPixel != sizeof(uint))
            return new StrongBox<SKRect>(SKRect.Create(image.Width, image.Height));

        return new StrongBox<SKRect>(Scan(pixmap, new SKRectI(0, 0, pixmap.Width, pixmap.Height)));
    }

    /// <summary>The inked part of an area of the pixels, with its ring, within the area; empty without ink.</summary>
    private static SKRect Scan(SKPixmap pixmap, SKRectI area)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(pixmap.GetPixelSpan());
        var stride = pixmap.RowBytes / sizeof(uint);
        var (left, top, right, bottom) = (area.Width, area.Height, -1, -1);
        for (var y = 0; y < area.Height; y++)
        {
            // Premultiplied, a clear pixel is zero in every channel.
            var row = pixels.Slice((area.Top + y) * stride + area.Left, area.Width);
            var first = row.IndexOfAnyExcept(0u);
            if (first < 0)
                continue;

            (top, bottom) = (Math.Min(top, y), y);
            left = Math.Min(left, first);
            right = Math.Max(right, row.LastIndexOfAnyExcept(0u));
        }

        if (bottom < 0)
            return SKRect.Empty;

        return new SKRect(
            area.Left + Math.Max(left - 1, 0), area.Top + Math.Max(top - 1, 0),
            area.Left + Math.Min(right + 2, area.Width), area.Top + Math.Min(bottom + 2, area.Height));
    }
}
