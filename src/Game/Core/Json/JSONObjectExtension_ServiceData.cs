using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Hexhold.Game.Core;

/// <summary>
/// Reads records and collections of records out of a node. Where a field name may be null, the node itself is read.
/// The readers that take a collection by reference leave it alone when the field is missing or null. An element of a
/// collection that is null or no record is skipped with a warning, as is one that cannot be read.
/// </summary>
public static class JSONObjectExtension_ServiceData
{
    private static readonly JsonSerializerSettings SerialiserSettings = new()
    {
        DateParseHandling = DateParseHandling.None,
        Converters = [new LanguageDataConverter()],
        ContractResolver = new RecordContractResolver(),
    };

    public static T? GetRecord<T>(this JSONObject json, string name)
        where T : IServiceData => json[name] is { } field ? ServiceData.Read<T>(field) : default;

    /// <summary>
    /// Reads an array of records, an object whose values are records, or one record as a list of one. With
    /// <paramref name="nullIsValid"/> a null element keeps its place as a record of defaults.
    /// </summary>
    public static List<T> GetRecords<T>(this JSONObject json, string? name, bool nullIsValid = false)
        where T : IServiceData =>
        Locate(json, name) is { } node
            ? [.. Elements(node, nullIsValid).SelectMany(element => ReadOrSkip<T>(element.Source))]
            : [];

    /// <summary>Hands a field to the serialiser; gives the default when it is missing, null or unreadable.</summary>
    public static T? Deserialize<T>(this JSONObject json, string? name)
    {
        var result = default(T);
        json.DeserializeField(name, ref result);
        return result;
    }

    public static bool FieldValue<T>(
        this JSONObject json, string name, [NotNullWhen(true)] out T? result, T? defaultValue = default)
        where T : IServiceData
    {
        var found = json.HasField(name);
        result = found ? json.GetRecord<T>(name) : defaultValue;
        return found;
    }

    public static bool FieldValue<T>(
        this JSONObject json, string? fieldName, [AllowNull] ref List<T> results, bool nullIsValid = false)
        where T : IServiceData
    {
        results = Locate(json, fieldName) is null ? results ?? [] : json.GetRecords<T>(fieldName, nullIsValid);
        return Exists(json, fieldName);
    }

    public static bool FieldValue<TKey, T>(
        this JSONObject json, string? fieldName, [AllowNull] ref Dictionary<TKey, T> results, Func<T, TKey> getNodeID)
        where TKey : notnull
        where T : IServiceData =>
        ReadMap(json, fieldName, ref results, node => node.GetRecords<T>(null).Select(item => (getNodeID(item), item)));

    public static bool FieldValueDictionary<T>(
        this JSONObject json, string? fieldName, [AllowNull] ref Dictionary<int, T> results)
        where T : IServiceData =>
        ReadMap(json, fieldName, ref results, node => KeyedRecords<T>(node, IsNumbered)
            .Select(entry => (int.Parse(entry.Key, CultureInfo.InvariantCulture), entry.Record)));

    public static bool FieldValueDictionary<T>(
        this JSONObject json, string? fieldName, [AllowNull] ref Dictionary<string, T> results)
        where T : IServiceData =>
        ReadMap(json, fieldName, ref results, node => KeyedRecords<T>(node, child => child.Key is not null));

    /// <summary>
    /// Makes what the serialiser learns of a type the first time it reads one, and of the types of its members, its
    /// elements and its values, so that the first read of a large record does not wait for it. Safe on any thread.
    /// </summary>
    public static void PrepareToRead(params Type[] types)
    {
        HashSet<Type> seen = [];
        Stack<Type> waiting = new(types);
        while (waiting.TryPop(out var type))
        {
            if (!seen.Add(type))
                continue;

            foreach (var inner in Inside(SerialiserSettings.ContractResolver!.ResolveContract(type)))
                waiting.Push(inner);
        }
    }

    /// <summary>Hands a field to the serialiser. On failure <paramref name="result"/> stays as it was.</summary>
    public static bool DeserializeField<T>(this JSONObject json, string? fieldName, ref T result)
    {
        if (Locate(json, fieldName) is not { } node)
            return false;

        try
        {
            if (Read<T>(node.print()) is not { } value)
                return false;

            result = value;
            return true;
        }
        catch (JsonException error)
        {
            Log.Warning($"Could not read \"{fieldName}\" as {typeof(T).Name}: {error.Message}");
            return false;
        }
    }

    public static Dictionary<string, JSONObject>? ToJsonDictionary(this JSONObject json)
    {
        if (json.type is not (JSONObject.Type.OBJECT or JSONObject.Type.NULL))
            Log.Warning(JSONObject.NotAnObjectWarning);

        return json.type == JSONObject.Type.OBJECT ? json.keys.Zip(json.list).ToDictionary() : null;
    }

    private static T? Read<T>(string text)
    {
        var serialiser = JsonSerializer.Create(SerialiserSettings);
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        return IsPlainRecordList(typeof(T)) && reader.Read()
            ? (T?)RecordListConverter.Instance.ReadJson(reader, typeof(T), null, serialiser)
            : serialiser.Deserialize<T>(reader);
    }

    /// <summary>A list of records that no converter of ours reads as a whole.</summary>
    private static bool IsPlainRecordList(Type type) =>
        RecordListConverter.Instance.CanConvert(type)
        && !SerialiserSettings.Converters.Any(converter => converter.CanConvert(type));

    private static IEnumerable<Type> Inside(JsonContract contract) => contract switch
    {
        JsonObjectContract record => record.Properties.Select(property => property.PropertyType).OfType<Type>(),
        JsonArrayContract { CollectionItemType: { } element } => [element],
        JsonDictionaryContract { DictionaryValueType: { } value } => [value],
        _ => [],
    };

    private static JSONObject? Locate(JSONObject json, string? name) =>
        (name is null ? json : json[name]) is { type: not JSONObject.Type.NULL } node ? node : null;

    private static bool Exists(JSONObject json, string? name) => name is not null && json.HasField(name);

    /// <summary>
    /// The elements of a collection, each with the node that its record is read from. A node whose first child that
    /// is not null is no object is itself the one record. With <paramref name="nullIsValid"/> a null element keeps its
    /// place as a record of defaults, read from the collection's node.
    /// </summary>
    private static IEnumerable<(JSONObject Element, JSONObject Source)> Elements(JSONObject node, bool nullIsValid)
    {
        if (node.type == JSONObject.Type.OBJECT
            && node.list.FirstOrDefault(child => child.type != JSONObject.Type.NULL)
                is { type: not JSONObject.Type.OBJECT })
        {
            yield return (node, node);
            yield break;
        }

        foreach (var child in node.list)
        {
            if (child.type == JSONObject.Type.OBJECT)
                yield return (child, child);
            else if (child.type == JSONObject.Type.NULL && nullIsValid)
                yield return (child, node);
            else
                Log.Warning($"Skipped an element that is no record: {Excerpt(child)}");
        }
    }

    private static IEnumerable<(string Key, T Record)> KeyedRecords<T>(JSONObject node, Func<JSONObject, bool> accept)
        where T : IServiceData
    {
        var elements = Elements(node, nullIsValid: false).ToList();

        // A node that is itself one record stands under the key of its first child.
        elements = elements is [{ Source: var only }] && only == node
            ? [.. node.list.Where(accept).Take(1).Select(first => (first, node))]
            : [.. elements.Where(entry => accept(entry.Element))];
        foreach (var (child, source) in elements)
        {
            foreach (var record in ReadOrSkip<T>(source))
                yield return (child.Key!, record);
        }
    }

    /// <summary>One record, or none with a warning when its fields cannot be read as their types.</summary>
    private static IEnumerable<T> ReadOrSkip<T>(JSONObject source)
        where T : IServiceData
    {
        T record;
        try
        {
            record = ServiceData.Read<T>(source);
        }
        catch (Exception error) when (error is FormatException or OverflowException or InvalidCastException
            or ArgumentException or InvalidOperationException or JsonException)
        {
            Log.Warning($"Skipped a {typeof(T).Name} that cannot be read ({error.Message}): {Excerpt(source)}");
            yield break;
        }

        yield return record;
    }

    private static string Excerpt(JSONObject node) => string.Concat(node.print().Take(120));

    private static bool IsNumbered(JSONObject child)
    {
        var isNumbered = int.TryParse(child.Key, CultureInfo.InvariantCulture, out _);
        if (!isNumbered)
            Log.Warning("Attempting to deserialize collection but keys are not ints");

        return isNumbered;
    }

    private static bool ReadMap<TKey, T>(
        JSONObject json,
        string? name,
        [AllowNull] ref Dictionary<TKey, T> results,
        Func<JSONObject, IEnumerable<(TKey, T)>> readEntries)
        where TKey : notnull
    {
        results ??= [];
        if (Locate(json, name) is { } node)
        {
            var map = new Dictionary<TKey, T>();
            foreach (var (key, record) in readEntries(node))
                map[key] = record;

            results = map;
        }

        return Exists(json, name);
    }
}
