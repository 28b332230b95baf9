using System.Collections.Concurrent;

namespace Hexhold.Engine.UI;

/// <summary>A text without its tags, and the style of each of its characters.</summary>
internal sealed record StyledText(string Text, IReadOnlyList<SpanStyle> Styles)
{
    /// <summary>The character that holds the place of an inline sprite or gap.</summary>
    public const char Placeholder = '\uFFFC';

    public static StyledText Plain(string text) => new(text, new PlainStyles(text.Length));

    /// <summary>The default style for every character: most texts have no tags, and need no list of their own.</summary>
    private sealed class PlainStyles(int count) : IReadOnlyList<SpanStyle>
    {
        public int Count => count;

        public SpanStyle this[int index] =>
            (uint)index < (uint)count ? SpanStyle.Default : throw new ArgumentOutOfRangeException(nameof(index));

        public IEnumerator<SpanStyle> GetEnumerator() => Enumerable.Repeat(SpanStyle.Default, count).GetEnumerator();

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}

/// <summary>The first character of a stretch of text in one style.</summary>
internal readonly record struct StyleRun(int Start, SpanStyle Style);

/// <summary>
/// The style of each character of a tagged text, kept as the few stretches that share one rather than a style for
/// every character.
/// </summary>
/// <param name="runs">In order of their starts; the first starts at 0, and the last runs to the end of the text.</param>
internal sealed class StyleRuns(StyleRun[] runs, int count) : IReadOnlyList<SpanStyle>
{
    public int Count => count;

    public SpanStyle this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count)
                throw new ArgumentOutOfRangeException(nameof(index));

            var (low, high) = (0, runs.Length - 1);
            while (low < high)
            {
                var middle = (low + high + 1) / 2;
                if (runs[middle].Start <= index)
                    low = middle;
                else
                    high = middle - 1;
            }

            return runs[low].Style;
        }
    }

    public IEnumerator<SpanStyle> GetEnumerator()
    {
        for (var i = 0; i < count; i++)
            yield return this[i];
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>What a tag does to the style of the text that it covers: the tag's name, and its value if it has one.</summary>
internal readonly record struct StyleChange(TagName Name, Color? Color = null, TextLength? Length = null, string? Text = null)
{
    /// <summary>A screen's texts use a few styles again and again; beyond so many, new ones are not kept.</summary>
    private const int MostShared = 1024;

    private static readonly ConcurrentDictionary<(SpanStyle From, StyleChange Change), SpanStyle> Shared = new();

    /// <summary>The style changed, the same instance for the same change to the same style.</summary>
    public SpanStyle Apply(SpanStyle style)
    {
        if (Shared.TryGetValue((style, this), out var shared))
            return shared;

        var changed = Changed(style);
        return Shared.Count < MostShared ? Shared.GetOrAdd((style, this), changed) : changed;
    }

    private SpanStyle Changed(SpanStyle style) => Name switch
    {
        TagName.B => style with { Bold = true },
        TagName.I => style with { Italic = true },
        TagName.U => style with { Underline = true },
        TagName.NoBr => style with { NoBreak = true },
        TagName.Color => style with { Color = Color },
        TagName.Size => style with { Size = Length!.Value },
        TagName.Link => style with { Link = Text },
        TagName.Space => style with { Gap = Length },
        TagName.Sprite => style with { Sprite = Text },
        _ => style,
    };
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
