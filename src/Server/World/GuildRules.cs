namespace Hexhold.Server.World;

/// <summary>A rank of a guild and what it allows, as the game data defines it. A larger id is more senior.</summary>
internal sealed record GuildRank(
    int Id,
    string Name,
    int MaxRankCanPromote,
    int MaxRankCanDemote,
    int MaxRankCanKick,
    bool CanChangeSettings,
    bool CanSendInvites,
    bool CanAcceptApplications);

/// <summary>
/// Who may join, leave and run a guild. Every rule either changes the world or refuses, and changes nothing when it
/// refuses. The user acting and the user acted on are named by id; strengths are given by the caller.
/// </summary>
internal sealed class GuildRules(GameData data, WorldState world, long now)
{
    // The letters that the settings popup refuses too: the popup closes as it saves, so a message that it lets
    // through and the server refuses is lost.
    private const string Forbidden = "\"'[]{}<>_";

    /// <summary>The marks that a guild's name may hold besides letters, digits and spaces.</summary>
    public const string NameMarks = ".-!&";

    private readonly Dictionary<int, GuildRank> _ranks =
        (data.Config["guild_rank"]?.Deserialize<List<GuildRank>>(Wire.Options) ?? []).ToDictionary(rank => rank.Id);

    public int MaxSize => WorldMaker.MaxGuildSize(data);

    /// <summary>The leader's rank: the top of the table, as the game takes it too.</summary>
    public int LeaderRank => _ranks.Keys.Max();

    public GuildRank RankOf(Guild guild, string userId) =>
        guild.Members.TryGetValue(userId, out var rank) && _ranks.TryGetValue(rank, out var definition)
            ? definition
            : throw Refused("REFUSED_NOT_MEMBER");

    public bool IsFull(Guild guild) => guild.Members.Count >= MaxSize;

    public Guild Create(string founderId, string name)
    {
        MustBeGuildless(founderId);
        // Spaces run together, so that a name cannot pass for a taken one by the width of a gap.
        name = string.Join(' ', name.Normalize().Split(' ', StringSplitOptions.RemoveEmptyEntries));
        if (name.Length < data.Setting("guild_name_char_min") || name.Length > data.Setting("guild_name_char_max")
            || !name.All(letter => NameLetters.IsShownLetterOrDigit(letter) || $" {NameMarks}".Contains(letter)))
            throw Refused("REFUSED_GUILD_NAME");
        if (world.Guilds.Exists(guild => string.Equals(guild.Name, name, StringComparison.OrdinalIgnoreCase)))
            throw Refused("REFUSED_GUILD_NAME_TAKEN");

        var guild = new Guild
        {
            // A closed guild's id is not given again: the boards of the events that it stood in still name it.
            Id = world.Guilds.Concat(world.ClosedGuilds).Max(other => (int?)other.Id) + 1 ?? WorldMaker.FirstGuildId,
            Name = name,
            LeaderId = founderId,
            MadeAt = now,
            IsPlayers = true,
        };
        world.Guilds.Add(guild);
        Admit(guild, founderId, LeaderRank);
        return guild;
    }

    /// <summary>Joins a public guild that has room, and for which the user is strong enough.</summary>
    public void Join(string userId, int guildId, int power)
    {
        var guild = OpenGuild(userId, guildId, power);
        if (guild.Privacy == GuildPrivacy.Private)
            throw Refused("REFUSED_GUILD_PRIVATE");
        Admit(guild, userId, Guild.MemberRank);
    }

    /// <summary>Asks to join a guild; a private or full one takes no other way in.</summary>
    public void Apply(string userId, int guildId, int power)
    {
        MustBeGuildless(userId);
        var guild = Find(guildId);
        if (power < guild.RequiredPower)
            throw Refused("REFUSED_GUILD_POWER");
        if (world.FindRequest(guildId, userId, GuildRequestKind.Application) is not null)
            throw Refused("REFUSED_ALREADY_APPLIED");
        world.GuildRequests.Add(new GuildRequest(GuildRequestKind.Application, guildId, userId, now));
    }

    /// <summary>
    /// Leaves the guild. A leader who leaves hands the lead to the most senior member; the last one out closes it.
    /// </summary>
    public void Leave(string userId)
    {
        var guild = world.GuildOf(userId) ?? throw Refused("REFUSED_NOT_IN_GUILD");
        Part(guild, userId);
        if (guild.Members.Count == 0)
        {
            Close(guild);
        }
        else if (guild.LeaderId == userId)
        {
            var heir = guild.Members.MaxBy(member => member.Value).Key;
            guild.Members[heir] = LeaderRank;
            guild.LeaderId = heir;
        }
    }

    /// <summary>
    /// Raises a member one rank. Raising one to the top hands over the lead: the leader steps down a rank.
    /// </summary>
    public void Promote(string actorId, string targetId)
    {
        var (guild, actor, target) = Acting(actorId, targetId);
        if (target.Id >= actor.MaxRankCanPromote)
            throw Refused("REFUSED_GUILD_RANK");

        var raised = target.Id + 1;
        if (raised == LeaderRank)
        {
            guild.Members[guild.LeaderId] = LeaderRank - 1;
            guild.LeaderId = targetId;
        }

        guild.Members[targetId] = raised;
    }

    public void Demote(string actorId, string targetId)
    {
        var (guild, actor, target) = Acting(actorId, targetId);
        if (target.Id <= Guild.MemberRank || target.Id > actor.MaxRankCanDemote)
            throw Refused("REFUSED_GUILD_RANK");
        guild.Members[targetId] = target.Id - 1;
    }

    public void Kick(string actorId, string targetId)
    {
        var (guild, actor, target) = Acting(actorId, targetId);
        if (target.Id > actor.MaxRankCanKick)
            throw Refused("REFUSED_GUILD_RANK");
        Part(guild, targetId);
    }

    public void Invite(string actorId, string targetId, bool targetExists)
    {
        var guild = Running(actorId, rank => rank.CanSendInvites);
        if (!targetExists)
            throw Refused("REFUSED_UNKNOWN_PLAYER");
        if (world.GuildOf(targetId) is not null)
            throw Refused("REFUSED_PLAYER_IN_GUILD");
        if (IsFull(guild))
            throw Refused("REFUSED_GUILD_FULL");
        if (world.FindRequest(guild.Id, targetId, GuildRequestKind.Invitation) is not null)
            throw Refused("REFUSED_ALREADY_INVITED");
        world.GuildRequests.Add(new GuildRequest(GuildRequestKind.Invitation, guild.Id, targetId, now, actorId));
    }

    /// <summary>
    /// Takes up an invitation. Having been asked, the user needs neither a public guild nor the power.
    /// </summary>
    public void AcceptInvitation(string userId, int guildId)
    {
        MustBeGuildless(userId);
        var invitation = world.FindRequest(guildId, userId, GuildRequestKind.Invitation)
            ?? throw Refused("REFUSED_NO_INVITATION");
        var guild = Find(invitation.GuildId);
        if (IsFull(guild))
            throw Refused("REFUSED_GUILD_FULL");
        Admit(guild, userId, Guild.MemberRank);
    }

    public void RejectInvitation(string userId, int guildId) =>
        world.GuildRequests.Remove(world.FindRequest(guildId, userId, GuildRequestKind.Invitation)
            ?? throw Refused("REFUSED_NO_INVITATION"));

    public void AcceptApplication(string actorId, string applicantId)
    {
        var guild = Running(actorId, rank => rank.CanAcceptApplications);
        _ = Application(guild, applicantId);
        if (world.GuildOf(applicantId) is not null)
            throw Refused("REFUSED_PLAYER_IN_GUILD");
        if (IsFull(guild))
            throw Refused("REFUSED_GUILD_FULL");
        Admit(guild, applicantId, Guild.MemberRank);
    }

    public void RejectApplication(string actorId, string applicantId)
    {
        var guild = Running(actorId, rank => rank.CanAcceptApplications);
        world.GuildRequests.Remove(Application(guild, applicantId));
    }

    public void RejectAllApplications(string actorId)
    {
        var guild = Running(actorId, rank => rank.CanAcceptApplications);
        world.GuildRequests.RemoveAll(request =>
            request.GuildId == guild.Id && request.Kind == GuildRequestKind.Application);
    }

    /// <summary>Changes what is given; the message is kept as plain text, so it may hold no markup.</summary>
    public void SaveSettings(string actorId, string? message, int? icon, GuildPrivacy? privacy, int requiredPower)
    {
        var guild = Running(actorId, rank => rank.CanChangeSettings);
        if (message is not null && (message.Length > data.Setting("guild_max_message_size")
            || message.Any(Forbidden.Contains) || message.Any(char.IsControl)))
            throw Refused("REFUSED_GUILD_MESSAGE");
        if (icon is not (null or (>= 1 and <= WorldMaker.GuildIcons)))
            throw Refusal.BadRequest("guild_icon");
        if (requiredPower < 0)
            throw Refusal.BadRequest("required_power");

        guild.Message = message?.Trim() ?? guild.Message;
        guild.Icon = icon ?? guild.Icon;
        guild.Privacy = privacy ?? guild.Privacy;
        guild.RequiredPower = requiredPower;
    }

    /// <summary>Makes the user a member, and closes whatever else the user had asked or been asked.</summary>
    public void Admit(Guild guild, string userId, int rank)
    {
        guild.Members[userId] = rank;
        guild.JoinedAt[userId] = now;
        world.GuildRequests.RemoveAll(request => request.UserId == userId);
        if (world.FindRival(userId) is { } rival)
            rival.GuildId = guild.Id;
    }

    public Guild Find(int guildId) => world.FindGuild(guildId) ?? throw Refused("REFUSED_NO_GUILD");

    /// <summary>
    /// Refuses with the player's guild as it stands: another game of the account may have left, joined or seen changed
    /// the guild that this one still shows, and the news of that was told to it alone.
    /// </summary>
    private static Refusal Refused(string textKey) => new(textKey) { Carries = GuildBlocks.News };

    /// <summary>Takes a member out of the guild, noting when it joined and went and what a player scored.</summary>
    private void Part(Guild guild, string userId)
    {
        var points = world.Players.GetValueOrDefault(userId)?.Standings
            .ToDictionary(entry => entry.Key, entry => entry.Value.Points);
        guild.Former.RemoveAll(former => former.LeftAt + Guild.FormerKept <= now);
        guild.Former.Add(new FormerMember(userId, guild.JoinedAt.GetValueOrDefault(userId), now, points));
        guild.Members.Remove(userId);
        guild.JoinedAt.Remove(userId);
        if (world.FindRival(userId) is { } rival)
            rival.GuildId = null;
    }

    /// <summary>Puts aside a guild that its last member has left, and lets go of those closed long ago.</summary>
    private void Close(Guild guild)
    {
        world.Guilds.Remove(guild);
        world.GuildRequests.RemoveAll(request => request.GuildId == guild.Id);
        world.ApplicantsDrawnUntil.Remove(guild.Id);
        world.DeparturesDrawnUntil.Remove(guild.Id);
        world.ClosedGuilds.RemoveAll(closed => closed.Former.Max(former => former.LeftAt) + Guild.FormerKept <= now);
        world.ClosedGuilds.Add(guild);
    }

    private Guild OpenGuild(string userId, int guildId, int power)
    {
        MustBeGuildless(userId);
        var guild = Find(guildId);
        if (IsFull(guild))
            throw Refused("REFUSED_GUILD_FULL");
        if (power < guild.RequiredPower)
            throw Refused("REFUSED_GUILD_POWER");
        return guild;
    }

    private void MustBeGuildless(string userId)
    {
        if (world.GuildOf(userId) is not null)
            throw Refused("REFUSED_IN_GUILD");
    }

    /// <summary>The actor's guild, provided the actor's rank has the right.</summary>
    private Guild Running(string actorId, Func<GuildRank, bool> right)
    {
        var guild = world.GuildOf(actorId) ?? throw Refused("REFUSED_NOT_IN_GUILD");
        return right(RankOf(guild, actorId)) ? guild : throw Refused("REFUSED_GUILD_RANK");
    }

    /// <summary>The actor's guild and the two ranks, provided the target is another member of it.</summary>
    private (Guild Guild, GuildRank Actor, GuildRank Target) Acting(string actorId, string targetId)
    {
        var guild = world.GuildOf(actorId) ?? throw Refused("REFUSED_NOT_IN_GUILD");
        if (actorId == targetId)
            throw Refused("REFUSED_GUILD_RANK");
        return (guild, RankOf(guild, actorId), RankOf(guild, targetId));
    }

    private GuildRequest Application(Guild guild, string applicantId) =>
        world.FindRequest(guild.Id, applicantId, GuildRequestKind.Application)
        ?? throw Refused("REFUSED_NO_APPLICATION");
}
