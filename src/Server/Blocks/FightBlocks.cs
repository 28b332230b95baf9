/*
 * Computes, afresh for each call, what the client sees of player clashes, clan clashes and sieges.
 * Offered feeds the list of available battles. For a status, EventBlocks asks Dresses first and
 * only then builds the JSON tree that Dress writes into, so the two must test the same conditions.
 * Dress puts the clan's figures over the player's, lists the members through Member, then adds a
 * rating from ClanRating or the matches and defenders from SiegeStatus. ClanLine gives a clan's
 * board line without going through Dress.
 */
namespace Hexhold.Server.Blocks;

/// <summary>
/// The clash and the siege in the client's form: the opponents offered, the standings of the player and of its clan,
/// and the clans' leaderboard lines.
/// </summary>
internal static class FightBlocks
{
    /// <summary>The art of the siege's danger, by content key.</summary>
    private const string DangerIcon = "siege/danger";

    /// <summary>
    /// Without guild clash tiers in the data the list is empty, not null.
    /// </summary>
    [GameBlock("guild_pvp_tier_data")]
    public static object ClanClashTiers(GameData data) => (data.Events.GuildClashTiers ?? []).Select(tier =>
        new { tier.Id, tier.Name, Icon = Wire.Asset(tier.Icon), tier.Rating });

    /// <summary>How sieges run, with the last siege that has ended, whose leaderboard shows between sieges.</summary>
    [PlayerBlock("clan_siege_config")]
    public static object? SiegeConfig(Call call)
    {
        // The first plan with a siege is the one described; without one the whole block is null.
        if (call.Calendar().Events.FirstOrDefault(plan => plan.Siege is not null) is not { Siege: { } siege } plan)
            return null;

        var current = Calendar.CycleAt(plan, call.Now);
        // While cycle 5 is active the candidate is 4. Otherwise it is 5 itself, and
        // PreviousCycleId falls back to 4 if the end of 5 is still ahead.
        var previous = current.PhaseAt(call.Now) == EventPhase.Active ? current.Cycle - 1 : current.Cycle;
        return new
        {
            PreviousEventId = plan.Id,
            PreviousCycleId = call.Now >= new Occurrence(plan, previous).End ? previous : previous - 1,
            siege.MatchDuration,
            siege.MatchmakingDuration,
            siege.MinGuildMembers,
            siege.DangerPerWin,
            siege.DangerPerLoss,
            siege.DangerPointsMultiplier,
            siege.DangerPowerMultiplier,
            MatchesPerEvent = siege.Matches,
            MatchHistorySize = siege.HistorySize,
            DangerIcon = DangerIcon,
        };
    }

    /// <summary>The clash's next opponent and the siege's next defender, when there are any.</summary>
    public static IEnumerable<object> Offered(Call call)
    {
        // The opponent's own id serves as the battle's id, as the defender's does below.
        if (call.RunningClash() is { } clash && call.OpponentFor(clash) is { } opponent)
            yield return Offer(opponent.Id, clash.Plan.Id, BattleType.Pvp);
        if (call.IsOpen(Sieges.Feature)
            && call.RunningSiege() is { } siege && call.NextDefender(siege) is ({ } defender, _))
            yield return Offer(defender.Id, siege.Plan.Id, BattleType.ClanSiege);
    }

    /// <summary>Whether <see cref="Dress"/> adds anything to the player's status in the event.</summary>
    public static bool Dresses(Call call, Occurrence occurrence) =>
        occurrence.Plan.Type == EventKind.PvpClash
        || (ClanEvents.IsClanEvent(occurrence.Plan) && call.ClanIn(occurrence) is not null);

    /// <summary>Adds to the player's status what a clash or a clan's event shows beside the points.</summary>
    public static JsonObject Dress(Call call, Occurrence occurrence, JsonObject status)
    {
        // The tree already has its wire names, so keys added by hand must be spelled in that form.
        // The status must hold a "data" object.
        var data = status["data"]!.AsObject();
        // This clash is the player's own, so name, icon and points stay as they are.
        if (occurrence.Plan.Type == EventKind.PvpClash)
        {
            data["clash_rating"] = call.ClashOf(occurrence).Rating;
            data["squad_power"] = call.TopSquadPower();
            return status;
        }

        // Dresses makes the same test; here it also fetches the clan, and without one the status
        // goes back untouched.
        if (!ClanEvents.IsClanEvent(occurrence.Plan) || call.ClanIn(occurrence) is not { } guild)
            return status;

        // From here the clan stands in the player's place, but user_id, rank, frame, title and the
        // claimed tiers keep the values that the status came with.
        status["name"] = guild.Name;
        status["icon"] = guild.Icon;
        status["guild_id"] = guild.Id;
        status["points"] = call.ClanPoints(guild, occurrence);
        data["squad_power"] = call.StrengthOf(guild, call.Now);
        // Those who joined after the cycle ended have no part in it; those who went since are no longer listed.
        data["guild_scores"] = Wire.ToNode(guild.MembersCounted(occurrence).Where(guild.Members.ContainsKey)
            .Select(member => Member(call, guild, occurrence, member)).OfType<object>().ToList());
        if (occurrence.Plan.Type == EventKind.GuildClash)
            data["clash_rating"] = ClanRating(call, guild, occurrence);
        else if (occurrence.Plan.Type == EventKind.ClanSiege)
            SiegeStatus(call, guild, occurrence, data);
        return status;
    }

    /// <summary>A clan's line on its event's leaderboard: its name and icon stand for a player's.</summary>
    public static object ClanLine(Call call, Occurrence occurrence, ClanEntry entry, int rank) => new
    {
        EventId = occurrence.Plan.Id,
        CycleId = occurrence.Cycle,
        UserId = "",
        entry.Guild.Name,
        entry.Guild.Icon,
        GuildId = entry.Guild.Id,
        entry.Points,
        Rank = rank,
        Data = new
        {
            SquadPower = call.StrengthOf(entry.Guild, call.Now),
            ClashRating = occurrence.Plan.Type == EventKind.GuildClash ? ClanRating(call, entry.Guild, occurrence) : 0,
        },
    };

    private static object Offer(string battleId, int eventId, BattleType type) =>
        new { BattleId = battleId, EventId = eventId, BattleType = (int)type };

    /// <summary>
    /// The mean of the members' ratings, cut to a whole number: 1000 and 1001 give 1000. The count
    /// is checked first because Average throws on an empty list. Members who have left since still
    /// weigh here, though Dress no longer lists them.
    /// </summary>
    private static int ClanRating(Call call, Guild guild, Occurrence occurrence) =>
        call.SoloOf(occurrence) is { } solo && guild.MembersCounted(occurrence).ToList() is { Count: > 0 } members
            ? (int)members.Average(member => call.MemberRating(solo, member))
            : Clashes.StartRating;

    /// <summary>
    /// Null for a member without a profile, which Dress then drops from the list.
    /// </summary>
    private static object? Member(Call call, Guild guild, Occurrence occurrence, string memberId)
    {
        if (GuildBlocks.Profile(call, memberId) is not { } profile)
            return null;

        // Stays null outside a siege, and that null decides below which form Data takes.
        var siegeScores = occurrence.Plan.Type == EventKind.ClanSiege
            ? call.ScoresOf(guild, memberId, occurrence)
            : null;
        return new
        {
            EventId = occurrence.Plan.Id,
            CycleId = occurrence.Cycle,
            UserId = memberId,
            profile.Name,
            profile.Icon,
            profile.Frame,
            profile.Title,
            GuildId = guild.Id,
            Points = call.MemberPoints(guild, occurrence, memberId),
            Data = siegeScores is null
                ? (object)new
                {
                    ClashRating = call.SoloOf(occurrence) is { } solo ? call.MemberRating(solo, memberId) : 0,
                }
                : new { SiegeEvent = SiegeScore.Sum(0, siegeScores), SiegeMatch = siegeScores },
        };
    }

    /// <summary>
    /// Writes straight into the status's data. Dress calls it only for a clan siege, which is why
    /// the plan's Siege is taken as present.
    /// </summary>
    private static void SiegeStatus(Call call, Guild guild, Occurrence occurrence, JsonObject data)
    {
        var siege = occurrence.Plan.Siege!;
        var current = Sieges.CurrentMatch(occurrence, call.Now);
        // Between matches there is nothing to sit out, so the player counts as participating.
        var taking = current is null
            ? SiegeParticipation.Participating
            : Sieges.Participation(guild, siege, current, call.Player.Id);
        // Only a query so far; it runs at ToList below.
        var matches = Sieges.Begun(occurrence, call.Now).Select(match => Match(call, guild, occurrence, match));
        // A member for whom the siege is not open yet sees the match but is offered no defender to fight.
        var battles = current is not null && call.Now >= current.BattlesFrom
            && taking == SiegeParticipation.Participating && call.IsOpen(Sieges.Feature)
            && call.FoeOf(guild, occurrence, current) is { } foe
                ? call.DefendersOf(foe, siege, current.Start)
                    .Select(defender => Defender(call, occurrence, current, defender))
                : [];
        data["match_start_time"] = current?.Start ?? 0;
        data["participation_status"] = (int)taking;
        data["matches"] = Wire.ToNode(matches.ToList());
        // An empty list, not a missing key, when no match is on, its battles have not begun, the
        // player takes no part or the clan has no foe.
        data["match_battles"] = Wire.ToNode(battles.ToList());
        data["danger"] = Sieges.Danger(call.SiegeOf(occurrence), siege);
    }

    /// <summary>
    /// One match from the clan's side, including the one still being fought.
    /// </summary>
    private static object Match(Call call, Guild guild, Occurrence occurrence, SiegeMatch match)
    {
        var foe = call.FoeOf(guild, occurrence, match);
        // Asked without a player's id, unlike in SiegeStatus, so the answer is for the clan as a
        // whole.
        var taking = Sieges.Participation(guild, occurrence.Plan.Siege!, match) == SiegeParticipation.Participating;
        var own = taking ? call.ClanPointsIn(guild, occurrence, match) : 0;
        var theirs = foe is null ? 0 : call.ClanPointsIn(foe, occurrence, match);
        // Null means still running, and None that the clan took no part. A draw is lost: 120
        // against 120 gives Lost. A missing foe counts as 0 points, so 1 point wins and 0 loses.
        SiegeResult? result = !match.IsOverAt(call.Now) ? null
            : !taking ? SiegeResult.None
            : own > theirs ? SiegeResult.Won
            : SiegeResult.Lost;
        return new
        {
            MatchId = match.Id,
            Result = (int?)result,
            Points = own,
            EnemyPoints = theirs,
            EnemyName = foe?.Name ?? "",
        };
    }

    private static object Defender(Call call, Occurrence occurrence, SiegeMatch match, Rival defender)
    {
        // No fight found in this match means the defender has not been fought, and Result is None.
        var fight = call.SiegeOf(occurrence).Fights
            .FirstOrDefault(fight => fight.MatchId == match.Id && fight.DefenderId == defender.Id);
        // Power and squad are both taken as of the match's start, so they describe the same
        // moment, whenever the status is asked for.
        return new
        {
            UserId = defender.Id,
            defender.Name,
            Icon = defender.Avatar,
            defender.Frame,
            defender.Title,
            Power = defender.Power(call.Data, call.World, match.Start),
            Result = (int)(fight is null ? SiegeResult.None : fight.Won ? SiegeResult.Won : SiegeResult.Lost),
            DefenseSquad = defender.SquadAt(call.Data, call.World, match.Start).Select(hero => hero.Id),
        };
    }
}
