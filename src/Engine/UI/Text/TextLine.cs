namespace Hexhold.Engine.UI;

/// <summary>One line of glyphs at one font size.</summary>
/// <param name="endIndex">The index of the first character that is not on the line.</param>
internal sealed class TextLine(Glyph[] glyphs, float fontSize, int endIndex)
{
    /// <summary>The height of a line beyond its font size, in ems.</summary>
    public const float Leading = 0.28f;

    /// <summary>The height of a capital letter, in ems.</summary>
    public const float CapHeight = 0.714f;

    private readonly float _largestSize =
        glyphs.Select(glyph => glyph.Style.Size.At(fontSize)).DefaultIfEmpty(fontSize).Max();

    public IReadOnlyList<Glyph> Glyphs => glyphs;

    public int EndIndex => endIndex;

    /// <summary>Spaces at the end do not count.</summary>
    public float Width { get; } =
        glyphs.Take(Array.FindLastIndex(glyphs, glyph => !glyph.IsSpace) + 1).Sum(glyph => glyph.WidthAt(fontSize));

    public float Height => _largestSize * (1 + Leading);

    /// <summary>The distance from the top that centres capitals and digits in the line.</summary>
    public float Baseline => (Height + _largestSize * CapHeight) / 2;

    /// <summary>As much of the line as fits a width, with a mark after it when one is given.</summary>
    public TextLine Shortened(float maxWidth, Glyph? mark)
    {
        var room = maxWidth + TextLines.Tolerance - (mark?.WidthAt(fontSize) ?? 0);
        var kept = glyphs.TakeWhile(glyph => (room -= glyph.WidthAt(fontSize)) >= 0).ToList();
        while (kept is [.., { IsSpace: true }])
            kept.RemoveAt(kept.Count - 1);
        if (mark is { } last)
            kept.Add(last);
        return new TextLine([.. kept], fontSize, endIndex);
    }
}
