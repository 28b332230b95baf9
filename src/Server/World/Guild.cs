namespace Hexhold.Server.World;

/// <summary>A guild, of computer players or made by a player. Ids and ranks are numbered as the client's.</summary>
internal sealed class Guild
{
    public const int MemberRank = 1;
    public const int OfficerRank = 2;
    public const int LeaderRank = 3;

    public required int Id { get; init; }

    public required string Name { get; set; }

    public int Icon { get; set; } = 1;

    public GuildPrivacy Privacy { get; set; }

    /// <summary>The squad power that a player needs to join.</summary>
    public int RequiredPower { get; set; }

    public int Level { get; set; } = 1;

    public string Message { get; set; } = "";

    /// <summary>Rank ids by user id: 1 is the lowest rank, and the leader holds the largest.</summary>
    public Dictionary<string, int> Members { get; init; } = [];

    /// <summary>
    /// When each member joined, by user id. Those made with the guild or the world, and those who joined before this
    /// was kept, have no entry: they count as members from the start.
    /// </summary>
    public Dictionary<string, long> JoinedAt { get; init; } = [];

    /// <summary>
    /// When each computer player who has left, or been removed, last went, by user id; it stays away for a while.
    /// </summary>
    public Dictionary<string, long> LeftAt { get; init; } = [];

    public required string LeaderId { get; set; }

    /// <summary>
    /// The clan met in each match of the siege under way, by match id, kept from the first time it was drawn: the draw
    /// weighs the members' strength, which grows during the match.
    /// </summary>
    public Dictionary<int, int> SiegeFoes { get; init; } = [];

    public long MadeAt { get; init; }

    /// <summary>Whether a player made it; computer guilds are made with the world.</summary>
    public bool IsPlayers { get; init; }

    /// <summary>Whether the user was a member by the given time.</summary>
    public bool HadMemberAt(string userId, long at) =>
        Members.ContainsKey(userId) && JoinedAt.GetValueOrDefault(userId) <= at;
}

/// <summary>Who may join a guild: anyone, or those whom it accepts. Numbered as on the wire.</summary>
internal enum GuildPrivacy
{
    Public = 0,
    Private = 1,
}
