using SkiaSharp;

namespace Hexhold.Engine.Graphics;

/// <summary>
/// A surface in memory kept to paint pictures of one kind on again and again, made anew only when the size or the
/// pixels asked of it change: what is painted again every few seconds, such as a card's countdown, would otherwise
/// make a new surface each time. A picture taken of it shares its pixels until it is painted again: let the last go
/// first.
/// </summary>
/// <remarks>
/// It is never on the graphics card: a software card draws a texture that was painted on there far more slowly than
/// one handed up from memory. The dozen small pictures of a fight's cards cost its frame about a third of its time
/// when painted on the card, and little more than their pixels when painted here.
/// </remarks>
internal sealed class Easel : IDisposable
{
    private SKSurface? _surface;
    private SKImageInfo _madeFor;

    /// <summary>The surface for pictures of this kind.</summary>
    public SKSurface For(SKImageInfo info)
    {
        if (_surface is { } kept && _madeFor == info)
            return kept;

        Dispose();
        _madeFor = info;
        return _surface = SKSurface.Create(info);
    }

    public void Dispose()
    {
        _surface?.Dispose();
        _surface = null;
    }
}
