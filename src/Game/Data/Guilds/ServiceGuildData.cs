/*
 * Represents a guild that comes either from the serialiser, with its members, or from an
 * invitation, as a summary without them. After deserialising, each member is handed a reference to
 * this guild. Nulls in the JSON are ignored, so the dictionaries and strings keep their empty
 * defaults. Capacity, icon and leader are looked up on each read.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>A guild with its members, open invitations and applications, each keyed by user id.</summary>
[JsonObject(MemberSerialization.OptIn, ItemNullValueHandling = NullValueHandling.Ignore)]
public sealed class ServiceGuildData
{
    /// <summary>
    /// Kept as the fraction that the JSON carries, so storing the guild loses nothing; Power rounds
    /// it for callers.
    /// </summary>
    [JsonProperty("total_squad_power")]
    private float _power;

    public ServiceGuildData()
    {
    }

    /// <summary>What an invitation tells of the guild that sent it.</summary>
    public ServiceGuildData(ServiceUserGuildRequestData invitation)
    {
        GuildID = invitation.GuildID;
        Name = invitation.GuildName;
        GuildLevel = invitation.GuildLevel;
        Message = invitation.GetMessage();
        IconID = invitation.GuildIconID;
        // The invitation has no recruitment status to copy, so the guild is entered as private.
        Privacy = GuildType.Private;
        LeaderName = invitation.LeaderName;
        NumMembers = invitation.NumMembers;
        RequiredPower = invitation.RequiredPower;
        _power = invitation.Power;
    }

    [JsonProperty("guild_id")]
    public int GuildID { get; init; }

    [JsonProperty("name")]
    public string Name { get; init; } = "";

    [JsonProperty("guild_level")]
    public int GuildLevel { get; init; }

    [JsonProperty("message")]
    public string Message { get; init; } = "";

    [JsonProperty("icon")]
    public int IconID { get; init; }

    [JsonProperty("recruitment_status")]
    public GuildType Privacy { get; init; }

    [JsonProperty("members")]
    public Dictionary<string, ServicePlayerProfileData> Members { get; init; } = [];

    [JsonProperty("invites")]
    public Dictionary<string, ServiceGuildRequestData> Invites { get; init; } = [];

    [JsonProperty("applications")]
    public Dictionary<string, ServiceGuildRequestData> Applications { get; init; } = [];

    [JsonProperty("leader_name")]
    public string LeaderName { get; init; } = "";

    [JsonProperty("leader_id")]
    public string LeaderID { get; init; } = "";

    [JsonProperty("num_members")]
    public int NumMembers { get; init; }

    [JsonProperty("required_power")]
    public int RequiredPower { get; init; }

    public int Power => Maths.RoundToInt(_power);

    /// <summary>
    /// Uses the reported number, not Members.Count, because a guild made from an invitation has an
    /// empty member list.
    /// </summary>
    public bool IsFull => NumMembers >= Managers.Guilds.MaxGuildSize;

    public ServiceAssetPrefabData? Icon => Managers.Guilds.GetGuildIcon(IconID);

    /// <summary>
    /// Searches the members by user id and gives null if none matches. A guild made from an
    /// invitation therefore has a LeaderName but no Leader.
    /// </summary>
    public ServicePlayerProfileData? Leader => Members.Values.FirstOrDefault(member => member.UserID == LeaderID);

    /// <summary>
    /// The serialiser calls this once the properties are filled, so members receive a guild whose
    /// own data is complete. Invited and applying players are not linked.
    /// </summary>
    [OnDeserialized]
    private void OnDeserialized(StreamingContext context)
    {
        foreach (var member in Members.Values)
            member.SetGuild(this);
    }
}
