using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Hexhold.Game.Core;

/// <summary>Lets a record that reads itself from a JSON node stand inside one that the serialiser fills.</summary>
public class TreeRecordConverter<T> : JsonConverter<T>
    where T : class, IServiceData
{
    public override bool CanWrite => false;

    public override T? ReadJson(
        JsonReader reader, Type objectType, T? existingValue, bool hasExistingValue, JsonSerializer serializer) =>
        reader.TokenType == JsonToken.Null ? null : ServiceData.Read<T>(new JSONObject(JRaw.Create(reader).ToString()));

    public override void WriteJson(JsonWriter writer, T? value, JsonSerializer serializer) =>
        throw new NotSupportedException();
}
