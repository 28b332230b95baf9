namespace Hexhold.Game.UI;

/// <summary>Turns numbers, durations and emphasised text into what a label shows.</summary>
public static partial class FormatUtils
{
    /// <summary>Colours and emboldens whatever stands between square brackets.</summary>
    public static string FormatStringWithEmphasis(string text, string? color, bool bold)
    {
        var (open, close) = bold ? ("<b>", "</b>") : ("", "");
        if (!string.IsNullOrEmpty(color))
            (open, close) = ($"<color={color}>{open}", $"{close}</color>");

        return text.Replace("[", open).Replace("]", close).Replace(@"\n", "\n").Replace(@"\t", "\t");
    }
}
