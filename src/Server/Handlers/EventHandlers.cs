namespace Hexhold.Server.Handlers;

/// <summary>Events: their leaderboards, the energy bought for their battles, and the claims of their rewards.</summary>
internal static class EventHandlers
{
    private const int MostEnergyBought = 20;

    [Message("getEventLeaderboard")]
    public static void GetEventLeaderboard(Call call)
    {
        var (occurrence, phase) = call.ListedOccurrence();
        if (phase == EventPhase.Upcoming || !occurrence.Plan.IsRanked)
            throw new Refusal("REFUSED_NO_LEADERBOARD", $"{occurrence.Plan.Key} has no leaderboard now");

        call.Answer.Set("event_leaderboard", ClanEvents.IsClanEvent(occurrence.Plan)
            ? ClanLines(call, occurrence)
            : Lines(call, occurrence));
    }

    private static IEnumerable<object> Lines(Call call, Occurrence occurrence) => call.Board(occurrence).Index()
        .Where(line => line.Index < EventRules.BoardLength || line.Item.UserId == call.Player.Id)
        .Select(line => EventBlocks.Line(call, occurrence, line.Item, line.Index + 1));

    private static IEnumerable<object> ClanLines(Call call, Occurrence occurrence)
    {
        var own = call.ClanIn(occurrence);
        return call.ClanBoard(occurrence).Index()
            .Where(line => line.Index < EventRules.BoardLength || line.Item.Guild == own)
            .Select(line => FightBlocks.ClanLine(call, occurrence, line.Item, line.Index + 1));
    }

    [Message("buyEventEnergy")]
    public static void BuyEventEnergy(Call call)
    {
        var id = call.Args.Int("event_id");
        var units = call.Args.Int("quantity", min: 1, max: MostEnergyBought);
        call.RequireOpen(EventRules.Feature);
        var holder = call.RunningEnergyHolder(id) ?? throw new Refusal("REFUSED_NO_EVENT", $"Event {id} is not on");
        if (holder.Energy is not { RefillItem: not null, RefillCosts.Length: > 0 } energy)
            throw new Refusal("REFUSED_NOT_FOR_SALE", $"Event {id} sells no energy");

        call.Pay(call.Data.Item(Item.GemsKey), energy.Price(units));
        call.Add(holder, units);
    }

    /// <summary>
    /// One tier of a track when "type" and "tier" are given, else everything that can be claimed. A refusal carries the
    /// statuses too, so that a screen which took the claim for made shows again what is claimed and what is not.
    /// </summary>
    [Message("claimEventRewards", Carries = ["user_event_status"])]
    public static void ClaimEventRewards(Call call)
    {
        if (call.Args.Int("event_id") == call.Data.Season.Id)
        {
            ClaimSeason(call);
            return;
        }

        call.RequireOpen(EventRules.Feature);
        var (occurrence, phase) = call.ListedOccurrence();
        var claims = call.Claimable(occurrence, phase);
        if (call.Args.Has("type"))
        {
            var (track, tier) = (call.Args.Text("type", maxLength: 20), call.Args.Int("tier", min: 1));
            // Another game of the account may have claimed the tier that this one still offers.
            if (call.StandingIn(occurrence)?.HasClaimed(track, tier) == true)
                throw new Refusal("REFUSED_ALREADY_CLAIMED", $"{track} {tier} of {occurrence.Plan.Key}");
            claims = [.. claims.Where(claim => claim.Track == track && claim.Tier == tier)];
        }

        if (claims.Count == 0)
            throw new Refusal("REFUSED_NOTHING_TO_CLAIM", $"Nothing of {occurrence.Plan.Key} can be claimed");

        foreach (var claim in claims)
            call.MarkClaimed(occurrence, claim);
        call.Grant(claims.SelectMany(claim => claim.Prizes));
    }

    /// <summary>
    /// A claim of the battle pass without a track and tier claims every open tier of both tracks. A claim of a season
    /// gone carries the events, so that the pass shows the new season that its refusal speaks of.
    /// </summary>
    private static void ClaimSeason(Call call)
    {
        if (call.Args.Long("cycle_id") != call.Cycle())
            throw new Refusal("REFUSED_EVENT_OVER") { Carries = ["event_data"] };

        var track = call.Args.Has("type") ? call.Args.Text("type", maxLength: 32) : null;
        var tier = call.Args.Has("tier") ? call.Args.Int("tier") : (int?)null;
        call.ClaimTiers(track, tier);
    }

    /// <summary>The cycle named by "event_id" and "cycle_id", which must be one that the player can see.</summary>
    private static (Occurrence, EventPhase) ListedOccurrence(this Call call)
    {
        var id = call.Args.Int("event_id");
        var cycle = call.Args.Int("cycle_id", min: int.MinValue);
        return Calendar.Find(call.Calendar(), id, cycle, call.Now)
            ?? throw new Refusal("REFUSED_NO_EVENT", $"Cycle {cycle} of event {id} is not on");
    }
}
