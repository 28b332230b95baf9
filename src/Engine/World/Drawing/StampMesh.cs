using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.World;

/// <summary>
/// The triangles of several drawables from one image, gathered to go out in one draw: a crowd's figures whose limbs
/// lie on one page of the sheet then cost the graphics card one draw, where each drawn alone takes one of its own.
/// </summary>
internal sealed class StampMesh
{
    // The points of one draw are counted in 16 bits.
    private const int MostPoints = ushort.MaxValue + 1;

    private SKPoint[] _points = new SKPoint[256];
    private SKPoint[] _imagePoints = new SKPoint[256];
    private SKColor[] _overlays = new SKColor[256];
    private ushort[] _indices = new ushort[384];
    private int _count, _indexCount;
    private bool _overlaid;

    /// <summary>Whether no triangle is gathered.</summary>
    public bool IsEmpty => _count == 0;

    /// <summary>
    /// Adds triangles whose points, in a drawing's units, are placed on the canvas at an origin and a scale, and whose
    /// image points are moved by an offset: each three indices, counted from the first of these points, make one. A
    /// colour is laid over them as much as its alpha says, within their image's own alpha (see
    /// <see cref="ColorEffect.Overlay"/>). False, adding nothing, when they would not fit in one draw with those
    /// gathered.
    /// </summary>
    public bool TryAdd(
        ReadOnlySpan<SKPoint> points, SKPoint origin, float scale, ReadOnlySpan<SKPoint> imagePoints, SKPoint offset,
        ReadOnlySpan<ushort> indices, Color overlay)
    {
        if (imagePoints.Length < points.Length)
            throw new ArgumentException("Every point needs a point on the image.", nameof(imagePoints));
        if (_count + points.Length > MostPoints)
            return false;

        Grow(ref _points, _count + points.Length);
        Grow(ref _imagePoints, _count + points.Length);
        Grow(ref _overlays, _count + points.Length);
        var over = overlay.ToSkia();
        _overlaid |= over.Alpha > 0;
        Grow(ref _indices, _indexCount + indices.Length);
        for (var i = 0; i < points.Length; i++)
        {
            _points[_count + i] = new SKPoint(origin.X + scale * points[i].X, origin.Y + scale * points[i].Y);
            _imagePoints[_count + i] = new SKPoint(imagePoints[i].X + offset.X, imagePoints[i].Y + offset.Y);
            _overlays[_count + i] = over;
        }

        for (var i = 0; i < indices.Length; i++)
            _indices[_indexCount + i] = (ushort)(_count + indices[i]);
        (_count, _indexCount) = (_count + points.Length, _indexCount + indices.Length);
        return true;
    }

    /// <summary>Draws the triangles gathered, painted from their image in a tint, and empties the mesh.</summary>
    public void Draw(SKCanvas canvas, SKShader shader, Color tint)
    {
        var paint = SpriteStamp.PaintFor(tint);
        paint.Shader = shader;
        try
        {
            // The overlay covers the image's colour by its own alpha, within the image's alpha: the image's colour
            // times one less the overlay's alpha, and the overlay's times the image's alpha.
            if (_overlaid)
            {
                Meshes.Draw(canvas, _points, _imagePoints, _overlays, SKBlendMode.DstATop, _indices, paint, _count,
                    _indexCount);
            }
            else
                Meshes.Draw(canvas, _points, _imagePoints, _indices, paint, _count, _indexCount);
        }
        finally
        {
            (_count, _indexCount, _overlaid) = (0, 0, false);
        }
    }

    private static void Grow<T>(ref T[] items, int needed)
    {
        if (items.Length < needed)
            Array.Resize(ref items, Math.Max(needed, 2 * items.Length));
    }
}
