/*
 * Holds one event standing, built in either of two ways. The JSON constructor reads a server
 * record: first the top-level fields, then the nested "data" object with scores, guild standings
 * and siege results. The parameterless constructor lets the serialiser restore a stored standing
 * through the property attributes and init setters. Guild standings are of this same type, so a
 * status can contain others.
 */
using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>The standing of a player or a guild in an event. The serialiser can keep one on the device.</summary>
public sealed class ServiceEventStatus : ServiceData
{
    public ServiceEventStatus()
    {
    }

    public ServiceEventStatus(JSONObject json)
    {
        UserInfo = new(json);
        UID = new(json.GetInt("event_id"), json.GetInt("cycle_id"), EventUID.NoMatch);
        GuildID = json.Deserialize<int?>("guild_id");
        LeaderboardID = json.GetInt("leaderboard_id");
        Points = json.GetLong("points");
        // The field holds Unix seconds, which become local time on the device; 0 gives the start
        // of 1970 UTC, shifted to the local zone.
        LastUpdated = DateTimeOffset.FromUnixTimeSeconds(json.GetInt("last_update_time")).LocalDateTime;
        Rank = json.GetInt("rank");
        ClaimedRewards = json.GetRecord<ServiceEventRewards>("claimed");
        HasPremium = json.GetBool("premium");
        CampaignProgress = json.GetInt("mission_progress");

        var data = json.Path("data");
        Scores = [.. data.Path("scores").list.Select(score => new ServiceEventScoreGained(score))];
        GuildScores = data.GetRecords<ServiceEventStatus>("guild_scores");
        // The nested standings take over this status's UID, so UID and GuildScores must both be
        // set before this step.
        GuildScores.ForEach(guild => guild.UID = UID);
        ClashRating = data.GetFloat("clash_rating");
        SquadPower = Maths.RoundToInt(data.GetFloat("squad_power"));
        // The whole "data" object is read a second time here, as the siege status, beside the
        // single fields taken from it above.
        ClanSiegeStatus = json.Deserialize<ServiceClanSiegeStatus>("data");
        ClanSiegeScoreEvent = data.Deserialize<ServiceClanSiegeScoreData>("siege_event") ?? new();
        // Keyed by match id through the indexer, so a later record with the same id replaces the
        // earlier one instead of throwing. Without a list the dictionary stays empty.
        foreach (var match in data.Deserialize<List<ServiceClanSiegeScoreData>>("siege_match") ?? [])
            ClanSiegeScoreMatches[match.MatchID] = match;
    }

    /// <summary>
    /// Replace makes the serialiser create a new EventUID rather than fill in the default instance
    /// from the initialiser.
    /// </summary>
    [JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)]
    public EventUID UID { get; set; } = new(0, 0, EventUID.NoMatch);

    public ServiceUserIdData UserInfo { get; init; } = new();

    [JsonProperty("guild_id")]
    public int? GuildID { get; init; }

    [JsonProperty("leaderboard_id")]
    public int LeaderboardID { get; init; }

    [JsonProperty("points")]
    public long Points { get; init; }

    public DateTime LastUpdated { get; init; }

    [JsonProperty("rank")]
    public int Rank { get; set; }

    [JsonProperty("claimed")]
    public ServiceEventRewards? ClaimedRewards { get; init; }

    [JsonProperty("premium")]
    public bool HasPremium { get; init; }

    public List<ServiceEventScoreGained> Scores { get; init; } = [];

    [JsonProperty("guild_scores")]
    public List<ServiceEventStatus> GuildScores { get; init; } = [];

    [JsonProperty("clash_rating")]
    public float ClashRating { get; init; }

    public int SquadPower { get; init; }

    /// <summary>The id of the last campaign mission won.</summary>
    [JsonProperty("mission_progress")]
    public int CampaignProgress { get; init; }

    public ServiceClanSiegeStatus? ClanSiegeStatus { get; init; }

    [JsonProperty("siege_event")]
    public ServiceClanSiegeScoreData ClanSiegeScoreEvent { get; init; } = new();

    public Dictionary<int, ServiceClanSiegeScoreData> ClanSiegeScoreMatches { get; init; } = [];
}
