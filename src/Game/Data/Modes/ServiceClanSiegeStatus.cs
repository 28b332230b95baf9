using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>A guild member's view of the running siege. One who takes no part has no match and no battles.</summary>
[JsonObject(MemberSerialization.OptIn, ItemNullValueHandling = NullValueHandling.Ignore)]
public sealed class ServiceClanSiegeStatus
{
    [JsonProperty("match_start_time")]
    public long MatchStartTime { get; init; }

    [JsonProperty("participation_status")]
    public ClanSiegeParticipationStatus ParticipationStatus { get; init; }

    [JsonProperty("matches")]
    public List<ServiceClanSiegeMatchData> Matches { get; init; } = [];

    /// <summary>The opponents of the current match; a slot may be empty.</summary>
    [JsonProperty("match_battles")]
    public List<ServiceClanSiegeMatchBattleData?> MatchBattles { get; init; } = [];

    [JsonProperty("danger")]
    public float Danger { get; init; }

    public bool IsParticipating => ParticipationStatus == ClanSiegeParticipationStatus.Participating;

    public bool SkippedMatch => ParticipationStatus
        is ClanSiegeParticipationStatus.GuildJoinedLate or ClanSiegeParticipationStatus.PlayerJoinedLate;

    /// <summary>The match in progress, or else the last one.</summary>
    public ServiceClanSiegeMatchData? CurrentMatch =>
        IsParticipating ? Matches.Find(match => !match.IsFinished) ?? Matches.LastOrDefault() : null;

    public int? CurrentMatchID => CurrentMatch?.MatchID;

    public int PlayedMatches => IsParticipating ? Matches.Count(match => match.IsFinished) : 0;

    public bool HasAvailableBattles => CurrentMatch is not null && MatchBattles.Count > 0;

    public bool AllBattlesComplete =>
        HasAvailableBattles && !MatchBattles.Exists(battle => battle?.Result == ClanSiegeBattleResult.Incomplete);

    /// <summary>Some opponent slot has no player behind it.</summary>
    public bool HasAutoWinBattles =>
        HasAvailableBattles && MatchBattles.Exists(battle => string.IsNullOrWhiteSpace(battle?.UserID));
}
