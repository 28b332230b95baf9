using System.Text;

namespace Hexhold.Engine.UI;

/// <summary>
/// Reads rich text. It never fails: what is not a good tag is kept as text. Each thread keeps one parser and reuses
/// its buffers, and styles are shared, so reading a tagged text leaves little but the text and its runs of style.
/// </summary>
internal sealed class MarkupParser
{
    private const string NoParseEnd = "</noparse>";

    /// <summary>Longer texts are read with buffers of their own, so that a thread does not keep a large one.</summary>
    private const int MostKeptCapacity = 4096;

    [ThreadStatic]
    private static MarkupParser? _spare;

    private readonly StringBuilder _text = new();
    private readonly List<StyleRun> _runs = [];
    private readonly List<StyleChange> _openTags = [];
    private SpanStyle _style = SpanStyle.Default;

    /// <summary>
    /// Reads the tags of a text. One without any, as most numbers of a fight are, is taken as it stands.
    /// </summary>
    public static StyledText Parse(string markup)
    {
        if (!markup.Contains('<'))
            return StyledText.Plain(markup);

        var parser = _spare ?? new MarkupParser();
        _spare = null;
        var styled = parser.Read(markup);
        if (parser._text.Capacity <= MostKeptCapacity)
            _spare = parser.Cleared();
        return styled;
    }

    public static bool IsKnown(MarkupTag tag) => tag.Closes
        ? !tag.HasValue && tag.Name is TagName.B or TagName.I or TagName.U or TagName.NoBr or TagName.Color
            or TagName.Size or TagName.Link or TagName.NoParse
        : tag is { Name: TagName.NoParse, HasValue: false } || SpanOf(tag) is not null || InlineOf(tag) is not null;

    /// <summary>What an opening tag does to the text up to its closing tag.</summary>
    private static StyleChange? SpanOf(MarkupTag tag) => (tag.Name, tag.HasValue) switch
    {
        (TagName.B or TagName.I or TagName.U or TagName.NoBr, false) => new StyleChange(tag.Name),
        (TagName.Color, true) when tag.ValueAsColor() is { } color => new StyleChange(tag.Name, Color: color),
        (TagName.Size, true) when tag.ValueAsLength() is { } size => new StyleChange(tag.Name, Length: size),
        (TagName.Link, true) => new StyleChange(tag.Name, Text: tag.ValueText),
        _ => null,
    };

    /// <summary>The character that a tag which stands alone puts in the text, and what it does to its style.</summary>
    private static (char Character, StyleChange? Change)? InlineOf(MarkupTag tag) => (tag.Name, tag.HasValue) switch
    {
        (TagName.Br, false) => ('\n', null),
        (TagName.Space, true) when tag.ValueAsLength() is { } gap =>
            (StyledText.Placeholder, new StyleChange(tag.Name, Length: gap)),
        (TagName.Sprite, true) => (StyledText.Placeholder, new StyleChange(tag.Name, Text: tag.ValueText)),
        _ => null,
    };

    private StyledText Read(string markup)
    {
        _text.EnsureCapacity(markup.Length);
        for (var i = 0; i < markup.Length; i++)
        {
            var tag = markup[i] == '<' ? MarkupTag.At(markup, i) : null;
            if (tag is { Name: TagName.NoParse, HasValue: false, Closes: false } noParse)
                i = ReadLiteral(markup, noParse.End + 1);
            else if (tag is { } read && (read.Closes ? TryClose(read) : TryOpen(read)))
                i = read.End;
            else
                Append(markup.AsSpan(i, 1), _style);
        }

        return new StyledText(_text.ToString(), new StyleRuns([.. _runs], _text.Length));
    }

    private MarkupParser Cleared()
    {
        _text.Clear();
        _runs.Clear();
        _openTags.Clear();
        _style = SpanStyle.Default;
        return this;
    }

    /// <returns>The index of the last character that was read.</returns>
    private int ReadLiteral(string markup, int start)
    {
        var end = markup.IndexOf(NoParseEnd, start, StringComparison.OrdinalIgnoreCase);
        Append(end < 0 ? markup.AsSpan(start) : markup.AsSpan(start, end - start), _style);
        return end < 0 ? markup.Length : end + NoParseEnd.Length - 1;
    }

    private bool TryOpen(MarkupTag tag)
    {
        if (InlineOf(tag) is var (character, inline))
        {
            Append([character], inline is { } change ? change.Apply(_style) : _style);
            return true;
        }

        if (SpanOf(tag) is not { } span)
            return false;

        _openTags.Add(span);
        _style = span.Apply(_style);
        return true;
    }

    private bool TryClose(MarkupTag tag)
    {
        var index = _openTags.Count - 1;
        while (index >= 0 && _openTags[index].Name != tag.Name)
            index--;
        if (index < 0 || tag.HasValue)
            return false;

        _openTags.RemoveAt(index);
        _style = SpanStyle.Default;
        foreach (var open in _openTags)
            _style = open.Apply(_style);
        return true;
    }

    private void Append(ReadOnlySpan<char> characters, SpanStyle style)
    {
        if (characters.IsEmpty)
            return;
        if (_runs is not [.., var last] || last.Style != style)
            _runs.Add(new StyleRun(_text.Length, style));
        _text.Append(characters);
    }
}
