namespace Hexhold.Engine.UI;

/// <summary>A shaped text broken into lines for one font size and width.</summary>
internal sealed class TextLines
{
    /// <summary>Lets a text fit the very width that it asked for, whatever the rounding on the way.</summary>
    public const float Tolerance = 0.5f;

    private readonly ArraySegment<Glyph> _glyphs;
    private readonly List<TextLine> _lines = [];

    public TextLines(ShapedText text, float fontSize, float maxWidth)
    {
        _glyphs = text.Glyphs;
        FontSize = fontSize;
        for (var start = 0; start <= _glyphs.Count;)
            start = AddLine(start, maxWidth + Tolerance);
        Size = new Vector2(_lines.Max(line => line.Width), _lines.Sum(line => line.Height));
    }

    public float FontSize { get; }

    /// <summary>Never empty: a text without characters has one line without glyphs.</summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    public Vector2 Size { get; }

    /// <summary>Whether a word was too long for a line of its own.</summary>
    public bool SplitsWord { get; private set; }

    /// <summary>The height that the letters need: a box may cut into the blank above and below them.</summary>
    public float InkHeight => Size.Y - TextLine.Leading * FontSize;

    public bool Fits(Vector2 box) => Size.X <= box.X + Tolerance && InkHeight <= box.Y + Tolerance;

    /// <returns>Where the next line starts; past the count of glyphs when there is none.</returns>
    private int AddLine(int start, float maxWidth)
    {
        var width = 0f;
        var lastBreak = start;
        for (var i = start; i < _glyphs.Count; i++)
        {
            var glyph = _glyphs[i];
            if (glyph.IsLineFeed)
                return Add(start, i) + 1;

            width += glyph.WidthAt(FontSize);
            if (width > maxWidth && i > start && !glyph.IsSpace)
            {
                SplitsWord |= lastBreak == start;
                return Add(start, lastBreak > start ? lastBreak : i);
            }

            if (glyph.CanBreakAfter)
                lastBreak = i + 1;
        }

        return Add(start, _glyphs.Count) + 1;
    }

    private int Add(int start, int end)
    {
        var endIndex = end < _glyphs.Count ? _glyphs[end].Shape.Index : int.MaxValue;
        _lines.Add(new TextLine(_glyphs.Slice(start, end - start), FontSize, endIndex));
        return end;
    }
}
