using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Hexhold.Engine.Graphics;

/// <summary>
/// The images that have gone up to one graphics card. A card keeps the texture of an image until the image is
/// disposed of, or until its cache outgrows its budget, so an image on this list need not go up again. Images are held
/// weakly: being on the list keeps none alive.
/// </summary>
internal sealed class TexturesOnCard
{
    private static readonly object Present = new();

    private readonly ConditionalWeakTable<SKImage, object> _sent = [];

    // Clearing the table makes a new one, and a full cache clears the list in every frame drawn.
    private bool _empty = true;

    /// <summary>Whether the image has gone up since it was last forgotten.</summary>
    public bool Holds(SKImage image) => _sent.TryGetValue(image, out _);

    public void Sent(SKImage image)
    {
        _sent.TryAdd(image, Present);
        _empty = false;
    }

    /// <summary>Forgets an image that is about to be disposed of, whose texture the card then lets go.</summary>
    public void Forget(SKImage image) => _sent.Remove(image);

    /// <summary>Forgets every image, as for a new card, or one whose cache may be letting textures go.</summary>
    public void Clear()
    {
        if (_empty)
            return;

        _sent.Clear();
        _empty = true;
    }
}
