using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.World;

/// <summary>
/// Draws copies of images, in the order they were stamped, with those that share an image, a blending and a stretch
/// in one call. One goes along with an earlier one only when nothing stamped after it and before it
/// overlaps it, so that all looks the same as each drawn in turn.
/// </summary>
internal static class StampBatches
{
    private static readonly List<bool> Stamped = [];
    private static readonly List<int> Alike = [];

    /// <summary>Draws the copies and empties the list.</summary>
    public static void Draw(SKCanvas canvas, List<Stamp> stamps)
    {
        // A copy that lays down no pixel is left out from the start: it costs a place in a batch and a turn in every
        // later copy's overlap test, and as it changes no pixel, leaving it out changes none either.
        var seen = canvas.LocalClipBounds;
        foreach (var stamp in stamps)
            Stamped.Add(!stamp.Shows(seen));
        for (var first = 0; first < stamps.Count; first++)
        {
            if (!Stamped[first])
                DrawAlike(canvas, stamps, first);
        }

        stamps.Clear();
        Stamped.Clear();
    }

    private static void DrawAlike(SKCanvas canvas, List<Stamp> stamps, int first)
    {
        var look = stamps[first];
        Alike.Add(first);
        for (var later = first + 1; later < stamps.Count; later++)
        {
            var stamp = stamps[later];
            if (!Stamped[later] && stamp.Image == look.Image && stamp.Additive == look.Additive
                && stamp.Squash == look.Squash && FreeToJoin(stamps, first, later))
                Alike.Add(later);
        }

        var batch = SpriteBatch.For(look.Image, Alike.Count);
        foreach (var index in Alike)
        {
            batch.Add(stamps[index].Source, stamps[index].Place, stamps[index].Tint);
            Stamped[index] = true;
        }

        batch.Draw(canvas, SpriteStamp.PaintFor(ColorEffect.None, look.Additive), look.Squash);
        Alike.Clear();
    }

    /// <summary>
    /// Whether a copy overlaps none of those between it and the first of its batch that are left for later.
    /// </summary>
    private static bool FreeToJoin(List<Stamp> stamps, int first, int later)
    {
        var bounds = stamps[later].Bounds;
        var joined = 1;
        for (var between = first + 1; between < later; between++)
        {
            if (joined < Alike.Count && Alike[joined] == between)
            {
                joined++;
                continue;
            }

            if (!Stamped[between] && stamps[between].Bounds.IntersectsWith(bounds))
                return false;
        }

        return true;
    }
}
