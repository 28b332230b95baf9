using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Hexhold.Game.Core;

/// <summary>Reads the server's language list: an object whose values describe the languages, in order.</summary>
public sealed class LanguageDataConverter : JsonConverter<List<ServiceLanguageData>>
{
    public override List<ServiceLanguageData> ReadJson(
        JsonReader reader, Type type, List<ServiceLanguageData>? existing, bool hasValue, JsonSerializer serializer) =>
        [.. JObject.Load(reader).PropertyValues().Select(ReadLanguage)];

    public override void WriteJson(JsonWriter writer, List<ServiceLanguageData>? value, JsonSerializer serializer) =>
        throw new NotImplementedException("The language list is only ever read.");

    private static ServiceLanguageData ReadLanguage(JToken language) => new(
        language.RequiredText("name"),
        language.RequiredText("id"),
        language.RequiredText("json_file"),
        (bool?)language["resize_text"],
        (string?)language["icon"],
        (string?)language["font"]);
}

/// <summary>Reads and writes one entry of a language file.</summary>
public sealed class LocalizationEntryConverter(bool includeContextData) : JsonConverter<LocalizationEntry>
{
    public override LocalizationEntry? ReadJson(
        JsonReader reader, Type type, LocalizationEntry? existing, bool hasExisting, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
            return null;

        var entry = JObject.Load(reader);
        var context = includeContextData ? (string?)entry["context"] : "";
        return new LocalizationEntry(entry.RequiredText("id"), entry.RequiredText("value"), context);
    }

    public override void WriteJson(JsonWriter writer, LocalizationEntry? value, JsonSerializer serializer)
    {
        var entry = new JObject { ["id"] = value?.ID, ["value"] = value?.Value };
        if (includeContextData)
            entry["context"] = value?.Context;
        entry.WriteTo(writer);
    }
}

/// <summary>Reads and writes a language file. Each of its two lists is an array, or a string that holds one.</summary>
public sealed class CombinedLocalizationDataConverter(bool includeContextData = false)
    : JsonConverter<CombinedLocalizationData>
{
    private readonly JsonSerializerSettings _entrySettings = new()
    {
        Converters = [new LocalizationEntryConverter(includeContextData)],
        DateParseHandling = DateParseHandling.None,
    };

    public override CombinedLocalizationData ReadJson(
        JsonReader reader, Type type, CombinedLocalizationData? existing, bool hasExisting, JsonSerializer serializer)
    {
        reader.DateParseHandling = DateParseHandling.None;
        var file = JObject.Load(reader);
        return new CombinedLocalizationData(Entries("strings"), Entries("images"));

        List<LocalizationEntry?> Entries(string name) =>
            JsonConvert.DeserializeObject<List<LocalizationEntry?>>(file.RequiredText(name), _entrySettings) ?? [];
    }

    public override void WriteJson(JsonWriter writer, CombinedLocalizationData? value, JsonSerializer serializer) =>
        new JObject
        {
            ["strings"] = JsonConvert.SerializeObject(value?.Strings, _entrySettings),
            ["images"] = JsonConvert.SerializeObject(value?.Images, _entrySettings),
        }.WriteTo(writer);
}

/// <summary>Reads the fields that the language list and the language files cannot do without.</summary>
file static class RequiredFields
{
    /// <summary>The content of a string field, or the JSON text of any other.</summary>
    public static string RequiredText(this JToken owner, string name) =>
        (owner as JObject)?[name]?.ToString() ?? throw new JsonSerializationException($"\"{name}\" is missing.");
}
