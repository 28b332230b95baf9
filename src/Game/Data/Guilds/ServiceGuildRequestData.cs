using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>An invited or applying player, as the guild sees them.</summary>
public sealed class ServiceGuildRequestData : ServicePlayerProfileData
{
    [JsonProperty("time_sent")]
    public long TimeSent { get; init; }

    // Whatever rank they hold elsewhere, they have none in this guild.
    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => GuildRank = 0;
}
