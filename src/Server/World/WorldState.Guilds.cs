namespace Hexhold.Server.World;

internal sealed partial class WorldState
{
    /// <summary>Open applications to guilds and invitations from them, oldest first.</summary>
    public List<GuildRequest> GuildRequests { get; init; } = [];

    /// <summary>
    /// Guilds whose last member has left, kept for as long as those who have gone are remembered: an event that ended
    /// while one still stood ranks it, and pays those who were in it as it ended. Nobody finds or joins one.
    /// </summary>
    public List<Guild> ClosedGuilds { get; init; } = [];

    /// <summary>How players appear to others, by user id: a player is seen by others only through this.</summary>
    public Dictionary<string, PlayerCard> Players { get; init; } = [];

    /// <summary>
    /// Up to when the computer players' applications to a player's guild have been drawn, by guild id.
    /// </summary>
    public Dictionary<int, long> ApplicantsDrawnUntil { get; init; } = [];

    /// <summary>Up to when the computer players' departures from a player's guild were drawn, by guild id.</summary>
    public Dictionary<int, long> DeparturesDrawnUntil { get; init; } = [];

    /// <summary>Up to when the computer guilds' invitations to a player have been drawn, by user id.</summary>
    public Dictionary<string, long> ScoutedUntil { get; init; } = [];

    /// <summary>The guild that the user is a member of, if any.</summary>
    public Guild? GuildOf(string userId)
    {
        foreach (var guild in Guilds)
        {
            if (guild.Members.ContainsKey(userId))
                return guild;
        }

        return null;
    }

    public IEnumerable<GuildRequest> RequestsTo(Guild guild, GuildRequestKind kind) =>
        GuildRequests.Where(request => request.GuildId == guild.Id && request.Kind == kind);

    public IEnumerable<GuildRequest> RequestsOf(string userId, GuildRequestKind kind) =>
        GuildRequests.Where(request => request.UserId == userId && request.Kind == kind);

    public GuildRequest? FindRequest(int guildId, string userId, GuildRequestKind kind) =>
        GuildRequests.Find(request => request.GuildId == guildId && request.UserId == userId && request.Kind == kind);
}
