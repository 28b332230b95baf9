/*
 * Holds the points, rank and separate attack and defense counts of a score, and adds both kinds
 * together for the totals and their ratio.
 */
using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>The score of one siege match, or of a whole siege.</summary>
public sealed class ServiceClanSiegeScoreData
{
    [JsonProperty("match_id")]
    public int MatchID { get; init; }

    [JsonProperty("points")]
    public int Points { get; init; }

    [JsonProperty("rank")]
    public int Rank { get; init; }

    [JsonProperty("attack_wins")]
    public int AttackWins { get; init; }

    [JsonProperty("attack_losses")]
    public int AttackLosses { get; init; }

    [JsonProperty("defense_wins")]
    public int DefenseWins { get; init; }

    [JsonProperty("defense_losses")]
    public int DefenseLosses { get; init; }

    public int TotalWins => AttackWins + DefenseWins;

    public int TotalLosses => AttackLosses + DefenseLosses;

    /// <summary>
    /// Counts zero losses as one to avoid dividing by zero: 6 wins give 6 with no losses and 1.5
    /// with 4. The cast keeps the fraction.
    /// </summary>
    public float Ratio => (float)TotalWins / Math.Max(TotalLosses, 1);
}
