/*
 * Holds the siege settings that Json.NET reads, with defaults for several fields the JSON may
 * omit. The previous siege's two ids arrive through the constructor and are joined into one
 * EventUID, while the other settings are set as properties. MaxDanger is not read but follows from
 * the danger per win.
 */
using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>The settings of clan sieges. Danger grows with wins and raises both points and enemy power.</summary>
public sealed class ServiceClanSiegeConfigData(
    [JsonProperty("previous_event_id")] int prevEventID, [JsonProperty("previous_cycle_id")] int prevCycleID)
{
    public const float DEFAULT_DANGER_CHANGE = 0.25f;

    private const int WinsToMaxDanger = 9;

    /// <summary>
    /// Names an event and its cycle but no single match, hence NoMatch as the third part.
    /// </summary>
    public EventUID PreviousUID { get; } = new(prevEventID, prevCycleID, EventUID.NoMatch);

    [JsonProperty("match_duration")]
    public long MatchDuration { get; init; }

    /// <summary>
    /// ClanSiegeStateRequirement adds this to a match's start time and compares the sum with the
    /// game time in seconds, so it must be in seconds too.
    /// </summary>
    [JsonProperty("matchmaking_duration")]
    public long MatchMakingDuration { get; init; }

    [JsonProperty("min_guild_members")]
    public int MinGuildMembers { get; init; }

    [JsonProperty("danger_per_win")]
    public float DangerPerWin { get; init; } = DEFAULT_DANGER_CHANGE;

    [JsonProperty("danger_per_loss")]
    public float DangerPerLoss { get; init; } = DEFAULT_DANGER_CHANGE;

    [JsonProperty("danger_points_multiplier")]
    public float DangerPointsMultiplier { get; init; } = 1;

    [JsonProperty("danger_power_multiplier")]
    public float DangerPowerMultiplier { get; init; } = 1;

    [JsonProperty("matches_per_event")]
    public int MatchesPerEvent { get; init; } = 10;

    [JsonProperty("match_history_size")]
    public int MatchHistorySize { get; init; } = 10;

    [JsonProperty("danger_icon")]
    public string DangerIcon { get; init; } = "icon_danger";

    /// <summary>
    /// Nine wins' worth of danger, so 2.25 at the default of 0.25 per win; DangerPerLoss plays no
    /// part.
    /// </summary>
    public float MaxDanger => DangerPerWin * WinsToMaxDanger;
}
