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
/// </remarks>
public sealed class BakedSheet(int cellSize = 96, int columns = 8, int rows = 4) : IDisposable
{
    private readonly bool[] _taken = new bool[columns * rows];
    private SKSurface? _surface;
    private SKImage? _image;

    /// <summary>The sheet as it is painted now, the same image until a cell is painted again.</summary>
    internal SKImage Image => _image ??= Surface.Snapshot();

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

        _taken[index] = true;
        var cell = SKRectI.Create(index % columns * cellSize, index / columns * cellSize, width, height);
        var canvas = Surface.Canvas;
        _image?.Dispose();
        _image = null;
        canvas.Save();
        canvas.ResetMatrix();
        canvas.ClipRect(cell);
        canvas.Clear(SKColors.Transparent);
        paint(canvas, new Vector2(cell.Left, cell.Top));
        canvas.Restore();
        return cell;
    }

    /// <summary>The part of a cell that holds any ink, as <see cref="ImageInk.Within"/> finds it, in the sheet's pixels.</summary>
    internal SKRect InkOf(SKRectI cell)
    {
        using var pixmap = Surface.PeekPixels();
        return ImageInk.Within(pixmap, cell);
    }

    /// <summary>Gives a cell back for another picture.</summary>
    internal void Free(SKRectI cell) => _taken[cell.Top / cellSize * columns + cell.Left / cellSize] = false;

    public void Dispose()
    {
        _image?.Dispose();
        _surface?.Dispose();
        (_image, _surface) = (null, null);
        Array.Clear(_taken);
    }
}
