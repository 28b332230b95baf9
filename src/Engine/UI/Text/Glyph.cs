using Hexhold.Engine.Graphics;

namespace Hexhold.Engine.UI;

/// <summary>One thing in a row of text: a letter's shape, an inline sprite, or something blank.</summary>
/// <param name="Character">The first character that it stands for.</param>
/// <param name="Typeface">Null unless it is a letter's shape.</param>
internal readonly record struct Glyph(ShapedGlyph Shape, char Character, SpanStyle Style, Typeface? Typeface)
{
    public Sprite? Sprite { get; init; }

    public bool IsLineFeed => Character == '\n';

    public bool IsSpace => Character is ' ' or '\t';

    public bool CanBreakAfter => !Style.NoBreak && (IsSpace || Character is '-' or Markup.BreakHere || IsIdeograph);

    private bool IsIdeograph => Character is >= '\u2E80' and <= '\u9FFF';

    public float WidthAt(float fontSize) => Style.Gap?.At(fontSize) ?? Shape.Advance * Style.Size.At(fontSize);
}
