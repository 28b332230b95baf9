using System.Collections;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Hexhold.Game.Core;

/// <summary>
/// Reads a list of records and skips, with a warning, an element that is null, so that no reader of a server's list
/// meets a hole in it. A member whose elements are declared nullable keeps its nulls: there a null is a value.
/// </summary>
public sealed class RecordListConverter : JsonConverter
{
    public static readonly RecordListConverter Instance = new();

    public override bool CanWrite => false;

    public override bool CanConvert(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)
        && type.GetGenericArguments()[0] is { IsValueType: false } element && element != typeof(string);

    public override object? ReadJson(JsonReader reader, Type type, object? existing, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
            return null;

        var elementType = type.GetGenericArguments()[0];
        if (reader.TokenType != JsonToken.StartArray)
            throw new JsonSerializationException($"Expected a list of {elementType.Name}, not {reader.TokenType}.");

        var list = existing as IList ?? (IList)Activator.CreateInstance(type)!;
        while (reader.Read() && reader.TokenType != JsonToken.EndArray)
        {
            if (reader.TokenType == JsonToken.Null)
                Log.Warning($"Skipped a null element of a list of {elementType.Name}.");
            else if (reader.TokenType != JsonToken.Comment)
                list.Add(serializer.Deserialize(reader, elementType));
        }

        return list;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("Lists are written by the serialiser itself.");
}

/// <summary>Gives every member that is a list of records, with elements not declared nullable, the list reader.</summary>
public sealed class RecordContractResolver : DefaultContractResolver
{
    private readonly NullabilityInfoContext _nullability = new();

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        if (property.Converter is null && property.PropertyType is { } type
            && RecordListConverter.Instance.CanConvert(type) && !ElementsMayBeNull(member))
        {
            property.Converter = RecordListConverter.Instance;
        }

        return property;
    }

    private bool ElementsMayBeNull(MemberInfo member)
    {
        // The context is not thread-safe, and contracts may be made on more than one thread.
        lock (_nullability)
        {
            var info = member switch
            {
                PropertyInfo property => _nullability.Create(property),
                FieldInfo field => _nullability.Create(field),
                _ => null,
            };
            return info?.GenericTypeArguments is [{ ReadState: NullabilityState.Nullable }];
        }
    }
}
