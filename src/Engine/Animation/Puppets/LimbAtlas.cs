using Hexhold.Engine.Graphics;
using Hexhold.Engine.World;
using SkiaSharp;

namespace Hexhold.Engine.Animation;

/// <summary>
/// All the limbs of a figure on one image for each density, so that a figure is drawn from a single texture: the
/// graphics card then draws its limbs in one go instead of switching pictures for each.
/// </summary>
internal sealed class LimbAtlas
{
    // A cell is its limb's area, whose edge is already a transparent rim; the gap keeps a smoothed edge from reaching
    // into the next limb even where the image is shrunk.
    private const float Gap = 2;

    // A camera that sweeps through depths draws one figure at several densities in every frame.
    private const int MaxImages = 8;

    private readonly Limb[] _limbs;
    private readonly SKPoint[] _cells;
    private readonly List<Baked> _images = [];

    public LimbAtlas(Limb[] limbs)
    {
        _limbs = limbs;
        (_cells, Size) = Pack(limbs);
        Indices = QuadIndices(limbs.Length);
    }

    /// <summary>
    /// Two triangles for each limb, over its four corners in the order that <see cref="Corners"/> gives.
    /// </summary>
    public ushort[] Indices { get; }

    /// <summary>The sheet that the limbs lie on, in the drawing's units.</summary>
    public Vector2 Size { get; }

    /// <summary>How many images of the limbs are kept, one for each density baked.</summary>
    internal int ImageCount
    {
        get
        {
            lock (_images)
                return _images.Count;
        }
    }

    /// <summary>The image to draw at this many pixels to a unit, baked now if there is none.</summary>
    public Baked At(float pixelsPerUnit)
    {
        var step = BakedImages.StepFor(pixelsPerUnit);
        lock (_images)
        {
            var found = _images.Count - 1;
            while (found >= 0 && !(_images[found].Step >= step && _images[found].Step <= step * BakedImages.MaxShrink))
                found--;
            if (found < 0)
                return Keep(Bake(step));

            // The images in use move to the back, so that a new one replaces the one unused the longest.
            var used = _images[found];
            _images.RemoveAt(found);
            _images.Add(used);
            return used;
        }
    }

    /// <summary>
    /// Bakes every density from the least to the most, the largest first so that it serves smaller ones; and copies
    /// each image into the shared pages of stamps, where what is prepared is copied there ahead.
    /// </summary>
    public void Prepare(float least, float most)
    {
        // A bake kept back for a batch runs on another thread, which asks for no stamps of its own.
        var stamped = StampBatches.IsReserving;
        BakeBatch.DeferOrRun(() => PrepareNow(least, most, stamped));
    }

    private void PrepareNow(float least, float most, bool stamped)
    {
        foreach (var density in BakedImages.StepsBetween(least, most))
        {
            var image = At(density).Image;
            Textures.Upload(image);
            if (stamped)
                StampBatches.ReserveForMeshes(image);
        }
    }

    /// <summary>Where a limb lies on an image of this density.</summary>
    public SKRect Source(int limb, float density)
    {
        var area = _limbs[limb].Area;
        return SKRect.Create(
            _cells[limb].X * density, _cells[limb].Y * density, area.Width * density, area.Height * density);
    }

    /// <summary>
    /// Puts the corners of an area in the order that <see cref="Indices"/> joins them, turning around it.
    /// </summary>
    public static void Corners(SKRect area, Span<SKPoint> corners)
    {
        corners[0] = new SKPoint(area.Left, area.Top);
        corners[1] = new SKPoint(area.Right, area.Top);
        corners[2] = new SKPoint(area.Right, area.Bottom);
        corners[3] = new SKPoint(area.Left, area.Bottom);
    }

    private static ushort[] QuadIndices(int quads)
    {
        ReadOnlySpan<int> quad = [0, 1, 2, 0, 2, 3];
        var indices = new ushort[quad.Length * quads];
        for (var i = 0; i < indices.Length; i++)
            indices[i] = (ushort)(4 * (i / quad.Length) + quad[i % quad.Length]);
        return indices;
    }

    /// <summary>Rows of limbs, tallest first, about as wide as the whole is tall.</summary>
    private static (SKPoint[] Cells, Vector2 Size) Pack(Limb[] limbs)
    {
        var cells = new SKPoint[limbs.Length];
        var width = MathF.Sqrt(limbs.Sum(limb => (limb.Area.Width + Gap) * (limb.Area.Height + Gap)));
        width = Math.Max(width, limbs.Max(limb => limb.Area.Width) + Gap);
        var (x, y, rowHeight, widest) = (0f, 0f, 0f, 0f);
        foreach (var i in Enumerable.Range(0, limbs.Length).OrderByDescending(i => limbs[i].Area.Height))
        {
            var area = limbs[i].Area;
            if (x > 0 && x + area.Width > width)
                (x, y, rowHeight) = (0, y + rowHeight + Gap, 0);

            cells[i] = new SKPoint(x, y);
            x += area.Width + Gap;
            (rowHeight, widest) = (Math.Max(rowHeight, area.Height), Math.Max(widest, x));
        }

        return (cells, new Vector2(widest, y + rowHeight));
    }

    private Baked Keep(Baked baked)
    {
        if (_images.Count == MaxImages)
        {
            // It may be being copied into the shared pages on a bake's thread.
            Textures.Forget(_images[0].Image);
            _images[0].Shader.Dispose();
            StampBatches.DisposeOf(_images[0].Image);
            _images.RemoveAt(0);
        }

        _images.Add(baked);
        return baked;
    }

    /// <summary>
    /// Paints the limbs side by side, each on a core of its own, as each is a drawing of its own; on the few cores of
    /// work ahead when it is baked ahead.
    /// </summary>
    private Baked Bake(float step)
    {
        // A sheet too large for one image is baked at a lower density, which still serves its step.
        var pixels = Vector2.Min(
            new Vector2(MathF.Ceiling(Size.X * step), MathF.Ceiling(Size.Y * step)), new Vector2(BakedImages.MaxSide));
        var density = Math.Min(step, Math.Min(pixels.X / Size.X, pixels.Y / Size.Y));
        using var bitmap = new SKBitmap(BakedImages.ImageInfo((int)pixels.X, (int)pixels.Y));
        bitmap.Erase(SKColors.Transparent);
        Parallel.For(0, _limbs.Length, Ahead.Here, i =>
        {
            using var canvas = new SKCanvas(bitmap);
            var cell = Source(i, density);
            canvas.ClipRect(cell);
            _limbs[i].Sprite.Paint(canvas, cell);
        });
        bitmap.SetImmutable();
        var image = SKImage.FromBitmap(bitmap);
        var cells = new SKPoint[4 * _limbs.Length];
        for (var i = 0; i < _limbs.Length; i++)
            Corners(Source(i, density), cells.AsSpan(4 * i, 4));
        return new Baked(image, step, density)
        {
            Shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, SpriteStamp.Smooth),
            Cells = cells,
        };
    }

    /// <summary>An image of the limbs for a step of density, with its own pixels to a unit of the drawing.</summary>
    internal sealed record Baked(SKImage Image, float Step, float Density)
    {
        /// <summary>Paints a mesh from the image, whose points on it are in its pixels.</summary>
        public required SKShader Shader { get; init; }

        /// <summary>
        /// The corners of each limb's cell on the image, in its pixels, as <see cref="Corners"/> orders them.
        /// </summary>
        public required SKPoint[] Cells { get; init; }
    }
}
