using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>A link to one of the game's community pages.</summary>
public sealed class ServiceCommunityData
{
    [JsonProperty("name")]
    public string Name { get; init; } = "";

    [JsonProperty("icon")]
    public ServiceAssetPrefabData? Icon { get; init; }

    [JsonProperty("url")]
    public string Url { get; init; } = "";
}
