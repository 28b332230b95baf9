using System.Runtime.CompilerServices;
using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.World;

/// <summary>
/// Pictures that the frame loop copies the images it stamps into, each image once, in rows, so that copies of
/// different sparks and glows can go out in one draw from one texture where each image would take a draw of its own.
/// An image too large, or one that finds every page full, is stamped from itself as before.
/// </summary>
/// <remarks>
/// Each image is ringed by a copy of its own edge pixels, so that smooth sampling at the edge of one reads what it
/// would from the image alone and never its neighbour. Images are never taken out: a fight's effects are a few
/// dozen images at a few sizes. Pages are kept small, as a page that takes a new image goes up to the graphics card
/// again whole. Only the frame loop stamps, so only it copies in and reads the pages.
/// </remarks>
internal sealed class StampSheet(int side = 1024, int largest = 400, int most = 8) : IDisposable
{
    private const int Gap = 2;

    // Weakly, so that an image its sprite lets go of is not kept by the sheet as well.
    private readonly ConditionalWeakTable<SKImage, StrongBox<(int Page, SKPoint Corner)?>> _places = [];
    private readonly List<Page> _pages = [];

    /// <summary>A page as it is now, the same image until another image is copied into it.</summary>
    public SKImage Image(int page) => _pages[page].Image;

    /// <summary>Where an image lies, copying it in if it is new and there is room; null otherwise.</summary>
    public (int Page, SKPoint Corner)? PlaceOf(SKImage image)
    {
        if (_places.TryGetValue(image, out var known))
            return known.Value;

        var room = Room(image.Width, image.Height);
        if (room is { } place)
            _pages[place.Page].Copy(image, place.Corner);
        _places.Add(image, new StrongBox<(int, SKPoint)?>(room));
        return room;
    }

    public void Dispose()
    {
        foreach (var page in _pages)
            page.Dispose();
        _pages.Clear();
        _places.Clear();
    }

    private (int Page, SKPoint Corner)? Room(int width, int height)
    {
        if (width > largest || height > largest)
            return null;
        if (_pages.Count > 0 && _pages[^1].Room(width, height) is { } corner)
            return (_pages.Count - 1, corner);
        if (_pages.Count == most)
            return null;

        _pages.Add(new Page(side));
        return (_pages.Count - 1, _pages[^1].Room(width, height)!.Value);
    }

    /// <summary>A picture filled from the top left in rows, each as tall as the tallest image in it.</summary>
    private sealed class Page(int side) : IDisposable
    {
        private readonly SKSurface _surface = SKSurface.Create(BakedImages.ImageInfo(side, side));
        private SKImage? _image;
        private int _x, _y, _row;

        public SKImage Image => _image ??= _surface.Snapshot();

        public SKPoint? Room(int width, int height)
        {
            if (_x + width + Gap > side)
                (_x, _y, _row) = (0, _y + _row, 0);
            if (_y + height + Gap > side)
                return null;

            var corner = new SKPoint(_x + Gap, _y + Gap);
            _x += width + Gap;
            _row = Math.Max(_row, height + Gap);
            return corner;
        }

        public void Copy(SKImage image, SKPoint corner)
        {
            _image?.Dispose();
            _image = null;
            // The image's edge is repeated one pixel out, as a texture of its own would give it when sampled there.
            using var shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, SKSamplingOptions.Default,
                SKMatrix.CreateTranslation(corner.X, corner.Y));
            using var paint = new SKPaint { BlendMode = SKBlendMode.Src, Shader = shader };
            _surface.Canvas.DrawRect(
                new SKRect(corner.X - 1, corner.Y - 1, corner.X + image.Width + 1, corner.Y + image.Height + 1), paint);
        }

        public void Dispose()
        {
            _image?.Dispose();
            _surface.Dispose();
        }
    }
}
