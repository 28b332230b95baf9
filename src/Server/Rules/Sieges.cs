namespace Hexhold.Server.Rules;

/// <summary>One match of a siege: drawn at its start, fought once its matchmaking is over, closed at its end.</summary>
internal sealed record SiegeMatch(int Index, int Id, long Start, long BattlesFrom, long End)
{
    public bool IsOverAt(long now) => End <= now;
}

/// <summary>Whether a clan takes part in a match, or why not, numbered as on the wire.</summary>
internal enum SiegeParticipation
{
    Participating,
    GuildNotParticipating,
    GuildJoinedLate,
    PlayerJoinedLate,
}

/// <summary>How a match or an attack of the siege went, numbered as on the wire.</summary>
internal enum SiegeResult
{
    /// <summary>Not fought: an attack not made, or a match that the clan took no part in.</summary>
    None,
    Won,
    Lost,
}

/// <summary>A member's part in one match, or in a whole siege.</summary>
internal sealed record SiegeScore(
    int MatchId, int Points, int AttackWins, int AttackLosses, int DefenseWins, int DefenseLosses)
{
    public static SiegeScore Sum(int matchId, IEnumerable<SiegeScore> scores)
    {
        var all = scores.ToList();
        return new(
            matchId, all.Sum(score => score.Points), all.Sum(score => score.AttackWins),
            all.Sum(score => score.AttackLosses), all.Sum(score => score.DefenseWins),
            all.Sum(score => score.DefenseLosses));
    }
}

/// <summary>
/// The clan siege. Its matches follow one another on the clock; each sets the player's clan against a computer clan
/// of like strength, whose members defend with their real squads. The player's attacks are stored; what the
/// computer players do is drawn from the world's seed, so a match stands still once its time is up and is scored from
/// that alone.
/// </summary>
internal static class Sieges
{
    /// <summary>The part of the game that opens the siege, as the features name it.</summary>
    public const string Feature = "clan_siege";

    /// <summary>How many of the clans nearest in strength an opponent is drawn from.</summary>
    private const int NearestClans = 5;

    /// <summary>The most attacks that a keen computer player makes in a match.</summary>
    private const int MostAttacks = 3;

    /// <summary>The most defences that a member's squad wins in a match, and the most that it loses.</summary>
    private const int MostDefences = 2;

    /// <summary>
    /// A match's id is its cycle's number times this, plus its place in the cycle counted from 1, so a siege holds
    /// fewer matches than this: the ids of more would run into the next cycle's.
    /// </summary>
    public const int MatchIdsPerCycle = 100;

    public static Occurrence? RunningSiege(this Call call) =>
        call.Running().FirstOrDefault(occurrence => occurrence.Plan.Siege is not null);

    public static SiegeMatch MatchOf(Occurrence occurrence, int index)
    {
        var siege = occurrence.Plan.Siege!;
        var start = occurrence.Start + (index * siege.MatchDuration);
        return new(index, (occurrence.Cycle * MatchIdsPerCycle) + index + 1, start, start + siege.MatchmakingDuration,
            start + siege.MatchDuration);
    }

    /// <summary>The matches that have begun, in order.</summary>
    public static IEnumerable<SiegeMatch> Begun(Occurrence occurrence, long now) =>
        Enumerable.Range(0, occurrence.Plan.Siege!.Matches)
            .Select(index => MatchOf(occurrence, index))
            .Where(match => match.Start <= now);

    /// <summary>The match under way, none once the siege is over.</summary>
    public static SiegeMatch? CurrentMatch(Occurrence occurrence, long now) =>
        now < occurrence.End ? Begun(occurrence, now).LastOrDefault(match => !match.IsOverAt(now)) : null;

    public static SiegeParticipation Participation(Guild guild, SiegePlan siege, SiegeMatch match) => guild switch
    {
        _ when guild.MadeAt > match.Start => SiegeParticipation.GuildJoinedLate,
        _ when guild.MembersAt(match.Start).Count() < siege.MinGuildMembers => SiegeParticipation.GuildNotParticipating,
        _ => SiegeParticipation.Participating,
    };

    /// <summary>
    /// Whether a member takes part in a match: one who joined the clan after the match began waits for the next.
    /// </summary>
    public static SiegeParticipation Participation(Guild guild, SiegePlan siege, SiegeMatch match, string memberId) =>
        Participation(guild, siege, match) switch
        {
            SiegeParticipation.Participating when !guild.HadMemberAt(memberId, match.Start) =>
                SiegeParticipation.PlayerJoinedLate,
            var clans => clans,
        };

    /// <summary>
    /// The computer clan that a clan meets in a match: one of those nearest to it in strength when it was first asked
    /// for, and the same one to the match's end and after.
    /// </summary>
    public static Guild? FoeOf(this Call call, Guild guild, Occurrence occurrence, SiegeMatch match)
    {
        if (guild.SiegeFoes.TryGetValue(match.Id, out var kept) && call.World.FindGuild(kept) is { } foe)
            return foe;

        foe = call.DrawFoe(guild, occurrence, match);
        if (foe is not null)
        {
            // The matches of earlier cycles are done with.
            guild.SiegeFoes.Keys.Where(id => id / MatchIdsPerCycle < occurrence.Cycle).ToList()
                .ForEach(id => guild.SiegeFoes.Remove(id));
            guild.SiegeFoes[match.Id] = foe.Id;
        }

        return foe;
    }

    private static Guild? DrawFoe(this Call call, Guild guild, Occurrence occurrence, SiegeMatch match)
    {
        var own = call.StrengthOf(guild, match.Start);
        var nearest = call.World.Guilds
            .Where(other => other.Id != guild.Id && !other.IsPlayers && call.RivalsOf(other).Any())
            .OrderBy(other => Math.Abs(call.StrengthOf(other, match.Start) - own))
            .ThenBy(other => other.Id)
            .Take(NearestClans)
            .ToList();
        if (nearest.Count == 0)
            return null;

        var draw = Dice.Unit(call.World.Seed, "siege-foe", guild.Id, occurrence.Plan.Id, occurrence.Cycle, match.Index);
        return nearest[(int)(draw * nearest.Count)];
    }

    /// <summary>
    /// The defenders of a clan, one to a node, from the weakest at the foot of the path to the strongest.
    /// </summary>
    public static List<Rival> DefendersOf(this Call call, Guild foe, SiegePlan siege, long at) =>
    [
        .. call.RivalsOf(foe)
            .Select(rival => (Rival: rival, Power: rival.Power(call.Data, call.World, at)))
            .OrderBy(defender => defender.Power)
            .ThenBy(defender => defender.Rival.Id, StringComparer.Ordinal)
            .Take(siege.Defenders)
            .Select(defender => defender.Rival),
    ];

    public static SiegeRecord SiegeOf(this Call call, Occurrence occurrence) =>
        call.StandingIn(occurrence)?.Siege ?? new SiegeRecord();

    /// <summary>Danger rises with every win and falls with every loss, between none and its most.</summary>
    public static float Danger(SiegeRecord record, SiegePlan siege) => record.Fights.Aggregate(0f, (danger, fight) =>
        Math.Clamp(danger + (fight.Won ? siege.DangerPerWin : -siege.DangerPerLoss), 0, siege.MaxDanger));

    /// <summary>
    /// The first defender of the match under way that the player has not fought; none between battles.
    /// </summary>
    public static (Rival Defender, SiegeMatch Match)? NextDefender(this Call call, Occurrence occurrence)
    {
        var siege = occurrence.Plan.Siege!;
        if (call.World.GuildOf(call.Player.Id) is not { } guild || CurrentMatch(occurrence, call.Now) is not { } match
            || call.Now < match.BattlesFrom
            || Participation(guild, siege, match, call.Player.Id) != SiegeParticipation.Participating
            || call.FoeOf(guild, occurrence, match) is not { } foe)
            return null;

        var fought = call.SiegeOf(occurrence).Fights.Where(fight => fight.MatchId == match.Id)
            .Select(fight => fight.DefenderId).ToHashSet();
        return call.DefendersOf(foe, siege, match.Start).FirstOrDefault(rival => !fought.Contains(rival.Id)) is { } next
            ? (next, match)
            : null;
    }

    /// <summary>
    /// The defender, once it is the one offered; the match, whose start its squad stands as, as its node shows it; and
    /// the share of its power that the danger adds, which the game adds to each of its heroes and shows.
    /// </summary>
    public static (Rival Defender, SiegeMatch Match, float PowerMultiplier) EnterSiege(
        this Call call, string defenderId)
    {
        call.RequireOpen(Feature);
        var occurrence = call.RunningSiege() ?? throw new Refusal("REFUSED_NO_EVENT", "No siege is on");
        // Another game of the account may have beaten the defender that this one still offers: the refusal offers
        // the one of now.
        if (call.NextDefender(occurrence) is not ({ } defender, var match) || defender.Id != defenderId)
            throw new Refusal("REFUSED_NOT_OFFERED", $"{defenderId} is not the defender offered")
            {
                Carries = ["available_battles"],
            };

        var siege = occurrence.Plan.Siege!;
        return (defender, match, Danger(call.SiegeOf(occurrence), siege) * siege.DangerPowerMultiplier);
    }

    /// <summary>
    /// Records an attack: a win earns points raised by the danger. An attack that outlasted its match, or was
    /// cancelled, counts for nothing, though the next match set the clan against the same clan and the defender fought
    /// comes first in it too.
    /// </summary>
    public static void EndSiege(this Call call, StartedBattle battle, BattleOutcome outcome)
    {
        if (outcome == BattleOutcome.Cancelled || call.RunningSiege() is not { } occurrence
            || call.NextDefender(occurrence) is not ({ } defender, var match) || defender.Id != battle.Id
            || battle.StartedAt < match.Start)
            return;

        var siege = occurrence.Plan.Siege!;
        var won = outcome == BattleOutcome.Won;
        var danger = Danger(call.SiegeOf(occurrence), siege);
        if (won)
        {
            call.RequirePlausibleWin(battle, call.Fielded(defender, match.Start),
                danger * siege.DangerPowerMultiplier, $"The siege's fight with {defender.Id}");
        }

        // Rounded, not cut short: in single precision 1 + 0.05 lies just below 1.05, which cut short pays 104.
        var points = won ? (int)MathF.Round(siege.PointsPerWin * (1 + (danger * siege.DangerPointsMultiplier))) : 0;
        var standing = call.Standing(occurrence);
        (standing.Siege ??= new SiegeRecord()).Fights.Add(new SiegeFight(match.Id, battle.Id, won, points));
        standing.Points += points;
    }

    /// <summary>A member's part in a match: a player's from its attacks, a computer player's by the clock.</summary>
    /// <param name="wentAt">When the member left the clan during the match, if it did: it played until then.</param>
    public static SiegeScore ScoreIn(
        this Call call, string memberId, Occurrence occurrence, SiegeMatch match, long? wentAt = null)
    {
        var fighting = Math.Max(1, match.End - match.BattlesFrom);
        var until = Math.Min(call.Now, wentAt ?? call.Now);
        var share = Math.Clamp((until - match.BattlesFrom) / (double)fighting, 0, 1);
        var seed = call.World.Seed;
        // The three are rolled as one key, in the text that a tuple of them has always had.
        var keys = $"{(occurrence.Plan.Id, occurrence.Cycle, match.Index)}";
        var defenseWins = (int)Math.Round(MostDefences * share * Dice.Unit(seed, "siege-held", memberId, keys));
        var defenseLosses = (int)Math.Round(MostDefences * share * Dice.Unit(seed, "siege-fell", memberId, keys));
        if (call.World.FindRival(memberId) is not { } rival)
        {
            var fights = (call.SeenStandingOf(memberId, occurrence)?.SiegeFights ?? [])
                .Where(fight => fight.MatchId == match.Id).ToList();
            return new(match.Id, fights.Sum(fight => fight.Points), fights.Count(fight => fight.Won),
                fights.Count(fight => !fight.Won), defenseWins, defenseLosses);
        }

        var keen = 0.5 + Dice.Unit(seed, "siege-attacks", memberId, keys);
        var attacks = (int)Math.Round(MostAttacks * rival.Activity * share * keen);
        var wins = (int)Math.Round(attacks * (0.3 + (0.6 * rival.Skill)));
        return new(match.Id, wins * occurrence.Plan.Siege!.PointsPerWin, wins, attacks - wins, defenseWins,
            defenseLosses);
    }

    /// <summary>A member's part in every match that its clan has taken part in so far.</summary>
    public static List<SiegeScore> ScoresOf(this Call call, Guild guild, string memberId, Occurrence occurrence) =>
    [
        .. Begun(occurrence, call.Now)
            .Where(match =>
                Participation(guild, occurrence.Plan.Siege!, match, memberId) == SiegeParticipation.Participating)
            .Select(match => call.ScoreIn(memberId, occurrence, match)),
    ];

    /// <summary>
    /// A clan's points in a match: the sum of those who were its members when the match began, those who have left
    /// since among them with what they had scored as they went.
    /// </summary>
    public static int ClanPointsIn(this Call call, Guild guild, Occurrence occurrence, SiegeMatch match) =>
        guild.MembersAt(match.Start)
            .Sum(member => call.ScoreIn(member, occurrence, match, guild.WentAt(member, match.Start)).Points);

    /// <summary>A clan's points in every match that it has taken part in so far.</summary>
    public static long ClanPointsSoFar(this Call call, Guild guild, Occurrence occurrence) =>
        Begun(occurrence, call.Now)
            .Where(match => Participation(guild, occurrence.Plan.Siege!, match) == SiegeParticipation.Participating)
            .Sum(match => (long)call.ClanPointsIn(guild, occurrence, match));

    /// <summary>The power of a clan's members' squads, the player's own as it stands.</summary>
    public static long StrengthOf(this Call call, Guild guild, long at) => guild.Members.Keys.Sum(member =>
        member == call.Player.Id ? call.TopSquadPower() : call.World.PowerOf(call.Data, member, at));

    private static IEnumerable<Rival> RivalsOf(this Call call, Guild guild) =>
        guild.Members.Keys.Select(call.World.FindRival).OfType<Rival>().Where(rival => rival.Squad.Count > 0);
}
