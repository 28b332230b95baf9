using SkiaSharp;

namespace Hexhold.Engine.Graphics;

/// <summary>
/// A surface kept to paint pictures of one kind on again and again, made anew only when the size, the pixels or the
/// graphics card asked of it change: what is painted again every few seconds, such as a card's countdown or the
/// scenery of a camera that stops and starts, would otherwise make a new surface each time, and a graphics card pays
/// for that. A picture taken of it shares its pixels until it is painted again: let the last go first.
/// </summary>
internal sealed class Easel : IDisposable
{
    private SKSurface? _surface;
    private (nint Card, SKImageInfo Info) _madeFor;

    /// <summary>The surface for pictures of this kind, on this graphics card, or in memory when there is none.</summary>
    public SKSurface For(GRRecordingContext? card, SKImageInfo info)
    {
        var wanted = (card?.Handle ?? 0, info);
        if (_surface is { } kept && _madeFor == wanted)
            return kept;

        Dispose();
        _madeFor = wanted;
        return _surface = card is { } gpu ? SKSurface.Create(gpu, true, info) : SKSurface.Create(info);
    }

    public void Dispose()
    {
        _surface?.Dispose();
        _surface = null;
    }
}
