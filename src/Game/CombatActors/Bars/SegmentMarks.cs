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
                new Rect(right - size.X, (height - size.Y) / 2, size.X, size.Y),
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
        foreach (var mark in _marks)
        {
            var tint = mark.Color with { A = mark.Color.A * effect.Tint.A };
            context.Draw(Sprites.White, mark.Area, effect with { Tint = tint });
        }
    }

    /// <summary>One mark: where it lies in the bar, y down from its top, and its colour.</summary>
    public readonly record struct Mark(Rect Area, Color Color);
}
