using System.Collections;
using Newtonsoft.Json;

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
