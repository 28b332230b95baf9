using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>The texts and art of the popup that features an offer.</summary>
public sealed class ServiceFeaturedOfferData
{
    [JsonProperty("box_label")]
    public string BoxLabel { get; init; } = "";

    [JsonProperty("hero_message")]
    public string HeroMessage { get; init; } = "";

    [JsonProperty("hero_art")]
    public ServiceAssetPrefabData? HeroArt { get; init; }
}
