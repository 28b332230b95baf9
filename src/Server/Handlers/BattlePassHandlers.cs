namespace Hexhold.Server.Handlers;

/// <summary>The battle pass: tiers bought with gems. Its claims come as claims of an event.</summary>
internal static class BattlePassHandlers
{
    [Message("buyBattlepassXP", Carries = ["user_event_status"])]
    public static void BuyTiers(Call call) => call.BuyTiers(call.Args.Int("target_level", min: 1));
}
