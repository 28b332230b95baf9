/*
 * Plain data that Newtonsoft.Json fills by key; a missing key leaves an empty string or 0.
 */
using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>A heading of the codex.</summary>
public sealed class ServiceCodexCategoryData
{
    [JsonProperty("id")]
    public string ID { get; init; } = "";

    [JsonProperty("name")]
    public string Name { get; init; } = "";

    [JsonProperty("order")]
    public int Order { get; init; }
}
