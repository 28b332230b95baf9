using System.Globalization;
using System.Text.RegularExpressions;

namespace Hexhold.Engine.UI;

/// <summary>Something that has the form of a tag, whether or not its name and value mean anything.</summary>
/// <param name="End">The index of the closing bracket.</param>
internal sealed partial record MarkupTag(string Name, string? Value, bool Closes, int End)
{
    private const float MaxUnits = 1000;
    private const float MaxEms = 50;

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

    public static MarkupTag? At(string markup, int start)
    {
        if (start < 0 || start >= markup.Length || Syntax().Match(markup, start) is not { Success: true } match)
            return null;

        var value = match.Groups["value"];
        return new MarkupTag(
            match.Groups["name"].Value.ToLowerInvariant(),
            value.Success ? value.Value : null,
            Closes: match.Groups["slash"].Success,
            End: start + match.Length - 1);
    }

    public Color? ValueAsColor() =>
        Value is not null && Color.TryParse(SoftColors.GetValueOrDefault(Value, Value), out var color) ? color : null;

    public TextLength? ValueAsLength() => Value switch
    {
        [.. var number, '%'] => Number(number, MaxEms * 100) is { } percent ? new TextLength(percent / 100, 0) : null,
        [.. var number, 'e', 'm'] => Number(number, MaxEms) is { } ems ? new TextLength(ems, 0) : null,
        ['+' or '-', ..] => Number(Value, MaxUnits) is { } change ? new TextLength(1, change) : null,
        _ => Number(Value, MaxUnits) is { } units ? new TextLength(0, units) : null,
    };

    private static float? Number(string? text, float limit) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
        && Math.Abs(value) <= limit
            ? value
            : null;

    [GeneratedRegex("""\G<(?<slash>/)?(?<name>[a-zA-Z]+( name)?)(=("(?<value>[^"<>]*)"|(?<value>[^"<>]+)))?>""")]
    private static partial Regex Syntax();
}
