namespace Hexhold.Server.Handlers;

/// <summary>
/// The rewards of watched videos: the production boost, the hero booster, the battle chest and event energy.
/// </summary>
internal static class AdHandlers
{
    private const string State = "ad_reward_data";

    [Message("recordAdBoost", Carries = [State])]
    public static void Boost(Call call)
    {
        call.CheckAdSignatures("2x_boost");
        call.ExtendBoost();
    }

    [Message("recordItemRewardAd", Carries = [State])]
    public static void HeroBooster(Call call)
    {
        call.CheckAdSignatures("hero_booster");
        call.GiveHeroBooster();
    }

    [Message("recordBattleAdReward", Carries = [State])]
    public static void BattleChest(Call call)
    {
        call.CheckAdSignatures("battle_chest");
        call.OpenChest(call.Args.Text("battle_id", maxLength: 32));
    }

    /// <summary>
    /// Energy for an event's battles, given to the event whose energy they spend. A refusal carries the energy too,
    /// with the videos left today, so that an energy bar which still offers a video offers none.
    /// </summary>
    [Message("recordChallengeTrialsAd", Carries = ["user_energy"])]
    public static void EnergyForAd(Call call)
    {
        call.CheckAdSignatures("challenge_trials");
        var id = call.Args.Int("event_id");
        call.RequireOpen(EventRules.Feature);
        call.RefillForAd(
            call.RunningEnergyHolder(id) ?? throw new Refusal("REFUSED_NO_EVENT", $"Event {id} takes no videos now"));
    }

    [PlayerBlock(State)]
    public static object AdState(Call call) => call.AdStateToWire();
}
