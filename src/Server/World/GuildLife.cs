namespace Hexhold.Server.World;

/// <summary>
/// What the computer players do about guilds, brought up to the present whenever a player asks anything. Each act
/// falls due at a time drawn from the world's seed, and is done by the first request after it.
/// </summary>
internal static class GuildLife
{
    /// <summary>Computer players look for a player's guild once in this many seconds.</summary>
    public const long ApplicantSitting = 2 * TimeSpan.SecondsPerHour;

    /// <summary>Computer guilds look for guildless players once in this many seconds.</summary>
    public const long ScoutSitting = 8 * TimeSpan.SecondsPerHour;

    /// <summary>Once in this many seconds, one computer player at the most may leave a player's guild.</summary>
    public const long LeaverSitting = 12 * TimeSpan.SecondsPerHour;

    /// <summary>How long a computer player stays in a guild before it may think of leaving.</summary>
    public const long LeastStay = 2 * TimeSpan.SecondsPerDay;

    /// <summary>How long a computer player who has left a guild, or been removed, stays away from it.</summary>
    public const long StaysAway = 7 * TimeSpan.SecondsPerDay;

    /// <summary>How soon a computer player may answer a request, in seconds from when it was sent.</summary>
    private const int SoonestReply = 30 * (int)TimeSpan.SecondsPerMinute;

    /// <summary>How long a computer player takes at the most to answer a request.</summary>
    private const int LatestReply = 3 * (int)TimeSpan.SecondsPerHour;

    /// <summary>The chances that a computer player says yes to a request it answers.</summary>
    private const double AcceptingChance = 0.6;

    /// <summary>The chances that a computer player leaves a player's guild at a sitting.</summary>
    private const double LeavingChance = 0.25;

    /// <summary>The chances that a computer player applies to a player's guild at a later sitting.</summary>
    private const double ApplyingChance = 0.35;

    /// <summary>The chances that a computer guild invites a guildless player at a sitting.</summary>
    private const double ScoutingChance = 0.6;

    private const int ApplicationsHeld = 4;
    private const int InvitationsHeld = 2;

    /// <summary>A new guild is noticed: its first sittings always bring someone.</summary>
    private const int EagerSittings = 3;

    /// <summary>How far back a guild or player that was long away is caught up.</summary>
    private const int SittingsCaughtUp = 12;

    /// <param name="mayJoin">Whether guilds are open to the user yet: none scouts a user to whom they are not.</param>
    public static void Settle(
        GameData data, WorldState world, string userId, int userPower, long now, bool mayJoin = true)
    {
        // Answers and departures are done in the order in which they fell due, since either may make room for another.
        var due = RepliesDue(data, world, now).Concat(DeparturesDue(data, world, now)).OrderBy(act => act.At);
        foreach (var (_, act) in due.ToList())
            act();

        var rules = new GuildRules(data, world, now);
        switch (world.GuildOf(userId))
        {
            case { } guild:
                if (guild.IsPlayers)
                    DrawApplicants(data, world, rules, guild, now);

                // No guild scouts a member: should it leave, the scouting starts from when it was last seen in one.
                world.ScoutedUntil[userId] = now;
                break;
            case null when mayJoin:
                Scout(world, rules, userId, userPower, now);
                break;
            case null:
                // The scouting starts from when guilds open to the user, with nothing of the time before to catch up.
                world.ScoutedUntil.Remove(userId);
                break;
        }
    }

    /// <summary>
    /// When a computer player answers: a guild that a computer player leads an application, as one whose founder has
    /// left, and a computer player an invitation.
    /// </summary>
    public static long? RepliedAt(WorldState world, GuildRequest request)
    {
        var answersItself = request.Kind == GuildRequestKind.Application
            ? world.FindGuild(request.GuildId) is { } guild && world.FindRival(guild.LeaderId) is not null
            : world.FindRival(request.UserId) is not null;
        return answersItself
            ? request.SentAt
                + Dice.Between(
                    world.Seed, SoonestReply, LatestReply, "reply", request.GuildId, request.UserId, request.SentAt)
            : null;
    }

    private static void Reply(GameData data, WorldState world, GuildRequest request, long at)
    {
        // An earlier act may have closed the request, or handed the guild's lead from a computer player to a player.
        if (RepliedAt(world, request) is null || !world.GuildRequests.Remove(request))
            return;

        var rules = new GuildRules(data, world, at);
        var guild = world.FindGuild(request.GuildId);
        var says = Dice.Unit(world.Seed, "accepts", request.GuildId, request.UserId, request.SentAt);
        if (guild is null || rules.IsFull(guild) || world.GuildOf(request.UserId) is not null
            || says >= AcceptingChance)
            return;

        // The one who asked may be a player, whoever's request brings the answer.
        var strongEnough = world.PowerOf(data, request.UserId, at) >= guild.RequiredPower;
        if (request.Kind == GuildRequestKind.Invitation || strongEnough)
            rules.Admit(guild, request.UserId, Guild.MemberRank);
    }

    private static IEnumerable<(long At, Action Act)> RepliesDue(GameData data, WorldState world, long now) =>
        from request in world.GuildRequests
        let at = RepliedAt(world, request)
        where at <= now
        select (at.Value, (Action)(() => Reply(data, world, request, at.Value)));

    /// <summary>
    /// When computer players think of leaving players' guilds, since each guild was last looked at. A guild is first
    /// looked at from now, not from when it was made, so that an old guild seen for the first time loses none at once.
    /// </summary>
    private static List<(long At, Action Act)> DeparturesDue(GameData data, WorldState world, long now)
    {
        var due = new List<(long At, Action Act)>();
        foreach (var guild in world.Guilds.Where(guild => guild.IsPlayers))
        {
            var from = Math.Max(world.DeparturesDrawnUntil.GetValueOrDefault(guild.Id, now) / LeaverSitting,
                (now / LeaverSitting) - SittingsCaughtUp);
            for (var sitting = from + 1; sitting <= now / LeaverSitting; sitting++)
            {
                var at = sitting * LeaverSitting;
                if (Dice.Unit(world.Seed, "leaves", guild.Id, sitting) < LeavingChance)
                    due.Add((at, () => Depart(data, world, guild, at)));
            }

            world.DeparturesDrawnUntil[guild.Id] = now;
        }

        return due;
    }

    /// <summary>
    /// One of the computer players who have stayed a while leaves, as a player would, handing on the lead if it held
    /// it; the last member stays, so that the guild lives on.
    /// </summary>
    private static void Depart(GameData data, WorldState world, Guild guild, long at)
    {
        if (!world.Guilds.Contains(guild) || guild.Members.Count <= 1)
            return;

        var leaver = guild.Members.Keys
            .Where(id => world.FindRival(id) is not null && guild.HadMemberAt(id, at - LeastStay))
            .MinBy(id => Dice.Unit(world.Seed, "leaver", guild.Id, at, id));
        if (leaver is not null)
            new GuildRules(data, world, at).Leave(leaver);
    }

    /// <summary>Guildless computer players who are strong enough apply to a player's guild now and then.</summary>
    private static void DrawApplicants(GameData data, WorldState world, GuildRules rules, Guild guild, long now)
    {
        var madeIn = guild.MadeAt / ApplicantSitting;
        var from = Math.Max(world.ApplicantsDrawnUntil.GetValueOrDefault(guild.Id, guild.MadeAt) / ApplicantSitting,
            (now / ApplicantSitting) - SittingsCaughtUp);
        for (var sitting = from + 1; sitting <= now / ApplicantSitting; sitting++)
        {
            var chance = sitting - madeIn <= EagerSittings ? 1 : ApplyingChance;
            if (rules.IsFull(guild) || world.RequestsTo(guild, GuildRequestKind.Application).Count() >= ApplicationsHeld
                || Dice.Unit(world.Seed, "applies", guild.Id, sitting) >= chance)
                continue;

            var sentAt = sitting * ApplicantSitting;
            var applicant = world.Rivals
                .Where(rival => rival.GuildId is null && world.GuildOf(rival.Id) is null)
                .Where(rival => world.FindRequest(guild.Id, rival.Id, GuildRequestKind.Application) is null)
                .Where(rival => !WentLately(guild, rival.Id, sentAt))
                .OrderBy(rival => Dice.Unit(world.Seed, "applicant", guild.Id, sitting, rival.Id))
                .FirstOrDefault(rival => rival.Power(data, world, sentAt) >= guild.RequiredPower);
            if (applicant is not null)
                world.GuildRequests.Add(new GuildRequest(GuildRequestKind.Application, guild.Id, applicant.Id, sentAt));
        }

        world.ApplicantsDrawnUntil[guild.Id] = now;
    }

    /// <summary>
    /// Computer guilds with room invite a guildless player now and then, but not one who has lately left them or been
    /// removed; the invitation comes by mail.
    /// </summary>
    private static void Scout(WorldState world, GuildRules rules, string userId, int userPower, long now)
    {
        var from = Math.Max(world.ScoutedUntil.GetValueOrDefault(userId, now) / ScoutSitting,
            (now / ScoutSitting) - SittingsCaughtUp);
        for (var sitting = from + 1; sitting <= now / ScoutSitting; sitting++)
        {
            if (world.RequestsOf(userId, GuildRequestKind.Invitation).Count() >= InvitationsHeld
                || Dice.Unit(world.Seed, "scouts", userId, sitting) >= ScoutingChance)
                continue;

            var sentAt = sitting * ScoutSitting;
            var guild = world.Guilds
                .Where(guild => !guild.IsPlayers && !rules.IsFull(guild) && userPower >= guild.RequiredPower)
                .Where(guild => !WentLately(guild, userId, sentAt))
                .Where(guild => !world.GuildRequests.Exists(
                    request => request.GuildId == guild.Id && request.UserId == userId))
                .MinBy(guild => Dice.Unit(world.Seed, "scout", userId, sitting, guild.Id));
            if (guild is not null)
            {
                // An officer does the scouting when the guild has one.
                var scout = guild.Members.FirstOrDefault(member => member.Value == Guild.OfficerRank).Key
                    ?? guild.LeaderId;
                world.GuildRequests.Add(new GuildRequest(
                    GuildRequestKind.Invitation, guild.Id, userId, sentAt, scout));
            }
        }

        world.ScoutedUntil[userId] = now;
    }

    /// <summary>Whether the user left the guild, or was removed, so lately that the two keep apart still.</summary>
    private static bool WentLately(Guild guild, string userId, long at) =>
        guild.Former.Exists(former => former.UserId == userId && at < former.LeftAt + StaysAway);
}
