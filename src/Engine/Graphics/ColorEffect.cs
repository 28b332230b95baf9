using System.Collections.Concurrent;
using SkiaSharp;

namespace Hexhold.Engine.Graphics;

/// <summary>How a drawing's colours are changed as it is drawn: drained, dimmed, tinted and then flashed.</summary>
/// <param name="Tint">Multiplies every pixel; its alpha is the drawing's opacity.</param>
public readonly record struct ColorEffect(Color Tint)
{
    private const int Steps = 128;
    private const int MaxCachedFilters = 1024;

    private static readonly Vector3 Luminance = new(0.2126f, 0.7152f, 0.0722f);

    // Pictures are baked on workers while the frame loop draws, so the filters are shared between threads.
    private static readonly ConcurrentDictionary<FilterKey, SKColorFilter> Filters = [];

    /// <summary>What an effect that leaves the colours as they are makes a filter from.</summary>
    private static readonly FilterKey Unchanged = new(Vector3.One, Vector3.Zero, 1);

    public static ColorEffect None => new(Color.White);

    /// <summary>A flat colour laid over the drawing; its alpha says how strongly.</summary>
    public Color Flash { get; init; }

    /// <summary>0 is grey, 1 leaves the colours alone.</summary>
    public float Saturation { get; init; } = 1;

    /// <summary>0 is black, 1 leaves the colours alone.</summary>
    public float Brightness { get; init; } = 1;

    /// <summary>The filter for everything but the opacity, or null when the colours stay as they are.</summary>
    internal SKColorFilter? Filter => Key is var key && key == Unchanged ? null : CachedFilter(key);

    private FilterKey Key => new(
        Snap(Rgb(Tint) * Brightness * (1 - Flash.A)),
        Snap(Rgb(Flash) * Flash.A),
        MathF.Round(Saturation * Steps) / Steps);

    /// <summary>
    /// For an effect that only flashes, leaving the colours alone otherwise, the colour that does the same when laid
    /// over a drawing, as much as its alpha says and within the drawing's own alpha: clear for one that does not flash
    /// either. Null for any other effect.
    /// </summary>
    internal Color? Overlay
    {
        get
        {
            var key = Key;
            if (Rgb(Tint) * Brightness != Vector3.One || key.Saturation != 1 || key.Gain.X != key.Gain.Y
                || key.Gain.X != key.Gain.Z)
                return null;

            // The gain is what shows of the drawing's own colour; the offset is the overlay's, covering the rest.
            var cover = 1 - key.Gain.X;
            return cover <= 0 ? Color.Clear : new Color(key.Offset.X / cover, key.Offset.Y / cover,
                key.Offset.Z / cover, cover);
        }
    }

    public static implicit operator ColorEffect(Color tint) => new(tint);

    /// <summary>The same effect with its opacity multiplied.</summary>
    public ColorEffect WithAlpha(float multiplier) => this with { Tint = Tint with { A = Tint.A * multiplier } };

    /// <summary>Sets a paint up to draw an image with this effect.</summary>
    internal void ApplyTo(SKPaint paint)
    {
        paint.Color = (Color.White with { A = Tint.A }).ToSkia();
        paint.ColorFilter = Filter;
    }

    /// <summary>
    /// Sets a paint up to fill with white under this effect, as the colour that the filter makes of white rather than
    /// the filter itself. A graphics card is handed a filtered plain colour as that colour, worked out on the frame
    /// loop's thread for every draw; the bars of a crowded fight fill about a hundred rectangles a frame.
    /// </summary>
    internal void ApplyToWhite(SKPaint paint)
    {
        var alpha = (Color.White with { A = Tint.A }).ToSkia().Alpha / 255f;
        var key = Key;
        // A grey of white is white, so the saturation leaves it as it is.
        var rgb = Vector3.Clamp(key.Gain + key.Offset, Vector3.Zero, Vector3.One);
        paint.ColorFilter = null;
        paint.ColorF = new SKColorF(rgb.X, rgb.Y, rgb.Z, alpha);
    }

    private static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);

    // Snapping lets a tweened effect come back to the filters that it made the last time it ran.
    private static Vector3 Snap(Vector3 value) => Vector3.Round(value * Steps) / Steps;

    private static SKColorFilter CachedFilter(FilterKey key)
    {
        if (Filters.TryGetValue(key, out var filter))
            return filter;

        if (Filters.Count >= MaxCachedFilters)
            Filters.Clear();
        return Filters.GetOrAdd(key, CreateFilter);
    }

    private static SKColorFilter CreateFilter(FilterKey key)
    {
        var grey = Luminance * (1 - key.Saturation);
        var red = (grey + Vector3.UnitX * key.Saturation) * key.Gain.X;
        var green = (grey + Vector3.UnitY * key.Saturation) * key.Gain.Y;
        var blue = (grey + Vector3.UnitZ * key.Saturation) * key.Gain.Z;
        ReadOnlySpan<float> matrix =
        [
            red.X, red.Y, red.Z, 0, key.Offset.X,
            green.X, green.Y, green.Z, 0, key.Offset.Y,
            blue.X, blue.Y, blue.Z, 0, key.Offset.Z,
            0, 0, 0, 1, 0,
        ];
        return SKColorFilter.CreateColorMatrix(matrix);
    }

    /// <summary>What a colour filter is made from, snapped so that near effects share one.</summary>
    private readonly record struct FilterKey(Vector3 Gain, Vector3 Offset, float Saturation);
}
