namespace Hexhold.Engine.UI;

/// <summary>
/// The tags of rich text: <c>b</c>, <c>i</c>, <c>u</c>, <c>color=</c> (a name, or 3, 4, 6 or 8 hex digits after a #),
/// <c>size=</c> (40, +4, 150% or 1.5em), <c>nobr</c>, <c>link=</c> and <c>noparse</c>, which are closed, and <c>br</c>,
/// <c>space=</c> and <c>sprite name=</c>, which stand alone. Anything else between angle brackets is ordinary text.
/// </summary>
public static class Markup
{
    /// <summary>A space without width: a line may break there, though the text has no space of its own.</summary>
    public const char BreakHere = '\u200B';

    /// <summary>Markup that shows a text exactly as it is. Pass whatever a player wrote through here.</summary>
    public static string Literal(string text) => text.Replace("<", "<noparse><</noparse>");

    /// <summary>The text without its tags.</summary>
    public static string Strip(string markup) =>
        MarkupParser.Parse(markup).Text.Replace(StyledText.Placeholder.ToString(), "");

    /// <summary>Whether a known tag begins at an index, and if so the index of its closing bracket (else -1).</summary>
    public static bool IsTagAt(string markup, int start, out int end)
    {
        end = MarkupTag.At(markup, start) is { } tag && MarkupParser.IsKnown(tag) ? tag.End : -1;
        return end >= 0;
    }
}
