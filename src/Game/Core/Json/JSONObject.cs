using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace Hexhold.Game.Core;

/// <summary>
/// A node of a JSON tree: a server answer, or a request value built in code. Children are made on first access, so a
/// large answer costs only what is read of it. Texts that were read keep their escape sequences.
/// </summary>
public sealed partial class JSONObject : DataObject, IEnumerable<string>, IEquatable<JSONObject>
{
    public const int MAX_DEPTH = 1000;

    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = MAX_DEPTH };

    private Type _type;
    private List<JSONObject>? _list;
    private List<string>? _keys;
    private string? _str;
    private double _n;
    private bool _b;

    // What the node was read from. An edit drops both.
    private string? _rawText;
    private JsonElement _source;
    private bool _isUnparsed;

    public JSONObject()
    {
    }

    public JSONObject(Type t) => _type = t;

    public JSONObject(bool b) => (_type, _b, _rawText) = (Type.BOOL, b, b ? "1" : "0");

    public JSONObject(long n) => (_type, _n, _rawText) = (Type.NUMBER, n, n.ToString(CultureInfo.InvariantCulture));

    public JSONObject(float f) =>
        (_type, _n, _rawText) = (Type.NUMBER, f, f.ToString("G7", CultureInfo.InvariantCulture));

    public JSONObject(double d) => (_type, _n, _rawText) = (Type.NUMBER, d, FormatNumber(d));

    public JSONObject(Dictionary<string, string> dic)
        : this(Type.OBJECT)
    {
        foreach (var (name, value) in dic)
            AddField(name, value);
    }

    /// <summary>Reads JSON text. Malformed text gives a NULL node and a warning.</summary>
    public JSONObject(string? str, bool parseImmediately = false)
    {
        _rawText = str;
        _isUnparsed = !string.IsNullOrEmpty(str);
        if (parseImmediately)
            Parse();
    }

    /// <summary>Reads JSON text at once; malformed text gives null, and no warning.</summary>
    public static JSONObject? TryRead(string text)
    {
        try
        {
            return new(JsonElement.Parse(text, ReadOptions)) { _rawText = text };
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public JSONObject(string keyname, string? str, bool parseImmediately)
        : this(str, parseImmediately) => Key = keyname;

    private JSONObject(JsonElement source) => Adopt(source);

    /// <summary>The kind of value that a node holds.</summary>
    public enum Type
    {
        NULL,
        STRING,
        NUMBER,
        OBJECT,
        ARRAY,
        BOOL,
    }

    /// <summary>A shared object without fields; never edit it.</summary>
    public static JSONObject empty { get; } = obj;

    public static JSONObject nullJO => new(Type.NULL);

    public static JSONObject obj => new(Type.OBJECT);

    public static JSONObject arr => new(Type.ARRAY);

    /// <summary>The name of this node in its parent object.</summary>
    public string? Key { get; set; }

    public Type type
    {
        get
        {
            Parse();
            return _type;
        }
    }

    /// <summary>The elements of an array, or the values of an object in the order of <see cref="keys"/>.</summary>
    public IReadOnlyList<JSONObject> list => Children;

    public IReadOnlyList<string> keys => Names;

    public int numChildren => Children.Count;

    /// <summary>The text of a STRING node; null for any other.</summary>
    public string? str => type == Type.STRING ? _str ??= ReadQuotedText() : null;

    public double n => type == Type.NUMBER ? (HasSource ? _source.GetDouble() : _n) : 0;

    public bool b => type == Type.BOOL && _b;

    private bool HasSource => _source.ValueKind != JsonValueKind.Undefined;

    private List<JSONObject> Children
    {
        get
        {
            Split();
            return _list;
        }
    }

    private List<string> Names
    {
        get
        {
            Split();
            return _keys;
        }
    }

    public JSONObject this[int index] => Children[index];

    public JSONObject? this[string name] => GetField(name);

    /// <summary>A missing node and a JSON null compare equal.</summary>
    public static bool operator ==(JSONObject? left, JSONObject? right) =>
        left?.Equals(right) ?? right?.Equals(null) ?? true;

    public static bool operator !=(JSONObject? left, JSONObject? right) => !(left == right);

    public bool Equals(JSONObject? other) =>
        other is null ? type == Type.NULL : ReferenceEquals(this, other) || print() == other.print();

    public override bool Equals(object? other) => other is null or JSONObject && Equals((JSONObject?)other);

    public override int GetHashCode() => print().GetHashCode();

    public IEnumerator<string> GetEnumerator() => Names.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Parse()
    {
        if (!_isUnparsed)
            return;

        _isUnparsed = false;
        try
        {
            Adopt(JsonElement.Parse(_rawText!, ReadOptions));
        }
        catch (JsonException)
        {
            Log.Warning("improper JSON formatting:" + _rawText);
        }
    }

    private void Adopt(JsonElement source)
    {
        _source = source;
        _b = source.ValueKind == JsonValueKind.True;
        _type = source.ValueKind switch
        {
            JsonValueKind.Object => Type.OBJECT,
            JsonValueKind.Array => Type.ARRAY,
            JsonValueKind.String => Type.STRING,
            JsonValueKind.Number => Type.NUMBER,
            JsonValueKind.True or JsonValueKind.False => Type.BOOL,
            _ => Type.NULL,
        };
    }

    [MemberNotNull(nameof(_list), nameof(_keys))]
    private void Split()
    {
        if (_list is not null && _keys is not null)
            return;

        Parse();
        switch (_source.ValueKind)
        {
            case JsonValueKind.Object:
                _list = new(_source.GetPropertyCount());
                _keys = new(_list.Capacity);
                foreach (var field in _source.EnumerateObject())
                {
                    var name = field.Name;
                    _keys.Add(name);
                    _list.Add(new JSONObject(field.Value) { Key = name });
                }

                break;
            case JsonValueKind.Array:
                _list = new(_source.GetArrayLength());
                _keys = [];
                foreach (var element in _source.EnumerateArray())
                    _list.Add(new JSONObject(element));

                break;
            default:
                _list = [];
                _keys = [];
                break;
        }
    }

    private string ReadQuotedText() =>
        HasSource ? Encoding.UTF8.GetString(JsonMarshal.GetRawUtf8Value(_source)[1..^1]) : "";
}
