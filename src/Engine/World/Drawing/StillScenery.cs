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
/// Each frame it notes how each of them would be drawn, and the part of the screen that they are drawn on: a cover
/// closing between screens leaves them only the part it keeps open. While that changes, as while the camera moves,
/// they are drawn as usual. Once they have stood as they were for <see cref="SettleFrames"/> frames in a row, the
/// picture is taken of the screen just after they were drawn on it, before anything that moves is drawn over them.
/// </remarks>
internal sealed class StillScenery : IDisposable
{
    /// <summary>
    /// How many frames in a row the scenery must stand as it was before its picture is taken. A camera coming to rest
    /// still stirs now and then, and a picture taken at its first pause would soon be taken again.
    /// </summary>
    internal const int SettleFrames = 4;

    private static readonly SKPaint Laid = new() { BlendMode = SKBlendMode.Src };

    // Draws the scenery itself, while there is no picture of it.
    private readonly LevelGround _pieces = new();

    // How the last frame drew each piece, and how this one does: the two lists change places every frame.
    private List<Note> _notes = [];
    private List<Note> _noting = [];

    // What the last frame drew the scenery with and on, which a still frame shares.
    private View _lastView;
    private SKColor _beneath;
    private SKRectI _shown;
    private nint _surface;
    private int _stillFrames;
    private (SKImage Image, View View)? _picture;

    /// <summary>How many times the picture has been painted, for tests to see that it is kept.</summary>
    public int Bakes { get; private set; }

    /// <summary>How many ground polygons the last frame that drew the scenery itself drew as one mesh a run.</summary>
    public int Joined => _pieces.Joined;

    /// <summary>How many pieces the last frame that drew the scenery itself drew in batches of images.</summary>
    public int Stamped => _pieces.Stamped;

    /// <summary>Whether the last frame drew the picture rather than the scenery itself.</summary>
    public bool DrewPicture { get; private set; }

    /// <summary>
    /// Draws the scenery on a surface that was just cleared to a colour, from the picture where it can.
    /// </summary>
    public void Draw(SKSurface surface, SKColor beneath, in View view, IReadOnlyList<Drawable> scenery)
    {
        DrewPicture = false;
        Settle(surface, beneath, view, scenery);
        if (_picture is { } picture)
        {
            // The screen held nothing but what it was cleared to, which the picture holds too: laid rather than
            // blended, it costs a copy of its pixels.
            surface.Canvas.DrawImage(picture.Image, 0, 0, SKSamplingOptions.Default, Laid);
            DrewPicture = true;
            return;
        }

        _pieces.Paint(surface.Canvas, view, scenery);
        if (_stillFrames >= SettleFrames)
            Take(surface, view);
    }

    public void Dispose()
    {
        Forget();
        _pieces.Dispose();
    }

    /// <summary>
    /// Notes how the scenery is drawn this frame and counts the frames in a row that it has stood as it was: a change
    /// lets go of the picture, and a change of the scenery itself of the runs that its pieces are drawn in.
    /// </summary>
    private void Settle(SKSurface surface, SKColor beneath, in View view, IReadOnlyList<Drawable> scenery)
    {
        var unchanged = NoteScenery(scenery);
        var shown = surface.Canvas.DeviceClipBounds;
        var still = unchanged && surface.Handle == _surface && beneath == _beneath && shown == _shown
            && view.IsCloseTo(_lastView);
        if (!unchanged)
            _pieces.Forget();
        (_notes, _noting, _lastView, _beneath, _shown, _surface) =
            (_noting, _notes, view, beneath, shown, surface.Handle);

        // The camera may creep, a rounding at a time; the picture serves while it has not crept out of place.
        if (!still || _picture is { } kept && !view.IsCloseTo(kept.View))
        {
            Forget();
            _stillFrames = still ? 1 : 0;
        }
        else
        {
            _stillFrames++;
        }
    }

    /// <summary>Notes where and how each drawable is drawn this frame: true when all is as it was last frame.</summary>
    private bool NoteScenery(IReadOnlyList<Drawable> scenery)
    {
        _noting.Clear();
        // Indexed, as a frame's pass over an interface's list would otherwise make an enumerator.
        for (var i = 0; i < scenery.Count; i++)
        {
            var drawable = scenery[i];
            _noting.Add(new Note(drawable, drawable.Transform.LocalToWorld, drawable.Effect, drawable.Look!.Value));
        }

        return CollectionsMarshal.AsSpan(_noting).SequenceEqual(CollectionsMarshal.AsSpan(_notes));
    }

    /// <summary>
    /// Keeps what the screen shows, now that the scenery alone has been drawn on what it was cleared to.
    /// </summary>
    private void Take(SKSurface screen, in View view)
    {
        // A screen that cannot be copied has its scenery drawn piece by piece, as while it moves.
        if (screen.Snapshot() is not { } image)
            return;
        _picture = (image, view);
        Bakes++;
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
