using System.Runtime.InteropServices;
using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.World;

/// <summary>
/// One camera's picture of the still scenery that it draws beneath everything that moves: the sky, the distance and
/// what lies strewn on the ground. A software graphics card pays for every layer of pixels, and these are most of a
/// frame's layers; while the camera and they stay as they were, they are drawn as the one picture instead.
/// </summary>
/// <remarks>
/// Each frame it notes how each of them would be drawn. While that changes, as while the camera moves, they are drawn
/// as usual; the picture is painted on the first frame that sees them as they were on the one before.
/// </remarks>
internal sealed class StillScenery : IDisposable
{
    private readonly Easel _easel = new();
    private List<Note> _notes = [];
    private List<Note> _noting = [];
    private View _lastView;
    private SKColor _beneath;
    private nint _surface;
    private (SKImage Image, View View)? _picture;

    /// <summary>How many times the picture has been painted, for tests to see that it is kept.</summary>
    public int Bakes { get; private set; }

    /// <summary>Whether the last frame drew the picture rather than the scenery itself.</summary>
    public bool DrewPicture { get; private set; }

    /// <summary>Draws the scenery on a surface that was just cleared to a colour, from the picture where it can.</summary>
    public void Draw(SKSurface surface, SKColor beneath, in View view, IReadOnlyList<Drawable> scenery)
    {
        DrewPicture = false;
        _noting.Clear();
        // Indexed, as a frame's pass over an interface's list would otherwise make an enumerator.
        for (var i = 0; i < scenery.Count; i++)
        {
            var drawable = scenery[i];
            _noting.Add(new Note(drawable, drawable.Transform.LocalToWorld, drawable.Effect, drawable.Look!.Value));
        }

        var still = surface.Handle == _surface && beneath == _beneath && view.IsCloseTo(_lastView)
            && CollectionsMarshal.AsSpan(_noting).SequenceEqual(CollectionsMarshal.AsSpan(_notes));
        (_notes, _noting, _lastView, _beneath, _surface) = (_noting, _notes, view, beneath, surface.Handle);

        // The camera may creep, a rounding at a time; the picture serves while it has not crept out of place.
        if (!still || _picture is { } kept && !view.IsCloseTo(kept.View))
            Forget();
        if (!still)
        {
            Paint(surface.Canvas, view, scenery);
            return;
        }

        _picture ??= (Bake(surface, beneath, view, scenery), view);
        surface.Canvas.DrawImage(_picture.Value.Image, 0, 0, SKSamplingOptions.Default);
        DrewPicture = true;
    }

    public void Dispose()
    {
        Forget();
        _easel.Dispose();
    }

    private SKImage Bake(SKSurface screen, SKColor beneath, in View view, IReadOnlyList<Drawable> scenery)
    {
        var surface = _easel.For(screen.Context, BesideInfo(screen));
        surface.Canvas.Clear(beneath);
        Paint(surface.Canvas, view, scenery);
        Bakes++;
        return surface.Snapshot();
    }

    /// <summary>
    /// The kind of surface that the picture is painted on, of the screen's size. On a graphics card it is opaque, so that its picture is laid over what was
    /// cleared without blending the two; in memory it is of the screen's own kind, so as to paint the very same pixels.
    /// </summary>
    private static SKImageInfo BesideInfo(SKSurface screen)
    {
        var size = screen.Canvas.DeviceClipBounds.Size;
        if (screen.Context is not null)
            return new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);

        using var pixels = screen.PeekPixels();
        return pixels?.Info ?? new SKImageInfo(size.Width, size.Height);
    }

    private static void Paint(SKCanvas canvas, in View view, IReadOnlyList<Drawable> scenery)
    {
        for (var i = 0; i < scenery.Count; i++)
        {
            var saved = canvas.Save();
            scenery[i].Draw(canvas, view);
            canvas.RestoreToCount(saved);
        }
    }

    private void Forget()
    {
        _picture?.Image.Dispose();
        _picture = null;
    }

    /// <summary>One piece of scenery as it would be drawn.</summary>
    private readonly record struct Note(Drawable Drawable, Matrix4x4 Place, ColorEffect Effect, StillLook Look);
}

/// <summary>
/// What decides a still drawable's pixels besides its object's place, its colours and the camera: its picture and the
/// few numbers that shape it.
/// </summary>
internal readonly record struct StillLook(object? Art, Vector4 Shape, float Turn = 0);
