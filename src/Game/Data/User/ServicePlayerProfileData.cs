/*
 * Holds a profile that Json.NET fills from the server's JSON. The base class is opt-in, so a
 * property without a JsonProperty attribute is neither read nor written. Guild membership can also
 * change after loading, through SetGuild, and the status text is worked out from the last activity
 * on each call.
 */
using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>A player's public profile.</summary>
public class ServicePlayerProfileData : ServiceUserIdData
{
    [JsonProperty("battlepass")]
    public int BattlePassScore { get; init; }

    [JsonProperty("rank")]
    public int GuildRank { get; set; }

    [JsonProperty("last_squad_used")]
    public List<int> LastSquadIds { get; init; } = [];

    [JsonProperty("last_squad_used_power")]
    public int LastSquadPower { get; init; }

    [JsonProperty("last_update_time")]
    public long LastActiveTime { get; init; }

    [JsonProperty("clash_rating")]
    public int ClashRating { get; init; }

    [JsonProperty("total_hero_level")]
    public int TotalHeroLevel { get; init; }

    [JsonProperty("top_squad_power")]
    public int TopSquadPower { get; init; }

    [JsonProperty("adventure_progress")]
    public int AdventureProgress { get; init; }

    /// <summary>
    /// Json.NET can fill this despite the private setter, because the property carries the
    /// attribute.
    /// </summary>
    [JsonProperty("guild_id")]
    public int? GuildID { get; private set; }

    [JsonProperty("guild_name")]
    public string? GuildName { get; private set; }

    /// <summary>
    /// Replaces id and name together so that they stay a pair; GuildRank keeps its old value.
    /// </summary>
    public void SetGuild(ServiceGuildData guild) => (GuildID, GuildName) = (guild.GuildID, guild.Name);

    public string GetFormatedStatusText()
    {
        var away = Managers.GameTime.seconds - LastActiveTime;
        if (away < Managers.Guilds.OnlineTimeCutoff)
            return LocalizationController.Lookup("ONLINE");

        // A time of 0 means no known activity: the difference would then be the whole clock value,
        // so the text names no duration.
        return LastActiveTime > 0
            ? LocalizationController.FormatLookup("AWAY_FOR_VAL", FormatUtils.TimeConcise(away, 1, " "))
            : LocalizationController.Lookup("AWAY");
    }
}
