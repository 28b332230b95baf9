using SkiaSharp;

namespace Hexhold.Engine.Graphics;

/// <summary>
/// A drawing with a size, in units that run right and down from its top left corner. It is baked to an image the first
/// time it is drawn at a scale, so a sprite that is never shown costs next to nothing. Made by
/// <see cref="Sprites"/>.
/// </summary>
public sealed class Sprite
{
    private static readonly SKPaint SharedPaint = new() { IsAntialias = true };
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private readonly Action<SKCanvas> _paint;
    private readonly BakedImages _images;

    internal Sprite(string name, Vector2 size, Action<SKCanvas> paint)
        : this(name, size, paint, new BakedImages(size, paint))
    {
    }

    private Sprite(string name, Vector2 size, Action<SKCanvas> paint, BakedImages images)
    {
        if (!(size.X > 0 && size.Y > 0))
            throw new ArgumentException($"The sprite '{name}' has no area.", nameof(size));

        Name = name;
        Size = size;
        _paint = paint;
        _images = images;
    }

    /// <summary>The content key for a sprite from the catalogue, otherwise whatever its maker called it.</summary>
    public string Name { get; }

    public Vector2 Size { get; }

    /// <summary>The edges that keep their thickness while the middle stretches.</summary>
    public Insets Border { get; private init; }

    /// <summary>Whether the sprite is plain white all over, and so needs no image at any size.</summary>
    internal bool IsBlank { get; init; }

    /// <summary>
    /// The edge of the one shape that the sprite is drawn from, if it is drawn from one, in its units.
    /// </summary>
    internal SKPath? Outline => Shape?.Value;

    /// <summary>
    /// Reads <see cref="Outline"/> from the drawing when first asked, once for the sprite and its copies.
    /// </summary>
    internal Lazy<SKPath?>? Shape { get; init; }

    /// <summary>The same drawing under another name, sharing its images.</summary>
    public Sprite Named(string name) =>
        new(name, Size, _paint, _images) { Border = Border, IsBlank = IsBlank, Shape = Shape };

    /// <summary>
    /// The same drawing with edges that keep their thickness when it is stretched, sharing its images.
    /// </summary>
    public Sprite Sliced(Insets border) =>
        new(Name, Size, _paint, _images) { Border = border, IsBlank = IsBlank, Shape = Shape };

    /// <summary>A part of this sprite, as sharp as the whole however far it is enlarged.</summary>
    public Sprite Crop(float x, float y, float width, float height) =>
        new(Name, new Vector2(width, height), canvas =>
        {
            canvas.ClipRect(SKRect.Create(width, height));
            canvas.Translate(-x, -y);
            _paint(canvas);
        });

    public override string ToString() => Name;

    /// <summary>
    /// Fills a rectangle of a canvas whose y runs down. While a <see cref="BakeBatch"/> is gathered on this thread, an
    /// image not yet baked is left to the batch and nothing is drawn, so that painting a scene ahead where nothing is
    /// kept has the batch bake what its first frame would.
    /// </summary>
    public void Draw(SKCanvas canvas, SKRect destination, in ColorEffect effect)
    {
        if (destination.Width <= 0 || destination.Height <= 0 || effect.Tint.A <= 0 || canvas.QuickReject(destination))
            return;

        if (IsBlank)
        {
            effect.ApplyToWhite(SharedPaint);
            canvas.DrawRect(destination, SharedPaint);
            return;
        }

        effect.ApplyTo(SharedPaint);
        if (Border != default)
        {
            DrawSliced(canvas, destination);
        }
        else
        {
            var stretch = new Vector2(destination.Width, destination.Height) / Size;
            if (_images.AtOrLater(ScaleOf(canvas) * stretch) is { } image)
                canvas.DrawImage(image, destination, Smooth, SharedPaint);
        }
    }

    /// <summary>
    /// Bakes every image that drawing between these pixels per unit will want, so that drawing bakes none: now, or with
    /// the <see cref="BakeBatch"/> gathered on this thread, if one is. A scene that is about to show the sprite calls
    /// it while the player still waits, rather than on the first frame.
    /// </summary>
    public void Prepare(float leastPixelsPerUnit, float mostPixelsPerUnit)
    {
        if (!IsBlank && leastPixelsPerUnit > 0 && mostPixelsPerUnit >= leastPixelsPerUnit)
            _images.Prepare(leastPixelsPerUnit, mostPixelsPerUnit);
    }

    /// <summary>
    /// Reads the shapes of a sprite from a file now, so that its first bake does not wait for them. Any thread may
    /// call it; a bake that comes meanwhile waits for the same reading.
    /// </summary>
    public void ReadAhead()
    {
        using var surface = SKSurface.Create(new SKImageInfo(1, 1));
        Paint(surface.Canvas, SKRect.Create(1, 1));
    }

    /// <summary>
    /// Lets go of the images baked of a sprite that is drawn no more, which its copies share: for a sprite that its
    /// maker alone draws.
    /// </summary>
    internal void ReleaseImages() => _images.Release();

    /// <summary>An image of the sprite with at least this many pixels to a unit.</summary>
    internal SKImage ImageAt(float pixelsPerUnit) => _images.At(new Vector2(pixelsPerUnit));

    /// <summary>The image that <see cref="ImageAt"/> gives, if it is baked already; null rather than bake it.</summary>
    internal SKImage? BakedImageAt(float pixelsPerUnit) => _images.Baked(new Vector2(pixelsPerUnit));

    /// <summary>
    /// Draws the shapes themselves rather than an image of them: slow, and meant for baking. It keeps no image, so a
    /// worker may bake a picture of a sprite read from a file while the game draws.
    /// </summary>
    public void Paint(SKCanvas canvas, SKRect destination)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.Translate(destination.Left, destination.Top);
        canvas.Scale(destination.Width / Size.X, destination.Height / Size.Y);
        _paint(canvas);
    }

    private void DrawSliced(SKCanvas canvas, SKRect destination)
    {
        // Where the borders do not fit they shrink together, so that round corners stay round.
        var fit = Math.Min(1, Math.Min(destination.Width / Border.Horizontal, destination.Height / Border.Vertical));
        if (_images.AtOrLater(ScaleOf(canvas) * fit) is not { } image)
            return;

        var density = new Vector2(image.Width, image.Height) / Size;
        var (left, right) = Middle(Border.Left * density.X, Border.Right * density.X, image.Width);
        var (top, bottom) = Middle(Border.Top * density.Y, Border.Bottom * density.Y, image.Height);
        var pixel = new Vector2(fit) / density;

        canvas.Save();
        canvas.Translate(destination.Left, destination.Top);
        canvas.Scale(pixel.X, pixel.Y);
        var area = SKRect.Create(destination.Width / pixel.X, destination.Height / pixel.Y);
        canvas.DrawImageNinePatch(image, new SKRectI(left, top, right, bottom), area, SKFilterMode.Linear, SharedPaint);
        canvas.Restore();
    }

    /// <summary>The run of pixels between two borders, at least one long.</summary>
    private static (int Start, int End) Middle(float before, float after, int length)
    {
        var start = Math.Min((int)before, length - 1);
        return (start, Math.Max(start + 1, length - (int)after));
    }

    private static Vector2 ScaleOf(SKCanvas canvas)
    {
        var matrix = canvas.TotalMatrix;
        return new Vector2(float.Hypot(matrix.ScaleX, matrix.SkewY), float.Hypot(matrix.SkewX, matrix.ScaleY));
    }
}
