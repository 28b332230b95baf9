using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>The frame drawn around an item or hero of one rarity.</summary>
public sealed class ServiceRarityDefinition
{
    [JsonProperty("id")]
    public int Rarity { get; init; }

    [JsonProperty("prefab")]
    public ServiceAssetPrefabData? FrameIcon { get; init; }
}
