/*
 * Reads scalars and lists from nodes that may be absent, with a default in place of an exception.
 * The ToJSON methods pick a field by name, and the OwnToJSON methods convert the node itself.
 * Scalar readers pass the node through Present first, which turns a JSON null into a missing node.
 * List readers apply an OwnToJSON method to each child.
 */
using System.Globalization;

namespace Hexhold.Game.Core;

/// <summary>
/// Scalar readers that treat a JSON null like a missing field and round numbers to the wanted type. A text that
/// should be a number but is not, or a number out of the type's range, gives the default with a warning.
/// </summary>
public static class JSONUtils
{
    /// <summary>
    /// Any number from 1 up is true here, while OwnToJSONBool takes exactly 1; the text "true"
    /// gives false in both.
    /// </summary>
    public static bool ToJSONBool(this JSONObject? json, string fieldName, bool defaultValue = false) =>
        Present(json?[fieldName]) is { } field ? field.b || field.n >= 1 || field.str == "1" : defaultValue;

    public static float ToJSONFloat(this JSONObject? json, string fieldName, float defaultValue = 0) =>
        (float)json.ToJSONDouble(fieldName, defaultValue);

    /// <summary>
    /// An empty text skips the parsing arm and, like a node that is no number, gives n, which is 0,
    /// without a warning.
    /// </summary>
    public static double ToJSONDouble(this JSONObject? json, string fieldName, double defaultValue = 0) =>
        Present(json?[fieldName]) switch
        {
            null => defaultValue,
            { str: { Length: > 0 } text } => double.TryParse(text, CultureInfo.InvariantCulture, out var number)
                ? number
                : Unreadable(text, defaultValue),
            var field => field.n,
        };

    public static int ToJSONInt(this JSONObject? json, string fieldName, int defaultValue = 0) =>
        OwnToJSONInt(json?[fieldName], defaultValue);

    public static long ToJSONLong(this JSONObject? json, string fieldName, long defaultValue = 0) =>
        OwnToJSONLong(json?[fieldName], defaultValue);

    public static string ToJSONString(this JSONObject? json, string fieldName, string defaultValue = "") =>
        Present(json?[fieldName]) is { } field ? field.str ?? JSONObject.FormatNumber(field.n) : defaultValue;

    /// <summary>
    /// A number gives an empty text here, where ToJSONString formats it.
    /// </summary>
    public static string ToJSONStringFromStr(this JSONObject? json, string fieldName, string defaultValue = "") =>
        Present(json?[fieldName]) is { } field ? field.str ?? "" : defaultValue;

    public static bool OwnToJSONBool(this JSONObject? json, bool defaultValue = false) =>
        Present(json) is { } node ? node.b || node.n == 1 || node.str == "1" : defaultValue;

    /// <summary>
    /// The range is checked after reading as long: 3000000000 gives the default with a warning.
    /// </summary>
    public static int OwnToJSONInt(this JSONObject? json, int defaultValue = 0) =>
        json.OwnToJSONLong(defaultValue) switch
        {
            var number and >= int.MinValue and <= int.MaxValue => (int)number,
            var number => Unreadable(number, defaultValue),
        };

    /// <summary>
    /// A bare number is rounded half to even, 2.5 to 2, whereas the text "2.5" does not parse and
    /// gives the default. The upper bound is strict because long.MaxValue becomes 2^63 as a double,
    /// on which Convert.ToInt64 would throw.
    /// </summary>
    public static long OwnToJSONLong(this JSONObject? json, long defaultValue = 0) => Present(json) switch
    {
        null => defaultValue,
        { str: { Length: > 0 } text } =>
            long.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : Unreadable(text, defaultValue),
        { n: >= long.MinValue and < long.MaxValue } node => Convert.ToInt64(node.n),
        var node => Unreadable(node.n, defaultValue),
    };

    /// <summary>
    /// A present node that is no text gives null, not the default; ToJSONStringList turns that into
    /// an empty text.
    /// </summary>
    public static string? OwnToJSONString(this JSONObject? json, string? defaultValue = "") =>
        Present(json) is { } node ? node.str : defaultValue;

    public static List<int> ToJSONIntList(this JSONObject? json, string fieldName) =>
        ToList(json, fieldName, child => child.OwnToJSONInt());

    public static List<string> ToJSONStringList(this JSONObject? json, string fieldName) =>
        ToList(json, fieldName, child => child.OwnToJSONString() ?? "");

    public static List<bool> ToJSONBoolList(this JSONObject? json, string fieldName) =>
        ToList(json, fieldName, child => child.OwnToJSONBool());

    private static T Unreadable<T>(object value, T defaultValue)
    {
        Log.Warning($"The number {value} cannot be read; {defaultValue} stands in.");
        return defaultValue;
    }

    private static JSONObject? Present(JSONObject? node) => node is { type: not JSONObject.Type.NULL } ? node : null;

    /// <summary>
    /// A lone value has no children and so gives an empty list; a null element keeps its place as
    /// the reader's default.
    /// </summary>
    private static List<T> ToList<T>(JSONObject? json, string fieldName, Func<JSONObject, T> read) =>
        json?[fieldName]?.list.Select(read).ToList() ?? [];
}
