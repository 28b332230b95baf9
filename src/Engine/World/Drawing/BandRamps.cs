using System.Runtime.InteropServices;
using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.World;

/// <summary>
/// The colours across the borders of ground polygons, a row of texels each from the edge inwards, for a mesh that
/// samples them by how far in from its polygon's edge a corner lies rather than carrying a ring of corners for each
/// change of colour. Rows that polygons share are kept once.
/// </summary>
internal sealed class BandRamps
{
    /// <summary>
    /// Texels along a row: enough that a colour read between two of them is off by less than a level.
    /// </summary>
    private const int Length = 256;

    /// <summary>Rows are this tall, so that sampling the middle of one never blends in its neighbours.</summary>
    private const int RowHeight = 4;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private readonly List<(float Inset, Color Color)[]> _rows = [];

    /// <summary>
    /// Where a corner of a polygon with these rings reads its colour, as far in from the edge as given.
    /// </summary>
    public SKPoint At((float Inset, Color Color)[] rings, float inset)
    {
        var row = 0;
        while (row < _rows.Count && !Same(_rows[row], rings))
            row++;
        if (row == _rows.Count)
        {
            row = _rows.Count;
            _rows.Add(rings);
        }

        var along = 0.5f + inset / rings[^1].Inset * (Length - 1);
        return new SKPoint(along, (row + 0.5f) * RowHeight);
    }

    /// <summary>
    /// Compared by hand, as a comparer of such tuples would be compiled in the frame that first needs it.
    /// </summary>
    private static bool Same((float Inset, Color Color)[] first, (float Inset, Color Color)[] second)
    {
        if (first.Length != second.Length)
            return false;
        for (var i = 0; i < first.Length; i++)
        {
            if (first[i].Inset != second[i].Inset || first[i].Color != second[i].Color)
                return false;
        }

        return true;
    }

    /// <summary>The rows as a picture that a mesh's corners read from where <see cref="At"/> placed them.</summary>
    public SKShader ToShader()
    {
        // A side of a power of two, as the warm-up draws such a picture.
        var height = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(_rows.Count, 1)) * RowHeight;
        var texels = new uint[Length * height];
        for (var row = 0; row < _rows.Count; row++)
        {
            for (var x = 0; x < Length; x++)
            {
                var texel = Texel(ColorAt(_rows[row], x * _rows[row][^1].Inset / (Length - 1)));
                for (var y = row * RowHeight; y < (row + 1) * RowHeight; y++)
                    texels[y * Length + x] = texel;
            }
        }

        using var image =
            SKImage.FromPixelCopy(BakedImages.ImageInfo(Length, height), MemoryMarshal.AsBytes(texels.AsSpan()));
        return image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Smooth);
    }

    /// <summary>
    /// The colour, premultiplied, that a mesh of rings gives a point so far in: a card blends the colours of the rings
    /// on either side as they are premultiplied.
    /// </summary>
    private static Vector4 ColorAt((float Inset, Color Color)[] rings, float inset)
    {
        for (var i = 1; i < rings.Length; i++)
        {
            var (from, to) = (rings[i - 1], rings[i]);
            if (inset <= to.Inset && to.Inset > from.Inset)
            {
                var along = (inset - from.Inset) / (to.Inset - from.Inset);
                return Vector4.Lerp(Premultiplied(from.Color), Premultiplied(to.Color), along);
            }
        }

        return Premultiplied(rings[^1].Color);
    }

    private static Vector4 Premultiplied(Color color) =>
        new(color.R * color.A, color.G * color.A, color.B * color.A, color.A);

    /// <summary>A premultiplied colour as the picture's bytes hold it: red first.</summary>
    private static uint Texel(Vector4 color)
    {
        var bytes = Vector4.Round(Vector4.Clamp(color, Vector4.Zero, Vector4.One) * 255);
        return (uint)bytes.X | (uint)bytes.Y << 8 | (uint)bytes.Z << 16 | (uint)bytes.W << 24;
    }
}
