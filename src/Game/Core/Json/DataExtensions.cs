/*
 * Converts short texts, builds parameter tables through chained calls and filters lists that may
 * be null. The XML readers take their handling of empty and malformed text from ToInt and ToBool.
 */
using System.Globalization;

namespace Hexhold.Game.Core;

/// <summary>Small text conversions, parameter tables and readers for XML nodes.</summary>
public static partial class DataExtensions
{
    /// <summary>
    /// Null and empty count as 0; other text that is no integer, or is out of range, throws.
    /// </summary>
    public static int ToInt(this string? val) =>
        string.IsNullOrEmpty(val) ? 0 : int.Parse(val, CultureInfo.InvariantCulture);

    /// <summary>
    /// Beyond the listed cases only "true" and "false" pass, in any casing; "2" throws a
    /// FormatException.
    /// </summary>
    public static bool ToBool(this string? val) => val switch
    {
        null or "" or "0" => false,
        "1" => true,
        _ => bool.Parse(val),
    };

    public static bool IsAlphaNumeric(this string? val) =>
        !string.IsNullOrEmpty(val) && val.All(char.IsAsciiLetterOrDigit);

    public static Dictionary<string, string> WithParamVal(this string key, string val) => new() { [key] = val };

    public static Dictionary<string, string> WithParamVal(this string key, int val) =>
        key.WithParamVal(val.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Changes the given table and returns it for chaining. A key that is already there throws.
    /// </summary>
    public static Dictionary<string, string> AndParam(this Dictionary<string, string> dict, string key, string val)
    {
        dict.Add(key, val);
        return dict;
    }

    public static Dictionary<string, string> AndParam(this Dictionary<string, string> dict, string key, int val) =>
        dict.AndParam(key, val.ToString(CultureInfo.InvariantCulture));

    public static List<T> CustomFindAll<T>(this List<T>? list, Predicate<T> predicate) =>
        list?.FindAll(predicate) ?? [];
}
