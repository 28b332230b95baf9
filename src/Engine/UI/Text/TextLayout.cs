using SkiaSharp;

namespace Hexhold.Engine.UI;

/// <summary>
/// How a text is to be fitted into a box. Its font size is the largest in the range at which it fits; a wrapping
/// text that fits on one line at <see cref="OneLineDownTo"/> or larger keeps to one line.
/// </summary>
internal readonly record struct TextFit(
    Vector2 Box, float MinSize, float MaxSize, bool Wrap, TextOverflow Overflow, TextAlignment Alignment,
    float OneLineDownTo = 0);

/// <summary>A glyph and the cell that it occupies.</summary>
internal readonly record struct PlacedGlyph(Glyph Glyph, SKRect Cell, float Baseline);

/// <summary>A text fitted into a box, measured right and down from the box's top left corner.</summary>
internal sealed class TextLayout
{
    private const float SizePrecision = 0.25f;
    private const float WidthPrecision = 8;
    private const int MostBalancedLines = 4;

    private readonly List<PlacedLine> _lines = [];

    public TextLayout(ShapedText text, TextFit fit)
    {
        Text = text;
        Fit = fit;
        var lines = LargestThatFits();
        FontSize = lines.FontSize;
        IsClipped = text.Text.Length > 0 && !lines.Fits(fit.Box);
        if (!IsClipped && fit.Alignment is TextAlignment.Top or TextAlignment.Center or TextAlignment.Bottom)
            lines = Balanced(lines);

        var dropsText = IsClipped && fit.Overflow is TextOverflow.Ellipsis or TextOverflow.Truncate;
        Place(dropsText ? Shorten(lines) : lines.Lines);
    }

    public ShapedText Text { get; }

    public TextFit Fit { get; }

    public float FontSize { get; }

    public bool IsClipped { get; }

    public int LineCount => _lines.Count;

    /// <summary>The area that the lines stand in, on the drawing.</summary>
    public SKRect Bounds => _lines.Count == 0 ? SKRect.Empty : _lines.Select(line => line.Cell).Aggregate(SKRect.Union);

    public IEnumerable<PlacedGlyph> Glyphs
    {
        get
        {
            foreach (var line in _lines)
            {
                for (var i = 0; i < line.Glyphs.Count; i++)
                    yield return line.At(i);
            }
        }
    }

    /// <summary>The place before a character, as a rectangle without width that is as high as the line.</summary>
    public SKRect CaretAt(int index)
    {
        var line = _lines.LastOrDefault(line => line.StartIndex <= index) ?? _lines[0];
        var next = line.FirstWhere(placed => placed.Glyph.Shape.Index >= index);
        var x = next < 0 ? line.Cell.Right : line.At(next).Cell.Left;
        return new SKRect(x, line.Cell.Top, x, line.Cell.Bottom);
    }

    /// <summary>The index of the caret place nearest to a point.</summary>
    public int IndexAt(SKPoint point)
    {
        var line = _lines.FirstOrDefault(line => point.Y < line.Cell.Bottom) ?? _lines[^1];
        var next = line.FirstWhere(placed => point.X < placed.Cell.MidX);
        return next < 0 ? line.EndIndex : line.Glyphs[next].Shape.Index;
    }

    public string? LinkAt(SKPoint point) =>
        Glyphs.Where(placed => placed.Cell.Contains(point)).Select(placed => placed.Glyph.Style.Link).FirstOrDefault();

    private TextLines LargestThatFits()
    {
        var wrapped = LargestThatFits(Fit.Wrap);
        if (!Fit.Wrap || Fit.OneLineDownTo <= 0 || wrapped.Lines.Count == 1)
            return wrapped;

        var oneLine = LargestThatFits(wrap: false);
        return oneLine.FontSize >= Fit.OneLineDownTo && Suits(oneLine) ? oneLine : wrapped;
    }

    private TextLines LargestThatFits(bool wrap)
    {
        var largest = LinesAt(Fit.MaxSize);
        if (Fit.MinSize >= Fit.MaxSize || Suits(largest))
            return largest;

        // A text shrinks to keep its words whole only where some size does; a word too long at every size is split
        // at the largest size that fits, rather than split as well as made small.
        var smallest = LinesAt(Fit.MinSize);
        if (Suits(smallest))
            return LargestFrom(smallest, Suits);
        return largest.Fits(Fit.Box) ? largest : LargestFrom(smallest, lines => lines.Fits(Fit.Box));

        TextLines LargestFrom(TextLines best, Func<TextLines, bool> suits)
        {
            for (var tooLarge = Fit.MaxSize; tooLarge - best.FontSize > SizePrecision;)
            {
                var middle = LinesAt((best.FontSize + tooLarge) / 2);
                if (suits(middle))
                    best = middle;
                else
                    tooLarge = middle.FontSize;
            }

            return best;
        }

        TextLines LinesAt(float size) => new(Text, size, wrap ? Fit.Box.X : float.PositiveInfinity);
    }

    /// <summary>Whether the lines fit the box with every word whole.</summary>
    private bool Suits(TextLines lines) => lines.Fits(Fit.Box) && !lines.SplitsWord;

    /// <summary>
    /// The same number of lines made as even as can be, so that no word of a short text ends up alone.
    /// </summary>
    private TextLines Balanced(TextLines lines)
    {
        if (!Fit.Wrap || lines.Lines.Count is 1 or > MostBalancedLines)
            return lines;

        for (var (tooNarrow, enough) = (0f, lines.Size.X); enough - tooNarrow > WidthPrecision;)
        {
            var width = (tooNarrow + enough) / 2;
            var narrower = new TextLines(Text, FontSize, width);
            if (narrower.Lines.Count == lines.Lines.Count && Suits(narrower))
                (lines, enough) = (narrower, width);
            else
                tooNarrow = width;
        }

        return lines;
    }

    private List<TextLine> Shorten(TextLines all)
    {
        var room = Fit.Box.Y + TextLine.Leading * FontSize + TextLines.Tolerance;
        var kept = all.Lines.TakeWhile((line, i) => (room -= line.Height) >= 0 || i == 0).ToList();
        for (var i = 0; i < kept.Count; i++)
        {
            var endsEarly = i == kept.Count - 1 && kept.Count < all.Lines.Count;
            if (endsEarly || kept[i].Width > Fit.Box.X + TextLines.Tolerance)
                kept[i] = kept[i].Shortened(Fit.Box.X, MarkFor(kept[i]));
        }

        return kept;
    }

    private Glyph? MarkFor(TextLine line) => Fit.Overflow == TextOverflow.Ellipsis
        ? Text.EllipsisFor(line.Glyphs.Count > 0 ? line.Glyphs[^1] : Text.Glyphs[0])
        : null;

    private void Place(IReadOnlyList<TextLine> lines)
    {
        var (row, column) = Math.DivRem((int)Fit.Alignment, 3);
        var top = (Fit.Box.Y - lines.Sum(line => line.Height)) * row / 2;
        foreach (var line in lines)
        {
            var left = (Fit.Box.X - line.Width) * column / 2;
            var cell = SKRect.Create(left, top, 0, line.Height);
            var edges = new float[line.Glyphs.Count + 1];
            edges[0] = left;
            for (var i = 0; i < line.Glyphs.Count; i++)
            {
                cell = SKRect.Create(cell.Right, top, line.Glyphs[i].WidthAt(FontSize), line.Height);
                edges[i + 1] = cell.Right;
            }

            var end = Math.Min(line.EndIndex, Text.Text.Length);
            var start = line.Glyphs.Count > 0 ? line.Glyphs[0].Shape.Index : end;
            _lines.Add(new PlacedLine(line.Glyphs, edges, cell with { Left = left }, top + line.Baseline, start, end));
            top += line.Height;
        }
    }

    /// <summary>
    /// A line's glyphs, where each begins and the last ends, its cell, its baseline, and the range of characters that
    /// it shows. A laid-out text is kept as long as its label shows it, so a glyph's place is kept as one number.
    /// </summary>
    private sealed record PlacedLine(
        ArraySegment<Glyph> Glyphs, float[] Edges, SKRect Cell, float Baseline, int StartIndex, int EndIndex)
    {
        public PlacedGlyph At(int index) =>
            new(Glyphs[index], new SKRect(Edges[index], Cell.Top, Edges[index + 1], Cell.Bottom), Baseline);

        public int FirstWhere(Func<PlacedGlyph, bool> match)
        {
            for (var i = 0; i < Glyphs.Count; i++)
            {
                if (match(At(i)))
                    return i;
            }

            return -1;
        }
    }
}
