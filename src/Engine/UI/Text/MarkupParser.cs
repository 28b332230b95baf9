using System.Text;

namespace Hexhold.Engine.UI;

/// <summary>Reads rich text. It never fails: what is not a good tag is kept as text.</summary>
internal sealed class MarkupParser
{
    private const string NoParse = "noparse";
    private const string NoParseEnd = "</noparse>";

    private readonly StringBuilder _text = new();
    private readonly List<SpanStyle> _styles = [];
    private readonly List<(string Name, Restyle Apply)> _openTags = [];
    private SpanStyle _style = SpanStyle.Default;

    private delegate SpanStyle Restyle(SpanStyle style);

    /// <summary>Reads the tags of a text. One without any, as most numbers of a fight are, is taken as it stands.</summary>
    public static StyledText Parse(string markup) =>
        markup.Contains('<') ? new MarkupParser().Read(markup) : StyledText.Plain(markup);

    public static bool IsKnown(MarkupTag tag) => tag.Closes
        ? tag is { Value: null, Name: "b" or "i" or "u" or "nobr" or "color" or "size" or "link" or NoParse }
        : tag is { Name: NoParse, Value: null } || SpanOf(tag) is not null || InlineOf(tag) is not null;

    /// <summary>What an opening tag does to the text up to its closing tag.</summary>
    private static Restyle? SpanOf(MarkupTag tag) => (tag.Name, tag.Value) switch
    {
        ("b", null) => style => style with { Bold = true },
        ("i", null) => style => style with { Italic = true },
        ("u", null) => style => style with { Underline = true },
        ("nobr", null) => style => style with { NoBreak = true },
        ("color", _) when tag.ValueAsColor() is { } color => style => style with { Color = color },
        ("size", _) when tag.ValueAsLength() is { } size => style => style with { Size = size },
        ("link", { } address) => style => style with { Link = address },
        _ => null,
    };

    /// <summary>The character that a tag which stands alone puts in the text.</summary>
    private static (char Character, Restyle Apply)? InlineOf(MarkupTag tag) => (tag.Name, tag.Value) switch
    {
        ("br", null) => ('\n', style => style),
        ("space", _) when tag.ValueAsLength() is { } gap => (StyledText.Placeholder, style => style with { Gap = gap }),
        ("sprite name", { } name) => (StyledText.Placeholder, style => style with { Sprite = name }),
        _ => null,
    };

    private StyledText Read(string markup)
    {
        for (var i = 0; i < markup.Length; i++)
        {
            var tag = markup[i] == '<' ? MarkupTag.At(markup, i) : null;
            if (tag is { Name: NoParse, Value: null, Closes: false })
                i = ReadLiteral(markup, tag.End + 1);
            else if (tag is not null && (tag.Closes ? TryClose(tag) : TryOpen(tag)))
                i = tag.End;
            else
                Append(markup[i], _style);
        }

        return new StyledText(_text.ToString(), _styles);
    }

    /// <returns>The index of the last character that was read.</returns>
    private int ReadLiteral(string markup, int start)
    {
        var end = markup.IndexOf(NoParseEnd, start, StringComparison.OrdinalIgnoreCase);
        foreach (var character in end < 0 ? markup[start..] : markup[start..end])
            Append(character, _style);
        return end < 0 ? markup.Length : end + NoParseEnd.Length - 1;
    }

    private bool TryOpen(MarkupTag tag)
    {
        if (InlineOf(tag) is var (character, inline))
        {
            Append(character, inline(_style));
            return true;
        }

        if (SpanOf(tag) is not { } span)
            return false;

        _openTags.Add((tag.Name, span));
        _style = span(_style);
        return true;
    }

    private bool TryClose(MarkupTag tag)
    {
        var index = _openTags.FindLastIndex(open => open.Name == tag.Name);
        if (index < 0 || tag.Value is not null)
            return false;

        _openTags.RemoveAt(index);
        _style = _openTags.Aggregate(SpanStyle.Default, (style, open) => open.Apply(style));
        return true;
    }

    private void Append(char character, SpanStyle style)
    {
        _text.Append(character);
        _styles.Add(style);
    }
}
