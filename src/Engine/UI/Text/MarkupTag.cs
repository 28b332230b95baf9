using System.Collections.Concurrent;
using System.Globalization;

namespace Hexhold.Engine.UI;

/// <summary>The names of tags that mean something; any other name is <see cref="Other"/>.</summary>
internal enum TagName
{
    Other,
    B,
    I,
    U,
    NoBr,
    Color,
    Size,
    Link,
    NoParse,
    Br,
    Space,
    Sprite,
}

/// <summary>
/// Something that has the form of a tag, whether or not its name and value mean anything. It is read in place: a
/// board of thousands of players' names reads two colour tags in each, and none of them needs a string of its own.
/// </summary>
/// <param name="ValueStart">Where the value begins in the source, or -1 when the tag has none.</param>
/// <param name="End">The index of the closing bracket.</param>
internal readonly record struct MarkupTag(
    string Source, TagName Name, bool Closes, int ValueStart, int ValueLength, int End)
{
    private const float MaxUnits = 1000;
    private const float MaxEms = 50;
    private const int MostNamedColors = 256;

    // Lighter than their namesakes, so that they can be read on a dark panel.
    private static readonly Dictionary<string, string> SoftColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["blue"] = "#5cc2ff",
        ["green"] = "#7ee36b",
        ["orange"] = "#ff9f1c",
        ["purple"] = "#c58bff",
        ["red"] = "#ff7a6b",
        ["yellow"] = "#ffd85a",
    };

    // A name is looked up once; the texts of a screen use the same few again and again.
    private static readonly ConcurrentDictionary<string, Color?> NamedColors = new(StringComparer.OrdinalIgnoreCase);
    private static readonly ConcurrentDictionary<string, Color?>.AlternateLookup<ReadOnlySpan<char>> NamedColorsBySpan =
        NamedColors.GetAlternateLookup<ReadOnlySpan<char>>();

    public bool HasValue => ValueStart >= 0;

    public ReadOnlySpan<char> Value => HasValue ? Source.AsSpan(ValueStart, ValueLength) : default;

    /// <summary>The value as a string of its own, for what keeps it, as a link or a sprite does.</summary>
    public string? ValueText => HasValue ? Source.Substring(ValueStart, ValueLength) : null;

    /// <summary>
    /// Reads <c>&lt;</c>, an optional slash, a name of letters (or <c>sprite name</c>), an optional value after
    /// <c>=</c> (in quotes, or without them and then not empty), and <c>&gt;</c>. Quoted or not, a value holds no
    /// quote and no angle bracket.
    /// </summary>
    public static MarkupTag? At(string markup, int start)
    {
        if (start < 0 || start >= markup.Length || markup[start] != '<')
            return null;

        var i = start + 1;
        var closes = i < markup.Length && markup[i] == '/';
        if (closes)
            i++;

        var nameStart = i;
        while (i < markup.Length && char.IsAsciiLetter(markup[i]))
            i++;
        if (i == nameStart)
            return null;

        var letters = markup.AsSpan(nameStart, i - nameStart);
        var named = markup.AsSpan(i).StartsWith(" name");
        if (named)
            i += " name".Length;

        var name = named ? NamedOf(letters) : NameOf(letters);
        var (valueStart, valueLength) = (-1, 0);
        if (i < markup.Length && markup[i] == '=' && ValueAt(markup, i + 1) is var (from, length, after))
            (valueStart, valueLength, i) = (from, length, after);

        return i < markup.Length && markup[i] == '>'
            ? new MarkupTag(markup, name, closes, valueStart, valueLength, i)
            : null;
    }

    public Color? ValueAsColor()
    {
        if (!HasValue)
            return null;
        if (Value is ['#', ..])
            return Color.TryParse(Value, out var color) ? color : null;
        if (NamedColorsBySpan.TryGetValue(Value, out var named))
            return named;

        var text = ValueText!;
        named = Color.TryParse(SoftColors.GetValueOrDefault(text, text), out var parsed) ? parsed : null;
        if (NamedColors.Count < MostNamedColors)
            NamedColors.TryAdd(text, named);
        return named;
    }

    public TextLength? ValueAsLength() => HasValue ? LengthOf(Value) : null;

    private static TextLength? LengthOf(ReadOnlySpan<char> value) => value switch
    {
        [.. var number, '%'] => Number(number, MaxEms * 100) is { } percent ? new TextLength(percent / 100, 0) : null,
        [.. var number, 'e', 'm'] => Number(number, MaxEms) is { } ems ? new TextLength(ems, 0) : null,
        ['+' or '-', ..] => Number(value, MaxUnits) is { } change ? new TextLength(1, change) : null,
        _ => Number(value, MaxUnits) is { } units ? new TextLength(0, units) : null,
    };

    private static float? Number(ReadOnlySpan<char> text, float limit) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
        && Math.Abs(value) <= limit
            ? value
            : null;

    /// <returns>The value's start and length, and the index after it; null when no value can be read there.</returns>
    private static (int Start, int Length, int After)? ValueAt(string markup, int start)
    {
        if (start < markup.Length && markup[start] == '"')
        {
            var length = markup.AsSpan(start + 1).IndexOfAny("\"<>");
            if (length >= 0 && markup[start + 1 + length] == '"')
                return (start + 1, length, start + length + 2);
        }

        var plain = markup.AsSpan(start).IndexOfAny("\"<>");
        var end = plain < 0 ? markup.Length : start + plain;
        return end > start ? (start, end - start, end) : null;
    }

    /// <summary>Of the names followed by <c>name</c>, only the sprite's means something.</summary>
    private static TagName NamedOf(ReadOnlySpan<char> letters) =>
        letters.Equals("sprite", StringComparison.OrdinalIgnoreCase) ? TagName.Sprite : TagName.Other;

    private static TagName NameOf(ReadOnlySpan<char> name)
    {
        Span<char> lower = stackalloc char[8];
        if (name.Length > lower.Length)
            return TagName.Other;

        lower = lower[..name.ToLowerInvariant(lower)];
        return lower switch
        {
            "b" => TagName.B,
            "i" => TagName.I,
            "u" => TagName.U,
            "nobr" => TagName.NoBr,
            "color" => TagName.Color,
            "size" => TagName.Size,
            "link" => TagName.Link,
            "noparse" => TagName.NoParse,
            "br" => TagName.Br,
            "space" => TagName.Space,
            _ => TagName.Other,
        };
    }
}
