namespace Hexhold.Game.UI;

/// <summary>Turns numbers, durations, dates and emphasised text into what a label shows.</summary>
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

    /// <summary>Colours a text and, unless <paramref name="size"/> is 0, resizes it.</summary>
    public static string FormatStringWithColorAndSize(string text, string color, int size) =>
        size == 0 ? $"<color={color}>{text}</color>" : $"<color={color}><size={size}>{text}</size></color>";
}
