namespace Hexhold.Server.Blocks;

/// <summary>
/// Guilds and players as the client reads them. A member is told of the guild and never of invitations or
/// applications, since the client takes either list to mean that the player is in no guild.
/// </summary>
internal static class GuildBlocks
{
    /// <summary>The blocks that tell of the player's guild, or of the player's requests without one.</summary>
    public static readonly string[] Keys = ["guild", "guild_invites", "guild_applications"];

    /// <summary>
    /// What the news of a change to the player's guild brings: the guild or the requests, and the standings in the
    /// events, whose clan, its points and its siege follow the guild. Made by another player, the change is news to
    /// this one at its next request, and nothing else in that request would show it to have changed.
    /// </summary>
    public static readonly string[] News = [.. Keys, "user_event_status"];

    [PlayerBlock("guild")]
    public static object? Guild(Call call) =>
        call.World.GuildOf(call.Player.Id) is { } guild ? Describe(call, guild, withRequests: true) : null;

    [PlayerBlock("guild_invites")]
    public static object? Invitations(Call call) => Requests(call, GuildRequestKind.Invitation);

    [PlayerBlock("guild_applications")]
    public static object? Applications(Call call) => Requests(call, GuildRequestKind.Application);

    /// <summary>A guild with its members; with its invitations and applications only for its own members.</summary>
    public static GuildRecord Describe(
        Call call, Guild guild, bool withRequests, BattleType squad = BattleType.Adventure)
    {
        var members = guild.Members.Keys
            .Select(id => Profile(call, id, squad))
            .OfType<ProfileRecord>()
            .ToDictionary(member => member.UserId);
        var leader = members.GetValueOrDefault(guild.LeaderId);
        return Summary(call, guild) with
        {
            Members = members,
            Invites = withRequests ? Requested(call, guild, GuildRequestKind.Invitation) : null,
            Applications = withRequests ? Requested(call, guild, GuildRequestKind.Application) : null,
            LeaderName = leader?.Name ?? "",
            TotalSquadPower = members.Values.Sum(member => member.TopSquadPower),
        };
    }

    /// <summary>A guild as a list shows it, without its members.</summary>
    public static GuildRecord Summary(Call call, Guild guild) => new(
        guild.Id, guild.Name, guild.Level, guild.Message, guild.Icon, (int)guild.Privacy)
    {
        LeaderId = guild.LeaderId,
        LeaderName = Profile(call, guild.LeaderId)?.Name ?? "",
        NumMembers = guild.Members.Count,
        RequiredPower = guild.RequiredPower,
        TotalSquadPower = guild.Members.Keys.Sum(id => Profile(call, id)?.TopSquadPower ?? 0),
    };

    /// <summary>
    /// The public profile of a computer player, of this player or of another, if there is such a one; with the
    /// rating in the clash that is on, as the clash's boards rate the player; with the squad last set for a kind of
    /// battle, which for a computer player is the one squad that it fights every battle with.
    /// </summary>
    public static ProfileRecord? Profile(Call call, string userId, BattleType squad = BattleType.Adventure)
    {
        var world = call.World;
        var guild = world.GuildOf(userId);
        var record = userId == call.Player.Id ? CardProfile(call, userId, Society.Card(call), squad)
            : world.FindRival(userId) is { } rival ? RivalProfile(call, rival)
            : world.Players.GetValueOrDefault(userId) is { } card ? CardProfile(call, userId, card, squad)
            : null;
        if (record is null)
            return null;

        record = record with { ClashRating = call.RunningClash() is { } clash ? call.MemberRating(clash, userId) : 0 };
        return guild is null
            ? record
            : record with { Rank = guild.Members[userId], GuildId = guild.Id, GuildName = guild.Name };
    }

    private static ProfileRecord RivalProfile(Call call, Rival rival)
    {
        var (world, now) = (call.World, call.Now);
        var heroes = rival.SquadAt(call.Data, world, now);
        var power = rival.Power(call.Data, world, now);
        return new ProfileRecord(rival.Name, rival.Id, rival.Avatar, rival.Frame, rival.Title)
        {
            Battlepass = (int)call.RivalTier(rival),
            LastSquadUsed = [.. heroes.Select(hero => hero.Id)],
            LastSquadUsedPower = power,
            LastUpdateTime = Presence.LastSeen(world, rival, now),
            TotalHeroLevel = heroes.Sum(hero => hero.Mastery),
            TopSquadPower = power,
            AdventureProgress = rival.AdventureProgressAt(call.Data, world, now),
        };
    }

    private static ProfileRecord CardProfile(Call call, string userId, PlayerCard card, BattleType squad) =>
        new(card.Name, userId, card.Avatar, card.Frame, card.Title)
        {
            Battlepass = card.BattlePassSeason == call.Cycle() ? card.BattlePassTier : 0,
            LastSquadUsed = card.Squads.GetValueOrDefault(squad)?.Heroes ?? [],
            LastSquadUsedPower = card.Squads.GetValueOrDefault(squad)?.Power ?? 0,
            LastUpdateTime = card.LastSeen,
            TotalHeroLevel = card.TotalHeroLevel,
            TopSquadPower = card.TopSquadPower,
            AdventureProgress = card.AdventureProgress,
        };

    private static List<InvitationRecord>? Requests(Call call, GuildRequestKind kind)
    {
        var world = call.World;
        if (world.GuildOf(call.Player.Id) is not null)
            return null;

        return
        [
            .. from request in world.RequestsOf(call.Player.Id, kind)
            let guild = world.FindGuild(request.GuildId)
            where guild is not null
            let summary = Summary(call, guild)
            select new InvitationRecord(
                guild.Id, guild.Name, guild.Icon, summary.NumMembers, summary.TotalSquadPower, guild.RequiredPower,
                guild.Level, summary.LeaderName,
                request.InviterId is { } inviter ? Profile(call, inviter)?.Name ?? "" : "", request.SentAt),
        ];
    }

    private static Dictionary<string, ProfileRecord> Requested(Call call, Guild guild, GuildRequestKind kind) =>
        call.World.RequestsTo(guild, kind)
            .Select(request => Profile(call, request.UserId) is { } profile
                ? profile with { Rank = 0, TimeSent = request.SentAt }
                : null)
            .OfType<ProfileRecord>()
            .ToDictionary(profile => profile.UserId);
}

/// <summary>A guild in the client's form.</summary>
internal sealed record GuildRecord(
    int GuildId, string Name, int GuildLevel, string Message, int Icon, int RecruitmentStatus)
{
    public Dictionary<string, ProfileRecord>? Members { get; init; }

    public Dictionary<string, ProfileRecord>? Invites { get; init; }

    public Dictionary<string, ProfileRecord>? Applications { get; init; }

    public string LeaderName { get; init; } = "";

    public string LeaderId { get; init; } = "";

    public int NumMembers { get; init; }

    public int RequiredPower { get; init; }

    public int TotalSquadPower { get; init; }
}

/// <summary>A player's public profile in the client's form; with the time sent when it is a request.</summary>
internal sealed record ProfileRecord(string Name, string UserId, int Icon, int Frame, int Title)
{
    public int Battlepass { get; init; }

    public int Rank { get; init; }

    public int[] LastSquadUsed { get; init; } = [];

    public int LastSquadUsedPower { get; init; }

    public long LastUpdateTime { get; init; }

    public int ClashRating { get; init; }

    public int TotalHeroLevel { get; init; }

    public int TopSquadPower { get; init; }

    public int AdventureProgress { get; init; }

    public int? GuildId { get; init; }

    public string? GuildName { get; init; }

    public long? TimeSent { get; init; }
}

/// <summary>An invitation to a guild, or an application to one, as the player sees it.</summary>
internal sealed record InvitationRecord(
    int GuildId,
    string Name,
    int GuildIconId,
    int NumMembers,
    int TotalSquadPower,
    int RequiredPower,
    int GuildLevel,
    string LeaderName,
    string InviterName,
    long TimeSent);
