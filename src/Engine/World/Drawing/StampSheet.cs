using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.World;

/// <summary>
/// Pictures that the images that are stamped are copied into, each image once, in rows, so that copies of
/// different sparks and glows can go out in one draw from one texture where each image would take a draw of its own.
/// An image too large, or one that finds every page full, is stamped from itself.
/// </summary>
/// <remarks>
/// Each image is ringed by a copy of its own edge pixels, so that smooth sampling at the edge of one reads what it
/// would from the image alone and never its neighbour. Images are never taken out: a fight's effects are a few
/// dozen images at a few sizes. A page that takes a new image goes up to the graphics card again whole, so what a
/// fight stamps is copied in while it is prepared, and the pages after the first are large enough to hold all of
/// it at every size that its cameras may want: copies drawn together then seldom lie on different pages. The first
/// is smaller, as the home screen's demo copies its few images in as it draws them while the game launches. The
/// bakes of a preparation copy in on their own threads, so the sheet is used by one thread at a time, and a page's
/// picture that an image replaced is disposed of only once the frame that may be drawing from it is over.
/// A page gives one picture a frame: an image copied in after the frame has drawn from its page is stamped from
/// itself until the next frame. Otherwise each of a frame's draws that brought a new image would send the whole
/// page up again, and the card would keep a texture the size of the page for each.
/// </remarks>
internal sealed class StampSheet(int first = 1024, int side = 2048, int largest = 400, int most = 8) : IDisposable
{
    private const int Gap = 2;

    // Weakly, so that an image its sprite lets go of is not kept by the sheet as well.
    private readonly ConditionalWeakTable<SKImage, StrongBox<(int Page, SKPoint Corner)?>> _places = [];
    private readonly List<Page> _pages = [];
    private readonly List<SKImage> _replaced = [];

    /// <summary>A page's picture for this frame, the same image until a later frame finds another copied in.</summary>
    public SKImage Image(int page) => _pages[page].Image;

    /// <summary>
    /// Where an image lies, copying it in if it is new and there is room, and whether it was copied in just now;
    /// null where it does not lie.
    /// </summary>
    public (int Page, SKPoint Corner)? PlaceOf(SKImage image, out bool copied)
    {
        copied = false;
        if (_places.TryGetValue(image, out var known))
            return known.Value;

        var room = Room(image.Width, image.Height);
        if (room is { } place)
        {
            copied = true;
            _pages[place.Page].Copy(image, place.Corner);
        }
        _places.Add(image, new StrongBox<(int, SKPoint)?>(room));
        return room;
    }

    /// <summary>Where an image lies, if it was copied in already; null where it does not lie.</summary>
    public (int Page, SKPoint Corner)? PlaceHeld(SKImage image) =>
        _places.TryGetValue(image, out var known) ? known.Value : null;

    /// <summary>
    /// Paints triangles from a page's picture for this frame, whose points on it are in its pixels; the same shader
    /// until the picture is replaced.
    /// </summary>
    public SKShader ShaderOf(SKImage picture)
    {
        foreach (var page in _pages)
        {
            if (page.ShowsAs(picture))
                return page.Shader;
        }

        throw new ArgumentException("The picture is no page's picture for this frame.", nameof(picture));
    }

    /// <summary>Whether the page's picture for this frame holds an image that lies on the page.</summary>
    public bool Shows(int page, SKImage image) => _pages[page].Shows(image);

    /// <summary>
    /// Before a frame: disposes of the pages' pictures that later copies replaced, once nothing draws them, and lets
    /// each page take a new picture with this frame's first draw from it.
    /// </summary>
    public void DisposeReplaced()
    {
        foreach (var page in _pages)
            page.NextFrame();

        foreach (var image in _replaced)
        {
            // It may still wait to go up to the graphics card, which would then draw what is disposed of.
            Textures.Forget(image);
            image.Dispose();
        }

        _replaced.Clear();
    }

    public void Dispose()
    {
        DisposeReplaced();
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

        _pages.Add(new Page(_pages.Count == 0 ? first : side, _replaced));
        return (_pages.Count - 1, _pages[^1].Room(width, height)!.Value);
    }

    /// <summary>A picture filled from the top left in rows, each as tall as the tallest image in it.</summary>
    private sealed class Page(int side, List<SKImage> replaced) : IDisposable
    {
        private readonly SKSurface _surface = SKSurface.Create(BakedImages.ImageInfo(side, side));

        // Copied in since this frame first drew from the page, and so not in its picture until the next frame.
        private readonly HashSet<SKImage> _waiting = [];
        private SKImage? _image;
        private SKShader? _shader;
        private bool _stale, _shown;
        private int _x, _y, _row;

        public SKImage Image
        {
            get
            {
                if (_image is null || (_stale && !_shown))
                    Retake();
                _shown = true;
                return _image;
            }
        }

        public SKShader Shader
        {
            get
            {
                var image = Image;
                return _shader ??= image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, SpriteStamp.Smooth);
            }
        }

        /// <summary>Whether the page's picture for this frame holds the image, as the next frame's will.</summary>
        public bool Shows(SKImage image) => !_waiting.Contains(image);

        /// <summary>Whether this is the page's picture for this frame, once the frame has drawn from it.</summary>
        public bool ShowsAs(SKImage picture) => _shown && _image == picture;

        /// <summary>Lets the next frame take a new picture of the page, with every image copied in.</summary>
        public void NextFrame()
        {
            _shown = false;
            _waiting.Clear();
        }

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
            _stale = true;
            if (_shown)
                _waiting.Add(image);
            // The image's edge is repeated one pixel out, as a texture of its own would give it when sampled there.
            using var shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, SKSamplingOptions.Default,
                SKMatrix.CreateTranslation(corner.X, corner.Y));
            using var paint = new SKPaint { BlendMode = SKBlendMode.Src, Shader = shader };
            _surface.Canvas.DrawRect(
                new SKRect(corner.X - 1, corner.Y - 1, corner.X + image.Width + 1, corner.Y + image.Height + 1), paint);
        }

        public void Dispose()
        {
            _shader?.Dispose();
            _image?.Dispose();
            _surface.Dispose();
        }

        [MemberNotNull(nameof(_image))]
        private void Retake()
        {
            // A picture is retaken only before this frame draws from the page: no draw is left to use the old shader.
            _shader?.Dispose();
            _shader = null;
            if (_image is not null)
                replaced.Add(_image);
            _image = _surface.Snapshot();
            _stale = false;
        }
    }
}
