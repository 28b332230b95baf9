namespace Hexhold.Engine.UI;

/// <summary>One line of glyphs at one font size: a stretch of the shaped text's own, or of a shortened copy.</summary>
/// <param name="endIndex">The index of the first character that is not on the line.</param>
internal sealed class TextLine(ArraySegment<Glyph> glyphs, float fontSize, int endIndex)
{
    /// <summary>The height of a line beyond its font size, in ems.</summary>
    public const float Leading = 0.28f;

    /// <summary>The height of a capital letter, in ems.</summary>
    public const float CapHeight = 0.714f;

    private readonly float _largestSize = LargestSize(glyphs, fontSize);

    public ArraySegment<Glyph> Glyphs => glyphs;

    public int EndIndex => endIndex;

    /// <summary>Spaces at the end do not count.</summary>
    public float Width { get; } = WidthOf(glyphs, fontSize);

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
        return new TextLine(kept.ToArray(), fontSize, endIndex);
    }

    // Every text that changes, as a fighter's status does, is laid out anew: these add up without a query's garbage.
    private static float LargestSize(ArraySegment<Glyph> glyphs, float fontSize)
    {
        if (glyphs.Count == 0)
            return fontSize;

        var largest = float.NegativeInfinity;
        foreach (var glyph in glyphs)
            largest = Math.Max(largest, glyph.Style.Size.At(fontSize));
        return largest;
    }

    private static float WidthOf(ArraySegment<Glyph> glyphs, float fontSize)
    {
        var end = glyphs.Count;
        while (end > 0 && glyphs[end - 1].IsSpace)
            end--;

        // Summed as a query sums, in double precision, so that a line measures the same to the last bit.
        var width = 0d;
        for (var i = 0; i < end; i++)
            width += glyphs[i].WidthAt(fontSize);
        return (float)width;
    }
}
