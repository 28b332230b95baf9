using System.Text.Encodings.Web;

namespace Hexhold.Server.Protocol;

/// <summary>JSON as the client reads it: compact, snake_case, absent members left out, text in UTF-8.</summary>
internal static class Wire
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.SnakeCaseLower, allowIntegerValues: false) },
    };

    public static string Write(object value) => JsonSerializer.Serialize(value, Options);

    public static JsonNode ToNode(object value) => JsonSerializer.SerializeToNode(value, Options)!;

    /// <summary>The record by which the client is told to load a piece of its content.</summary>
    public static object Asset(string key) => new { Asset = key };

    public static string Name(Enum value) => JsonNamingPolicy.SnakeCaseLower.ConvertName(value.ToString());
}
