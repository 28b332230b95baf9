/*
 * Turns a description key into display text: Describe looks it up, then each number in braces is
 * scaled for the hero, shortened and coloured.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Hexhold.Game.Combat;

/// <summary>Writes skill descriptions for a particular hero.</summary>
public static class SkillUtils
{
    private const int SignificantDigits = 3;

    /// <summary>
    /// Also matches braces without a number, such as {} or {-}; these fail to parse and stay in the
    /// text as they are. A mark such as {x} is not matched.
    /// </summary>
    private static readonly Regex Placeholder = new(@"\{-?[0-9]*\.?[0-9]*}");

    /// <summary>Colours each number in braces and, given a hero, scales it to the hero's power.</summary>
    public static string FormatDescriptionPowerScaling(string text, ServiceHeroData? heroData, string color) =>
        Placeholder.Replace(text, match => FormatNumber(match.Value.Trim('{', '}'), heroData) is { } number
            ? $"<color={color}><nobr>{number}</nobr></color>"
            : match.Value);

    internal static string Describe(string key, ServiceHeroData? heroData) =>
        FormatDescriptionPowerScaling(LocalizationController.Lookup(key, true), heroData, "green");

    private static string? FormatNumber(string text, ServiceHeroData? hero)
    {
        // Whole numbers are tried first, so {12} is scaled as an int and {1.5} as a float; one too
        // large for an int falls through to float as well.
        if (int.TryParse(text, CultureInfo.InvariantCulture, out var whole))
        {
            var scaled = hero?.GetValueWithCardMods(whole) ?? whole;
            return FormatUtils.FormatAsDigitLimitedString(scaled, SignificantDigits);
        }

        return float.TryParse(text, CultureInfo.InvariantCulture, out var value)
            ? FormatUtils.FormatAsDigitLimitedString(hero?.GetValueWithCardMods(value) ?? value, SignificantDigits)
            : null;
    }
}
