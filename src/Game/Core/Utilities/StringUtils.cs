using System.Globalization;
using System.Text.RegularExpressions;

namespace Hexhold.Game.Core;

/// <summary>Reading and tidying texts.</summary>
public static class StringUtils
{
    /// <summary>The member with exactly this name. Numbers and other letter cases give the default.</summary>
    public static T ToEnum<T>(this string? text, T defaultValue) where T : struct, Enum =>
        text is not null && Enum.IsDefined(typeof(T), text) ? Enum.Parse<T>(text) : defaultValue;

    public static string ToTitleCase(this string text) =>
        CultureInfo.CurrentCulture.TextInfo.ToTitleCase(text.ToLower(CultureInfo.CurrentCulture));

    /// <summary>Removes one level of backslash escapes.</summary>
    public static string StripExtraBackslashes(string message) => RemovePrefix(message, @"\\");

    /// <summary>Removes each match of a pattern that has a character after it.</summary>
    private static string RemovePrefix(string message, string prefix) =>
        Regex.Replace(message, $"(?<backspace>{prefix})(?<prefix>.)", "${prefix}");
}
