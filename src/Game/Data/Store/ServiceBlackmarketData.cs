/*
 * Carries two optional images filled in by Newtonsoft.Json, each staying null when its key is
 * absent.
 */
using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>The art of the black market.</summary>
public sealed class ServiceBlackmarketData
{
    [JsonProperty("background_asset")]
    public ServiceAssetPrefabData? BackgroundAsset { get; init; }

    [JsonProperty("foreground_asset")]
    public ServiceAssetPrefabData? ForegroundAsset { get; init; }
}
