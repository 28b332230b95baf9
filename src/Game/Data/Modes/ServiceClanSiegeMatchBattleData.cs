/*
 * Adds power, result and defending squad to an opponent's user id; a result missing from the JSON
 * reads as Incomplete.
 */
using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>One opponent of a siege match.</summary>
public sealed class ServiceClanSiegeMatchBattleData : ServiceUserIdData
{
    /// <summary>
    /// Null when the JSON gives no power, which is distinct from 0.
    /// </summary>
    [JsonProperty("power")]
    public int? Power { get; init; }

    [JsonProperty("result")]
    public ClanSiegeBattleResult Result { get; init; }

    [JsonProperty("defense_squad")]
    public List<int> DefenseSquad { get; init; } = [];
}
