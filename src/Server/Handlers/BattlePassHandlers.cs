namespace Hexhold.Server.Handlers;

/// <summary>The battle pass: tiers bought with gems, and its claims, which come as claims of an event.</summary>
internal static class BattlePassHandlers
{
    [Message("buyBattlepassXP", Carries = ["user_event_status"])]
    public static void BuyTiers(Call call) => call.BuyTiers(call.Args.Int("target_level", min: 1));

    public static bool IsSeasonClaim(this Call call) => call.Args.Int("event_id") == call.Data.Season.Id;

    /// <summary>
    /// A claim without a track and tier claims every open tier of both tracks. A claim of a season gone carries the
    /// events, so that the pass shows the new season that its refusal speaks of.
    /// </summary>
    public static void ClaimSeason(this Call call)
    {
        if (call.Args.Long("cycle_id") != call.Cycle())
            throw new Refusal("REFUSED_EVENT_OVER") { Carries = ["event_data"] };

        var track = call.Args.Has("type") ? call.Args.Text("type", maxLength: 32) : null;
        var tier = call.Args.Has("tier") ? call.Args.Int("tier") : (int?)null;
        call.ClaimTiers(track, tier);
    }
}
