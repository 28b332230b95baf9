using Newtonsoft.Json;

namespace Hexhold.Game.UI;

/// <summary>A splash picture and the period, in Unix seconds, in which it is shown.</summary>
public sealed record SplashScreenData(
    [property: JsonProperty("start_time")] long StartTime,
    [property: JsonProperty("end_time")] long EndTime,
    [property: JsonProperty("asset_name")] string AssetName)
{
    public bool IsCurrent => TimeManager.ClientSecondsSinceUnixEpoch is var now && StartTime <= now && now <= EndTime;
}
