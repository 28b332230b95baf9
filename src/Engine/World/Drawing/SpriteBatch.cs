using System.Runtime.InteropServices;
using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.World;

/// <summary>Many tinted copies of one image, drawn in a single call.</summary>
internal sealed class SpriteBatch
{
    private const string Skia = "libSkiaSharp";

    // One batch for each power of two holds any number of copies up to it. Skia is told how many places are filled,
    // as a place left empty would still go through the graphics card as a quad of no size.
    private static readonly Dictionary<uint, SpriteBatch> BySize = [];

    private readonly SKRect[] _sources;
    private readonly SKRotationScaleMatrix[] _places;
    private readonly SKColor[] _colors;
    private SKImage _image = null!;
    private int _count;

    private SpriteBatch(uint size) =>
        (_sources, _places, _colors) = (new SKRect[size], new SKRotationScaleMatrix[size], new SKColor[size]);

    /// <summary>An empty batch, good until the next call.</summary>
    public static SpriteBatch For(SKImage image, int capacity)
    {
        var size = BitOperations.RoundUpToPowerOf2((uint)capacity);
        if (!BySize.TryGetValue(size, out var batch))
            BySize[size] = batch = new SpriteBatch(size);

        (batch._image, batch._count) = (image, 0);
        return batch;
    }

    /// <summary>A copy of a part of the image, placed by a transform of that part.</summary>
    public void Add(SKRect source, SKRotationScaleMatrix place, Color color)
    {
        _sources[_count] = source;
        _places[_count] = place;
        _colors[_count++] = color.ToSkia();
    }

    public void Draw(SKCanvas canvas, SKPaint paint)
    {
        var sampling = SpriteStamp.Smooth;
        DrawAtlas(canvas.Handle, _image.Handle, _places, _sources, _colors, _count, SKBlendMode.Modulate, ref sampling,
            cullRect: 0, paint.Handle);
        GC.KeepAlive(canvas);
        GC.KeepAlive(_image);
        GC.KeepAlive(paint);
    }

    /// <summary>
    /// Draws with the screen stretched from top to bottom by as much; see <see cref="Stamp.Squash"/>.
    /// </summary>
    public void Draw(SKCanvas canvas, SKPaint paint, float squash)
    {
        if (squash == 1)
        {
            Draw(canvas, paint);
            return;
        }

        var saved = canvas.Save();
        canvas.Scale(1, squash);
        Draw(canvas, paint);
        canvas.RestoreToCount(saved);
    }

    /// <summary>Draws the copies on a plane that a matrix lays on the canvas; see <see cref="Stamp.Plane"/>.</summary>
    public void Draw(SKCanvas canvas, SKPaint paint, SKMatrix plane)
    {
        var saved = canvas.Save();
        canvas.Concat(plane);
        Draw(canvas, paint);
        canvas.RestoreToCount(saved);
    }

    [DllImport(Skia, EntryPoint = "sk_canvas_draw_atlas")]
    private static extern void DrawAtlas(
        nint canvas, nint atlas, SKRotationScaleMatrix[] places, SKRect[] sources, SKColor[] colors, int count,
        SKBlendMode mode, ref SKSamplingOptions sampling, nint cullRect, nint paint);
}
