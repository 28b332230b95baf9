using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>A row of the guild's floor-climb leaderboard.</summary>
public sealed class ServiceZelcastRankingsData : ServiceUserIdData
{
    [JsonProperty("points")]
    public int Points { get; init; }
}
