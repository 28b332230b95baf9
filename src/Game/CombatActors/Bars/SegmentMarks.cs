using SkiaSharp;

namespace Hexhold.Game.CombatActors;

/// <summary>
/// The marks that divide a bar into segments, drawn by one graphic. A wide shot shows a dozen bars of up to two dozen
/// marks each: plain rectangles like the bar's fills, the renderer puts them in one draw with those fills, where a
/// picture of them would take a draw of its own for each bar.
/// </summary>
public sealed class SegmentMarks : Graphic
{
    private readonly List<Mark> _marks = [];
    private int _shown;

    /// <summary>The marks now shown, left to right.</summary>
    public IReadOnlyList<Mark> Marks => _marks;

    /// <summary>
    /// The track that the marks divide, and its chip and fill, inset this far from its edges. Past both, a mark of the
    /// track's own colour lies on nothing but the track and shows nothing, so it is left out: the more health a crowd
    /// of fighters has lost, the more marks their bars would draw for nothing.
    /// </summary>
    internal (Image Track, Image Chip, Image Fill, float Inset)? Over { get; set; }

    protected override Appearance? Appearance => new(_marks, null, _shown);

    /// <summary>
    /// Closes each cell along a bar of this width and height with a mark at its right; large marks run the bar's
    /// height and are darker. The cells stop at the bar's end. They come as the list that divides the bar, walked as a
    /// list: walked as any sequence, the framework's code for it over the cell would be compiled on the frame loop in
    /// the last frame before the first fight.
    /// </summary>
    internal void Show(List<HeroHealthBar.SegmentCell> cells, float width, float height)
    {
        Clear();
        var (left, right) = (width, 0f);
        foreach (var cell in cells)
        {
            var cellWidth = MathF.Min(cell.Width, left);
            left -= cellWidth;
            right += cellWidth;
            var size = new Vector2(cell.Large ? 3 : 2, cell.Large ? height : height * 0.55f);
            _marks.Add(new Mark(
                SKRect.Create(right - size.X, (height - size.Y) / 2, size.X, size.Y),
                Theme.Ink.WithAlpha(cell.Large ? 0.9f : 0.55f)));
            if (left <= 0)
                break;
        }
    }

    public void Clear()
    {
        _marks.Clear();
        _shown++;
    }

    protected override void Draw(in DrawContext context)
    {
        var effect = context.Effect;
        var bare = Bare(context);
        var trackColor = Over?.Track.Color;
        foreach (var mark in _marks)
        {
            if (bare.Contains(mark.Area) && mark.Color with { A = 1 } == trackColor)
                continue;

            var tint = mark.Color with { A = mark.Color.A * effect.Tint.A };
            Sprites.White.Draw(context.Canvas, mark.Area, effect with { Tint = tint });
        }
    }

    /// <summary>
    /// The part of the bar where a mark lies on the bare track, if the track shows as it is: past the chip and the
    /// fill, and a pixel within the track's edges, which are smoothed over the pixels they cross.
    /// </summary>
    private SKRect Bare(in DrawContext context)
    {
        var matrix = context.Canvas.TotalMatrix;
        var (scaleX, scaleY) = (MathF.Abs(matrix.ScaleX), MathF.Abs(matrix.ScaleY));
        if (Over is not (var track, var chip, var fill, var inset) || context.Effect.Tint.A < 1 || !track.Enabled
            || track.Color.A < 1 || scaleX < 1e-3f || scaleY < 1e-3f)
            return SKRect.Empty;

        // The fill's end is moved to the nearest pixel, and a mark's edge is smoothed over one.
        var bounds = context.Bounds;
        var covered = MathF.Max(Covered(chip), Covered(fill));
        var left = inset + (bounds.Width - 2 * inset) * covered + 2 / scaleX;
        return new SKRect(left, bounds.Top + 1 / scaleY, bounds.Right - 1 / scaleX, bounds.Bottom - 1 / scaleY);
    }

    private static float Covered(Image image) => image.Enabled && image.Color.A > 0 ? image.FillAmount : 0;

    /// <summary>One mark: where it lies in the bar, y down from its top, and its colour.</summary>
    public readonly record struct Mark(SKRect Area, Color Color);
}
