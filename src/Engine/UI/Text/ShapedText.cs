using System.Globalization;
using System.Text;
using Hexhold.Engine.Graphics;

namespace Hexhold.Engine.UI;

/// <summary>A text turned into glyphs. They are measured in ems, so one shaping serves every size and width.</summary>
internal sealed class ShapedText
{
    private const string InlineSpriteFolder = "icons/";
    private const float InlineSpriteAdvance = 1.15f;
    private const float TabAdvance = 1;

    private readonly Font _font;
    private readonly FontStyles _fontStyle;
    private Glyph[] _glyphs;
    private int _count;

    public ShapedText(StyledText styled, Font font, FontStyles fontStyle)
    {
        (_font, _fontStyle) = (font, fontStyle);
        Text = fontStyle.HasFlag(FontStyles.UpperCase) ? styled.Text.ToUpperInvariant()
            : fontStyle.HasFlag(FontStyles.LowerCase) ? styled.Text.ToLowerInvariant()
            : styled.Text;

        // Mostly one glyph a character, and a board of many lines shapes many texts at once.
        _glyphs = new Glyph[Text.Length];

        for (var start = 0; start < Text.Length;)
            start = IsLetter(Text[start]) ? AddRun(start, styled.Styles) : AddSpecial(start, styled.Styles[start]);
    }

    public string Text { get; }

    /// <summary>The glyphs in order. Lines and layouts share stretches of them rather than copy them.</summary>
    public ArraySegment<Glyph> Glyphs => new(_glyphs, 0, _count);

    public bool IsItalic => _fontStyle.HasFlag(FontStyles.Italic);

    /// <summary>The mark that ends a shortened text, in the style of the glyph that it replaces.</summary>
    public Glyph EllipsisFor(Glyph replaced)
    {
        const string Ellipsis = "…";
        var style = replaced.Style with { Sprite = null, Gap = null };
        var typeface = FontFor(style).TypefaceFor(new Rune(Ellipsis[0]));
        var shape = typeface.Shape(Ellipsis, 0, 1)[0] with { Index = replaced.Shape.Index };
        return new Glyph(shape, Ellipsis[0], style, typeface);
    }

    private static bool IsLetter(char character) => !char.IsControl(character) && character != StyledText.Placeholder;

    private Font FontFor(SpanStyle style) => style.Bold || _fontStyle.HasFlag(FontStyles.Bold) ? _font.Bolder : _font;

    /// <summary>Shapes the letters that share a style and a typeface, and returns the index after them.</summary>
    private int AddRun(int start, IReadOnlyList<SpanStyle> styles)
    {
        var style = styles[start];
        var typeface = TypefaceAt(start, style);
        var end = start;
        do
            end += StringInfo.GetNextTextElementLength(Text, end);
        while (end < Text.Length && IsLetter(Text[end]) && styles[end] == style && TypefaceAt(end, style) == typeface);

        foreach (var shape in typeface.Shape(Text, start, end - start))
            Add(new Glyph(shape, Text[shape.Index], style, typeface));
        return end;
    }

    private Typeface TypefaceAt(int index, SpanStyle style) =>
        FontFor(style).TypefaceFor(Rune.TryGetRuneAt(Text, index, out var rune) ? rune : Rune.ReplacementChar);

    /// <summary>A plain name is one of the inline icons; a name with a folder is the key of any sprite.</summary>
    private static string SpriteKey(string name) => name.Contains('/') ? name : InlineSpriteFolder + name;

    private int AddSpecial(int index, SpanStyle style)
    {
        var sprite = style.Sprite is { } name ? Content.TryLoad<Sprite>(SpriteKey(name)) : null;
        var advance = sprite is not null ? InlineSpriteAdvance * sprite.Size.X / sprite.Size.Y
            : Text[index] == '\t' ? TabAdvance
            : 0;
        var shape = new ShapedGlyph(0, index, advance, default);
        Add(new Glyph(shape, Text[index], style, null) { Sprite = sprite });
        return index + 1;
    }

    private void Add(Glyph glyph)
    {
        if (_count == _glyphs.Length)
            Array.Resize(ref _glyphs, Math.Max(4, _count * 2));
        _glyphs[_count++] = glyph;
    }
}
