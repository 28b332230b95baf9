namespace Hexhold.Server.Handlers;

/// <summary>The battle pass: its season, the player's standing in it, tiers bought with gems, and claims.</summary>
internal static class BattlePassHandlers
{
    private const string Events = "event_data";
    private const string Statuses = "user_event_status";

    [Message("buyBattlepassXP", Carries = [Statuses])]
    public static void BuyTiers(Call call) => call.BuyTiers(call.Args.Int("target_level", min: 1));

    /// <summary>A claim without a track and tier claims every open tier of both tracks.</summary>
    [Message("claimEventRewards", Carries = [Statuses])]
    public static void Claim(Call call)
    {
        if (call.Args.Int("event_id") != call.Data.Season.Id || call.Args.Long("cycle_id") != call.Cycle())
            throw new Refusal("REFUSED_EVENT_OVER");

        var track = call.Args.Has("type") ? call.Args.Text("type", maxLength: 32) : null;
        var tier = call.Args.Has("tier") ? call.Args.Int("tier") : (int?)null;
        call.ClaimTiers(track, tier);
    }

    [PlayerBlock(Events)]
    public static object EventData(Call call) => new[] { call.EventToWire() };

    [PlayerBlock(Statuses)]
    public static object Status(Call call) => new[] { call.StatusToWire() };
}
