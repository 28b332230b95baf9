using System.Numerics;
using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.UI;

/// <summary>
/// One picture that many small <see cref="BakedGroup"/>s paint into, each in a cell of its own. The graphics card then
/// draws them all from one texture, and the renderer puts those that do not overlap into one draw, where a picture of
/// each would take a draw of its own: a wide shot of the fight shows a dozen health bars, each with its level disc.
/// </summary>
/// <remarks>
/// Painting a cell leaves the pictures already drawn from the sheet as they were, so a group may bake while others
/// drawn before it in the same frame keep theirs. Only the frame loop paints and draws it.
/// <para>
/// Each time the whole sheet is taken as a picture, the graphics card is handed all of it again. A cell painted in a
/// frame is therefore drawn in that frame from a picture of the cell alone, and the sheet is taken anew once, in the
/// next frame that draws from it: a blow that shows four bars at once would otherwise hand the sheet up four times.
/// </para>
/// </remarks>
public sealed class BakedSheet(int cellSize = 96, int columns = 8, int rows = 4) : IDisposable
{
    private readonly bool[] _taken = new bool[columns * rows];
    private readonly List<(SKRectI Cell, SKImage? Image)> _fresh = [];
    private SKSurface? _surface;
    private SKImage? _image;
    private bool _imageLacksCells;
    private int _freshAsOf = -1;

    /// <summary>How many times the whole sheet was taken as a picture, each going up to the graphics card.</summary>
    internal int Snapshots { get; private set; }

    private SKSurface Surface =>
        _surface ??= SKSurface.Create(BakedImages.ImageInfo(cellSize * columns, cellSize * rows));

    /// <summary>
    /// Clears a free cell of this size and paints it, the canvas moved to the cell's corner. Null, with nothing
    /// painted, when the picture is larger than a cell or every cell is taken.
    /// </summary>
    internal SKRectI? Paint(int width, int height, Action<SKCanvas, Vector2> paint)
    {
        var index = Array.IndexOf(_taken, false);
        if (width > cellSize || height > cellSize || index < 0)
            return null;

        ForgetEarlierFrames();
        _taken[index] = true;
        var cell = SKRectI.Create(index % columns * cellSize, index / columns * cellSize, width, height);
        var canvas = Surface.Canvas;
        canvas.Save();
        canvas.ResetMatrix();
        canvas.ClipRect(cell);
        canvas.Clear(SKColors.Transparent);
        paint(canvas, new Vector2(cell.Left, cell.Top));
        canvas.Restore();
        _fresh.Add((cell, null));
        _imageLacksCells |= _image is not null;
        return cell;
    }

    /// <summary>
    /// The picture to draw a cell from in this frame, and where that picture's top left lies in the sheet: the whole
    /// sheet at its corner, or the cell alone at the cell's corner when it was painted in this frame.
    /// </summary>
    internal (SKImage Image, Vector2 Corner) Source(SKRectI cell)
    {
        ForgetEarlierFrames();
        var fresh = FreshIndexOf(cell);
        if (fresh < 0)
            return (_image ??= TakeWhole(), Vector2.Zero);

        var image = _fresh[fresh].Image ?? Surface.Snapshot(cell);
        _fresh[fresh] = (cell, image);
        return (image, new Vector2(cell.Left, cell.Top));
    }

    /// <summary>
    /// The part of a cell that holds any ink, as <see cref="ImageInk.Within"/> finds it, in the sheet's pixels.
    /// </summary>
    internal SKRect InkOf(SKRectI cell)
    {
        using var pixmap = Surface.PeekPixels();
        return ImageInk.Within(pixmap, cell);
    }

    /// <summary>Gives a cell back for another picture.</summary>
    internal void Free(SKRectI cell)
    {
        _taken[cell.Top / cellSize * columns + cell.Left / cellSize] = false;
        var fresh = FreshIndexOf(cell);
        if (fresh < 0)
            return;

        _fresh[fresh].Image?.Dispose();
        _fresh.RemoveAt(fresh);
    }

    /// <summary>
    /// Paints, draws from, frees and lets go of a small sheet of its own, on whatever thread calls it. The list of
    /// fresh cells is the framework's code over a type of Skia's, which the first sheet of a process would otherwise
    /// look up and bind, method by method, on the frame loop, as the first fight's health bars bake.
    /// </summary>
    public static void Ready()
    {
        using var sheet = new BakedSheet(cellSize: 2, columns: 1, rows: 1);
        if (sheet.Paint(1, 1, static (_, _) => { }) is not { } cell)
            return;

        _ = sheet.Source(cell);
        _ = sheet.InkOf(cell);
        sheet.Free(cell);
    }

    public void Dispose()
    {
        ForgetFresh();
        _image?.Dispose();
        _surface?.Dispose();
        (_image, _surface, _imageLacksCells) = (null, null, false);
        Array.Clear(_taken);
    }

    // A loop rather than a search with a lambda: every cell drawn from the sheet asks, every frame, and a lambda that
    // holds the cell would be garbage each time.
    private int FreshIndexOf(SKRectI cell)
    {
        for (var i = 0; i < _fresh.Count; i++)
        {
            if (_fresh[i].Cell == cell)
                return i;
        }

        return -1;
    }

    /// <summary>
    /// A picture over the sheet's own pixels. A snapshot would share them until the next cell is painted, which would
    /// then copy the whole sheet aside first, in the frame that paints; a cell painted while this picture is held is
    /// one that no draw from it shows, and the next frame takes the sheet anew for it.
    /// </summary>
    private SKImage TakeWhole()
    {
        Snapshots++;
        _imageLacksCells = false;
        using var pixels = Surface.PeekPixels();
        return SKImage.FromPixels(pixels);
    }

    /// <summary>Has the cells painted in an earlier frame join the sheet's picture, taken again for them.</summary>
    private void ForgetEarlierFrames()
    {
        if (_freshAsOf == Time.FrameCount)
            return;

        _freshAsOf = Time.FrameCount;
        ForgetFresh();
        if (!_imageLacksCells)
            return;

        _image?.Dispose();
        (_image, _imageLacksCells) = (null, false);
    }

    private void ForgetFresh()
    {
        foreach (var (_, image) in _fresh)
            image?.Dispose();
        _fresh.Clear();
    }
}
