namespace Hexhold.Server.Rules;

/// <summary>A clan on the leaderboard of a clan's event, with its members' points summed.</summary>
internal sealed record ClanEntry(Guild Guild, long Points);

/// <summary>
/// The events that clans are ranked in: the clan clash and the clan cup, scored by the members' points in the solo
/// event they count, and the siege, scored by the members' attacks in its matches.
/// </summary>
internal static class ClanEvents
{
    public static bool IsClanEvent(EventPlan plan) =>
        plan.Type is EventKind.GuildClash or EventKind.GuildTournament or EventKind.ClanSiege;

    /// <summary>What a member has brought its clan in the cycle.</summary>
    public static long MemberPoints(this Call call, Guild guild, Occurrence occurrence, string memberId)
    {
        if (occurrence.Plan.Type == EventKind.ClanSiege)
            return call.ScoresOf(guild, memberId, occurrence).Sum(score => score.Points);

        if (call.SoloOf(occurrence) is not { } solo)
            return 0;

        var points = call.World.FindRival(memberId) is { } rival
            ? call.RivalPoints(rival, solo, call.Now)
            : call.SeenStandingOf(memberId, solo)?.Points ?? 0;
        return points - call.CountedElsewhere(memberId, solo, guild.JoinedForStayAt(memberId, LastMoment(occurrence)));
    }

    /// <summary>
    /// What the clan has scored in the cycle, with the share of those who have gone: one who leaves takes nothing
    /// away, and keeps what it had brought as it went.
    /// </summary>
    /// <remarks>
    /// Once the cycle is over, the clan counts those it had as it ended: one who joins afterwards brings nothing and
    /// one who goes takes nothing, so that the board that the rewards are paid by holds still.
    /// </remarks>
    public static long ClanPoints(this Call call, Guild guild, Occurrence occurrence)
    {
        if (occurrence.Plan.Type == EventKind.ClanSiege)
            return call.ClanPointsSoFar(guild, occurrence);

        return guild.MembersCounted(occurrence).Sum(member => call.MemberPoints(guild, occurrence, member))
            + call.GonePoints(guild, occurrence);
    }

    /// <summary>
    /// Those who score for the clan in the cycle as members: its members while the cycle runs, and once it is over,
    /// those it ended with, whether they have gone since or not.
    /// </summary>
    public static IEnumerable<string> MembersCounted(this Guild guild, Occurrence occurrence) =>
        guild.MembersAt(LastMoment(occurrence));

    /// <summary>Every clan with points, best first; equal points keep the older clan first.</summary>
    public static List<ClanEntry> ClanBoard(this Call call, Occurrence occurrence) =>
    [
        .. call.ClansOf(occurrence)
            .Select(guild => new ClanEntry(guild, call.ClanPoints(guild, occurrence)))
            .Where(entry => entry.Points > 0)
            .OrderByDescending(entry => entry.Points)
            .ThenBy(entry => entry.Guild.Id),
    ];

    /// <summary>The place of the player's clan in the cycle; 0 without a clan or points.</summary>
    public static int ClanRankOf(this Call call, Occurrence occurrence) =>
        call.ClanIn(occurrence) is { } guild
            ? call.ClanBoard(occurrence).FindIndex(entry => entry.Guild == guild) + 1
            : 0;

    /// <summary>
    /// The clan that the player stands with in a cycle: its clan while the cycle runs, and once it is over, the one
    /// it was in as it ended, so that a move afterwards neither takes another clan's place nor gives up its own.
    /// </summary>
    public static Guild? ClanIn(this Call call, Occurrence occurrence) => call.Now < occurrence.End
        ? call.World.GuildOf(call.Player.Id)
        : call.ClansOf(occurrence).FirstOrDefault(guild => guild.MembersCounted(occurrence).Contains(call.Player.Id));

    /// <summary>The solo event that a clan clash or cup counts, in the same cycle.</summary>
    public static Occurrence? SoloOf(this Call call, Occurrence clan) =>
        clan.Plan.ScoresOn is { } id && call.Calendar().Find(id) is { } solo ? new Occurrence(solo, clan.Cycle) : null;

    /// <summary>A member's clash rating in the cycle.</summary>
    public static int MemberRating(this Call call, Occurrence solo, string memberId) =>
        call.World.FindRival(memberId) is { } rival
            ? Clashes.RivalRating(call.Data, call.World, rival, solo)
            : call.SeenStandingOf(memberId, solo)?.ClashRating ?? Clashes.StartRating;

    /// <summary>
    /// The clans that stand in a cycle: those of now, and those closed since it ended, which had members as it ended.
    /// </summary>
    private static IEnumerable<Guild> ClansOf(this Call call, Occurrence occurrence) => call.World.Guilds
        .Concat(call.World.ClosedGuilds.Where(guild => guild.MembersCounted(occurrence).Any()));

    /// <summary>The last second of a cycle, at which those who are in a clan are the ones it ended with.</summary>
    private static long LastMoment(Occurrence occurrence) => occurrence.End - 1;

    /// <summary>
    /// What those who left the clan in the cycle had brought it in its solo event as they went, stay by stay, so that a
    /// clan's points never fall. The stay of one still counted among its members is counted with the members.
    /// </summary>
    private static long GonePoints(this Call call, Guild guild, Occurrence occurrence)
    {
        if (call.SoloOf(occurrence) is not { } solo)
            return 0;

        return guild.Former
            .Where(former => former.LeftAt > solo.Start && former.LeftAt <= LastMoment(occurrence))
            .Sum(stay => call.PointsAsItWent(stay, solo)
                - call.CountedElsewhere(stay.UserId, solo, stay.JoinedAt, stay));
    }

    /// <summary>
    /// What a player had scored in a solo event by the last time it left a clan before a stay that began at the given
    /// time: those points were counted by the clans it was in, those closed since among them, and a player's points
    /// count once, wherever it goes.
    /// </summary>
    /// <param name="stay">The stay itself, when it is over: no stay before it, however quickly it ended.</param>
    private static long CountedElsewhere(
        this Call call, string userId, Occurrence solo, long joinedAt, FormerMember? stay = null) =>
        joinedAt <= solo.Start ? 0 : call.World.Guilds.Concat(call.World.ClosedGuilds)
            .SelectMany(guild => guild.Former)
            .Where(former => former.UserId == userId && !ReferenceEquals(former, stay)
                && former.LeftAt > solo.Start && former.LeftAt <= joinedAt)
            .Select(former => call.PointsAsItWent(former, solo))
            .DefaultIfEmpty()
            .Max();

    /// <summary>What one who went had scored in a solo event as it went.</summary>
    private static long PointsAsItWent(this Call call, FormerMember gone, Occurrence solo) =>
        call.World.FindRival(gone.UserId) is { } rival
            ? call.RivalPoints(rival, solo, gone.LeftAt)
            : gone.Points?.GetValueOrDefault(EventStanding.KeyOf(solo.Plan.Id, solo.Cycle)) ?? 0;
}
