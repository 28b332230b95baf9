using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>The settings of the floating offer button; the art serves offers that bring none.</summary>
public sealed class ServiceFloatingStoreOfferData
{
    [JsonProperty("foreground_asset_fallback")]
    public ServiceAssetPrefabData? foregroundAssetFallback { get; init; }

    [JsonProperty("background_asset_fallback")]
    public ServiceAssetPrefabData? backgroundAssetFallback { get; init; }

    [JsonProperty("cooldown_seconds")]
    public int Cooldown { get; init; }
}
