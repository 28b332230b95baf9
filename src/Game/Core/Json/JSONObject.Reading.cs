/*
 * Turns nodes of a JSON tree into C# values. The value properties convert the node itself, mostly
 * from its text, so a quoted "12" and a bare 12 read alike, and text that does not convert gives 0
 * or false instead of an exception. The Get methods find a field by name and apply such a
 * conversion; the FieldValue overloads also report whether the field exists. To the scalar readers
 * a JSON null is a present field, which reads as 0, false or the text "null", not as the fallback.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Hexhold.Game.Core;

public sealed partial class JSONObject
{
    /// <summary>
    /// Thousands separators are skipped without a check of group sizes: "1,234.5" gives 1234.5 and
    /// "1,5" gives 15.
    /// </summary>
    private const NumberStyles FLOAT_STYLE = NumberStyles.Float | NumberStyles.AllowThousands;
    /// <summary>
    /// Takes a sign and surrounding spaces but no decimal point or exponent, so "1e3" does not
    /// parse.
    /// </summary>
    private const NumberStyles INT_STYLE = NumberStyles.Integer;

    /// <summary>The text of a STRING node, and the JSON text of any other.</summary>
    public string StringValue => str ?? print();

    public string parseString => StringValue;

    /// <summary>
    /// Reading type first parses the node, which sets _b. Any other node needs exactly the text 1
    /// or true: "True" gives false.
    /// </summary>
    public bool BoolValue => type == Type.BOOL ? _b : StringValue is "1" or "true";

    /// <summary>0 unless the value is a whole number in range: 1.5 gives 0.</summary>
    public int IntValue => AsInt() ?? 0;

    /// <summary>
    /// Parses the text instead of going through the double n, so 9007199254740993 keeps its last
    /// digit.
    /// </summary>
    public long LongValue =>
        long.TryParse(StringValue, INT_STYLE, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public float FloatValue => AsFloat() ?? 0;

    public double DoubleValue =>
        double.TryParse(StringValue, FLOAT_STYLE, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public JSONObject? GetField(string name) => IndexOf(name) is >= 0 and var index ? Children[index] : null;

    public bool TryGetField(string name, [NotNullWhen(true)] out JSONObject? obj)
    {
        obj = GetField(name);
        // The pattern tests the reference; the class's own == would count a field that holds a
        // JSON null as missing.
        return obj is not null;
    }

    public bool HasField(string name) => IndexOf(name) >= 0;

    /// <summary>Walks nested objects; gives <see cref="empty"/> when a step is missing.</summary>
    public JSONObject Path(params string[] path) => path.Aggregate(this, (node, name) => node[name] ?? empty);

    public bool GetBool(string name, bool fallback = false) => this[name]?.BoolValue ?? fallback;

    public int GetInt(string name, int fallback = 0) => this[name]?.IntValue ?? fallback;

    public long GetLong(string name, long fallback = 0) => this[name]?.LongValue ?? fallback;

    public float GetFloat(string name, float fallback = 0) => this[name]?.FloatValue ?? fallback;

    public double GetDouble(string name, double fallback = 0) => this[name]?.DoubleValue ?? fallback;

    public string GetString(string name, string fallback = "") => this[name]?.StringValue ?? fallback;

    /// <summary>Reads a member given by its name, in any case, or by its number.</summary>
    public T GetEnum<T>(string name, T fallback = default)
        where T : struct, Enum => this[name] switch
        {
            // Only a missing field lands here. A JSON null reaches the last arm and gives the
            // value 0, and a number that no member has is still converted.
            null => fallback,
            { str: { } text } => Enum.TryParse(text, ignoreCase: true, out T member) ? member : fallback,
            var field => (T)Enum.ToObject(typeof(T), field.IntValue),
        };

    /// <summary>Reads an array, or a lone value as a list of one. A missing field gives an empty list.</summary>
    public List<int> GetInts(string name) => GetValues(name, node => node.IntValue, node => node.AsInt());

    /// <inheritdoc cref="GetInts"/>
    public List<float> GetFloats(string name) => GetValues(name, node => node.FloatValue, node => node.AsFloat());

    /// <inheritdoc cref="GetInts"/>
    public List<bool> GetBools(string name) =>
        GetValues(name, node => node.BoolValue, node => bool.TryParse(node.StringValue, out var flag) ? flag : null);

    /// <inheritdoc cref="GetInts"/>
    public List<string> GetStrings(string name) => this[name] switch
    {
        { type: Type.ARRAY or Type.OBJECT } field => field.Children.ConvertAll(node => node.StringValue),
        { type: not Type.NULL, StringValue: { Length: > 0 } text } => [text],
        _ => [],
    };

    public bool FieldValue(string name, out bool result, bool defaultValue = false) =>
        Found(name, GetBool(name, defaultValue), out result);

    /// <summary>
    /// True means that the field exists, not that it converted: "abc" gives true with 0.
    /// </summary>
    public bool FieldValue(string name, out int result, int defaultValue = 0) =>
        Found(name, GetInt(name, defaultValue), out result);

    public bool FieldValue(string name, out long result, long defaultValue = 0) =>
        Found(name, GetLong(name, defaultValue), out result);

    public bool FieldValue(string name, out float result, float defaultValue = 0) =>
        Found(name, GetFloat(name, defaultValue), out result);

    public bool FieldValue(string name, out double result, double defaultValue = 0) =>
        Found(name, GetDouble(name, defaultValue), out result);

    public bool FieldValue(string name, out string result, string defaultValue = "") =>
        Found(name, GetString(name, defaultValue), out result);

    /// <summary>Reads a field through <paramref name="lookup"/>, which gives null for an unknown text.</summary>
    public bool FieldValue<T>(string name, Func<string, T?> lookup, out T result, T defaultValue) =>
        Found(name, this[name] is { } field ? lookup(field.StringValue) ?? defaultValue : defaultValue, out result);

    public bool FieldValueEnum<T>(string name, out T result, T defaultValue = default)
        where T : struct, Enum => Found(name, GetEnum(name, defaultValue), out result);

    /// <summary>
    /// HasField runs first so that a missing field leaves the caller's list in place; a JSON null
    /// replaces it with an empty one.
    /// </summary>
    public bool FieldValue(string name, ref List<bool> results) =>
        HasField(name) && Found(name, GetBools(name), out results);

    public bool FieldValue(string name, ref List<int> results) =>
        HasField(name) && Found(name, GetInts(name), out results);

    public bool FieldValue(string name, ref List<float> results) =>
        HasField(name) && Found(name, GetFloats(name), out results);

    public bool FieldValue(string name, ref List<string> results) =>
        HasField(name) && Found(name, GetStrings(name), out results);

    /// <summary>
    /// The type check parses the node and makes any non-object a miss. Names match case-sensitively
    /// and the first duplicate wins: {"a":1,"a":2} reads as 1.
    /// </summary>
    private int IndexOf(string name) => type == Type.OBJECT ? Names.IndexOf(name) : -1;

    private bool Found<T>(string name, T value, out T result)
    {
        result = value;
        return HasField(name);
    }

    /// <summary>
    /// Null keeps unreadable text apart from a real 0, so that GetValues can tell an empty list
    /// from [0].
    /// </summary>
    private int? AsInt() =>
        int.TryParse(StringValue, INT_STYLE, CultureInfo.InvariantCulture, out var value) ? value : null;

    private float? AsFloat() =>
        float.TryParse(StringValue, FLOAT_STYLE, CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>
    /// Children, of an array or an object, go through readElement and keep their places: ["a",5] as
    /// ints gives [0,5]. Without children the node's own text goes through readLone: "7" gives [7],
    /// while "a", [] and null give an empty list.
    /// </summary>
    private List<T> GetValues<T>(string name, Converter<JSONObject, T> readElement, Func<JSONObject, T?> readLone)
        where T : struct => this[name] switch
        {
            { numChildren: > 0 } field => field.Children.ConvertAll(readElement),
            { } field when readLone(field) is { } value => [value],
            _ => [],
        };
}
