namespace Hexhold.Engine.UI;

/// <summary>A text without its tags, and the style of each of its characters.</summary>
internal sealed record StyledText(string Text, IReadOnlyList<SpanStyle> Styles)
{
    /// <summary>The character that holds the place of an inline sprite or gap.</summary>
    public const char Placeholder = '\uFFFC';

    public static StyledText Plain(string text) => new(text, new PlainStyles(text.Length));

    /// <summary>
    /// The default style for every character: most texts have no tags, and need no list of their own.
    /// </summary>
    private sealed class PlainStyles(int count) : IReadOnlyList<SpanStyle>
    {
        public int Count => count;

        public SpanStyle this[int index] =>
            (uint)index < (uint)count ? SpanStyle.Default : throw new ArgumentOutOfRangeException(nameof(index));

        public IEnumerator<SpanStyle> GetEnumerator() => Enumerable.Repeat(SpanStyle.Default, count).GetEnumerator();

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}

/// <summary>What the tags around a character say about it.</summary>
internal sealed record SpanStyle
{
    public static SpanStyle Default { get; } = new();

    /// <summary>Null for the label's own colour.</summary>
    public Color? Color { get; init; }

    public bool Bold { get; init; }

    public bool Italic { get; init; }

    public bool Underline { get; init; }

    public bool NoBreak { get; init; }

    public TextLength Size { get; init; } = new(Ems: 1, Units: 0);

    public string? Link { get; init; }

    /// <summary>The name of the sprite that is drawn in place of the character.</summary>
    public string? Sprite { get; init; }

    /// <summary>The width of the gap that is left in place of the character.</summary>
    public TextLength? Gap { get; init; }
}

/// <summary>A length that may depend on the label's font size.</summary>
internal readonly record struct TextLength(float Ems, float Units)
{
    public float At(float fontSize) => Math.Max(0, Ems * fontSize + Units);
}
