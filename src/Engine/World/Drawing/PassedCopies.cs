using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using SkiaSharp;

namespace Hexhold.Engine.World;

/// <summary>
/// The bounds of the copies that a batch passed over, each tested against a later copy in one comparison of four
/// lanes: a batch of a crowded fight tests its copies against hundreds of them.
/// </summary>
internal sealed class PassedCopies
{
    // Each as its left, top and its right and bottom negated, so that overlapping is all four lanes less than a
    // copy's right, bottom, negated left and negated top, as an overlap of rectangles is.
    private readonly List<Vector128<float>> _bounds = [];

    public void Clear() => _bounds.Clear();

    public void Add(SKRect bounds) =>
        _bounds.Add(Vector128.Create(bounds.Left, bounds.Top, -bounds.Right, -bounds.Bottom));

    /// <summary>Whether a copy overlaps any passed copy, as <see cref="SKRect.IntersectsWith"/> tells.</summary>
    public bool Overlaps(SKRect bounds)
    {
        var reach = Vector128.Create(bounds.Right, bounds.Bottom, -bounds.Left, -bounds.Top);
        foreach (var passed in CollectionsMarshal.AsSpan(_bounds))
        {
            if (Vector128.LessThanAll(passed, reach))
                return true;
        }

        return false;
    }
}
