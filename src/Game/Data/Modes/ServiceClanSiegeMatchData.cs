/*
 * Records one guild match with both sides' points; it counts as running until it has a result.
 */
using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>One match of a siege against another guild.</summary>
public sealed class ServiceClanSiegeMatchData
{
    [JsonProperty("match_id")]
    public int MatchID { get; init; }

    /// <summary>
    /// Nullable because the enum's zero value is Missed: otherwise a match without a result would
    /// read as missed.
    /// </summary>
    [JsonProperty("result")]
    public ClanSiegeMatchResult? Result { get; init; }

    [JsonProperty("points")]
    public int PlayerPoints { get; init; }

    [JsonProperty("enemy_points")]
    public int EnemyPoints { get; init; }

    [JsonProperty("enemy_name")]
    public string EnemyName { get; init; } = "";

    public bool IsFinished => Result.HasValue;
}
