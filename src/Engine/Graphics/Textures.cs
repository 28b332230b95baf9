using SkiaSharp;

namespace Hexhold.Engine.Graphics;

/// <summary>
/// Hands prepared images to the graphics card before they are first drawn. A picture is otherwise uploaded by the
/// frame that first shows it, which then runs late; prepared ones go up with the next frame drawn, which is still
/// behind whatever the player waits at. Each image goes up once: every fight prepares again the images that the
/// last one did, and they are on the card already. On a surface without a graphics card there is nothing to do.
/// </summary>
public static class Textures
{
    /// <summary>
    /// How full the card's cache may grow, of its budget, while the images on it are trusted to stay there. Beyond
    /// it, the card may soon let the least used textures go, and prepared images go up again as they are asked for.
    /// </summary>
    private const double TrustedFill = 0.75;

    private static readonly HashSet<SKImage> Waiting = [];
    private static readonly TexturesOnCard OnCard = new();
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear);
    private static (GRRecordingContext Context, SKSurface Surface)? _scratch;

    static Textures() => Runtime.Stopped += ForgetAll;

    /// <summary>
    /// Asks for an image to go up with the next frame drawn on a graphics card. Until frames have been drawn on one,
    /// as where nothing is drawn at all, there is nothing to keep.
    /// </summary>
    internal static void Upload(SKImage image)
    {
        if (_scratch is null)
            return;

        lock (Waiting)
        {
            if (!OnCard.Holds(image))
                Waiting.Add(image);
        }
    }

    /// <summary>Forgets an image that is about to be disposed of.</summary>
    internal static void Forget(SKImage image)
    {
        lock (Waiting)
        {
            Waiting.Remove(image);
            OnCard.Forget(image);
        }
    }

    /// <summary>
    /// Uploads whatever waits, if the surface is on a graphics card. Drawing each image once on a small surface of the
    /// same card leaves its texture in the card's cache, where the frames that draw it find it.
    /// </summary>
    internal static void UploadWaiting(SKSurface surface)
    {
        if (surface.Context is not { } context)
            return;

        var scratch = Scratch(context);
        SKImage[] images;
        lock (Waiting)
        {
            if (!Trusted(context))
                OnCard.Clear();
            if (Waiting.Count == 0)
                return;
            images = [.. Waiting];
            Waiting.Clear();
            foreach (var image in images)
                OnCard.Sent(image);
        }

        foreach (var image in images)
            scratch.Canvas.DrawImage(image, SKRect.Create(1, 1), Sampling);
    }

    /// <summary>Whether the card's cache has room enough that the textures on it stay there.</summary>
    private static bool Trusted(GRRecordingContext context)
    {
        if (context is not GRContext card)
            return false;

        card.GetResourceCacheUsage(out _, out var bytes);
        return bytes <= card.GetResourceCacheLimit() * TrustedFill;
    }

    private static SKSurface Scratch(GRRecordingContext context)
    {
        if (_scratch is { } scratch && scratch.Context.Handle == context.Handle)
            return scratch.Surface;

        // A new card holds none of the textures that the last one did.
        _scratch?.Surface.Dispose();
        lock (Waiting)
            OnCard.Clear();
        var surface = SKSurface.Create(context, false, new SKImageInfo(1, 1));
        _scratch = (context, surface);
        return surface;
    }

    /// <summary>Forgets every image and the scratch surface, as the engine stops.</summary>
    private static void ForgetAll()
    {
        lock (Waiting)
        {
            Waiting.Clear();
            OnCard.Clear();
        }

        _scratch?.Surface.Dispose();
        _scratch = null;
    }
}
