namespace Hexhold.Server.World;

/// <summary>A guild, of computer players or made by a player. Ids and ranks are numbered as the client's.</summary>
internal sealed class Guild
{
    public const int MemberRank = 1;
    public const int OfficerRank = 2;

    /// <summary>How long one who has gone is remembered: until the claims of its last siege have closed.</summary>
    public const long FormerKept = 14 * TimeSpan.SecondsPerDay;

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
    /// Those who have left, or been removed, with when they joined and went, oldest first: a siege's match is scored
    /// by those who were members as it began, and a computer player who went stays away for a while.
    /// </summary>
    public List<FormerMember> Former { get; init; } = [];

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

    /// <summary>When one who was a member at the given time went, if it has gone since.</summary>
    public long? WentAt(string userId, long at) =>
        HadMemberAt(userId, at) ? null : StayEndedSince(userId, at)?.LeftAt;

    /// <summary>When one who was a member at the given time joined for that stay; 0 for one from the start.</summary>
    public long JoinedForStayAt(string userId, long at) => HadMemberAt(userId, at)
        ? JoinedAt.GetValueOrDefault(userId)
        : StayEndedSince(userId, at)?.JoinedAt ?? 0;

    /// <summary>Who were members at the given time, those who have gone since among them.</summary>
    public IEnumerable<string> MembersAt(long at) => Members.Keys.Where(id => HadMemberAt(id, at))
        .Concat(Former.Where(former => former.JoinedAt <= at && at < former.LeftAt).Select(former => former.UserId))
        .Distinct();

    private FormerMember? StayEndedSince(string userId, long at) =>
        Former.Find(former => former.UserId == userId && former.JoinedAt <= at && at < former.LeftAt);
}

/// <summary>One who was a member of a guild, from when it joined until it went.</summary>
/// <param name="Points">
/// What a player had scored in each cycle of an event as it went, by its standing's key, as its card showed it; none
/// for a computer player, whose points at any time follow from the clock.
/// </param>
internal sealed record FormerMember(string UserId, long JoinedAt, long LeftAt, Dictionary<string, long>? Points = null);

/// <summary>Who may join a guild: anyone, or those whom it accepts. Numbered as on the wire.</summary>
internal enum GuildPrivacy
{
    Public = 0,
    Private = 1,
}
