namespace Hexhold.Server.Rules;

/// <summary>
/// The rewards of watched videos. The client signs the time it watched and the place that offered the video; the
/// server keeps every limit and cool-down.
/// </summary>
internal static class Ads
{
    /// <summary>
    /// Each message stands for one placement, which the client signs with the time. A video that passes counts as
    /// watched; a reward refused after that takes the mark back with the rest of the call.
    /// </summary>
    public static void CheckAdSignatures(this Call call, string placement)
    {
        var time = call.Args.Long("client_time");
        var keys = call.Options.Signatures;
        if (Math.Abs(time - call.Now) > AdPlan.ClockTolerance)
            throw Refusal.BadRequest("client_time");
        if (!Signature.Matches(call.Args.Text("adsig", maxLength: 64), $"{call.Player.Id}{time}{keys.Ad}"))
            throw Refusal.BadRequest("adsig");
        if (!Signature.Matches(
                call.Args.Text("msgsig", maxLength: 64), $"{call.Player.Id}{time}{placement}{keys.AdMessage}"))
            throw Refusal.BadRequest("msgsig");
        call.Player.Ads.Watched = true;
    }

    /// <summary>Adds hours to the production boost, as long as it stays within its most.</summary>
    public static void ExtendBoost(this Call call)
    {
        var plan = call.Data.Ads;
        var ads = call.Player.Ads;
        var end = Math.Max(ads.BoostEndTime, call.Now) + plan.BoostHours * TimeSpan.SecondsPerHour;
        if (end - call.Now > plan.BoostMostHours * TimeSpan.SecondsPerHour)
            throw new Refusal("REFUSED_AD_LIMIT");

        // What the rooms made before now was made at the rate that held until now.
        call.SettlePile();
        ads.BoostEndTime = end;
    }

    public static void GiveHeroBooster(this Call call)
    {
        var ads = call.Player.Ads;
        if (!call.IsPastTheFirstTutorials())
            throw new Refusal("REFUSED_LOCKED", "The hero booster opens after the first tutorials.");
        if (ads.HeroBoosterNextAt > call.Now)
            throw new Refusal("REFUSED_AD_LIMIT");
        ads.HeroBoosterNextAt = call.Now + call.Data.Ads.HeroBoosterHours * TimeSpan.SecondsPerHour;
        call.Grant(call.Data.Ads.HeroBooster, paidFor: true);
    }

    /// <summary>
    /// A new player, led step by step through the first tutorials, is offered no hero booster until they are all
    /// behind them.
    /// </summary>
    private static bool IsPastTheFirstTutorials(this Call call)
    {
        var (progress, tutorials) = (call.Player.TutorialProgress, call.Data.Tutorials);
        return progress.GetValueOrDefault(Tutorials.RoutineKey) >= tutorials.FtueRoutine.Count
            && tutorials.OnRailsIds.All(id => progress.GetValueOrDefault($"{id}") > 0);
    }

    /// <summary>
    /// Past the first act, the first campaign battle won each day brings a chest, which a video may open; the first
    /// act's own chest comes with its last mission. A battle brings one chest at most, as its one video opens one: a
    /// mission whose rewards hold a chest brings that one alone, and the day's chest comes with a later win. Once the
    /// day's videos have opened all the chests they may, a win brings none until the next day. A day already counted
    /// stays counted while the clock is set back into an earlier one, so that setting it back brings nothing twice.
    /// </summary>
    public static void OfferDailyChest(this Call call, StartedBattle battle)
    {
        if (!call.CanOpenChestToday())
            return;

        var ads = call.Player.Ads;
        if (call.MissionOf(battle.Id).Rewards.Any(AdPlan.IsChest))
        {
            ads.ChestBattle = battle.Id;
            return;
        }

        if (ads.ChestDay >= call.Today || call.Player.AdventureProgress <= call.Data.Acts[0].Missions[^1].Id)
            return;

        (ads.ChestDay, ads.ChestBattle) = (call.Today, battle.Id);
        call.Grant([new ItemPrize(AdPlan.Chest)]);
    }

    public static void OpenChest(this Call call, string battleId)
    {
        var ads = call.Player.Ads;
        if (ads.ChestBattle != battleId)
            throw new Refusal("REFUSED_NO_CHEST");
        if (!call.CanOpenChestToday())
            throw new Refusal("REFUSED_AD_LIMIT");
        if (ads.ChestsOpenedDay < call.Today)
            (ads.ChestsOpenedDay, ads.ChestsOpenedToday) = (call.Today, 0);

        var chest = call.Data.Item(AdPlan.Chest);
        call.Pay(chest, 1);
        ads.ChestsOpenedToday++;
        ads.ChestBattle = null;
        call.Grant(chest.Contents!, paidFor: true);
    }

    /// <summary>
    /// A battle's chest is offered at that battle's end alone, and nothing opens it later: one passed up goes as the
    /// next battle begins, rather than lying in the bag with every one passed up before it.
    /// </summary>
    public static void DropPassedUpChest(this Call call)
    {
        var chest = call.Data.Item(AdPlan.Chest);
        call.Pay(chest, call.Player.Count(chest));
        call.Player.Ads.ChestBattle = null;
    }

    /// <summary>Whether a video may open another battle chest today.</summary>
    public static bool CanOpenChestToday(this Call call)
    {
        var ads = call.Player.Ads;
        return ads.ChestsOpenedDay < call.Today || ads.ChestsOpenedToday < call.Data.Ads.ChestsPerDay;
    }

    /// <summary>
    /// Keeps adverts away for the subscription's length, from now or from the end of the one that runs.
    /// </summary>
    public static void Subscribe(this Call call, OfferSubscription subscription, int times)
    {
        // A subscription keeps the production boost on, so the rooms' rates change now.
        call.SettlePile();
        var ads = call.Player.Ads;
        ads.NoAdsUntil = Math.Max(ads.NoAdsUntil, call.Now) + (times * subscription.Days * TimeSpan.SecondsPerDay);
    }

    public static bool IsSubscribed(this Call call) => call.Player.Ads.NoAdsUntil > call.Now;

    /// <summary>
    /// When the production boost ends: what videos bought, or the subscription, whichever lasts longer.
    /// </summary>
    public static long BoostEnd(this Call call) => Math.Max(call.Player.Ads.BoostEndTime, call.Player.Ads.NoAdsUntil);

    public static object AdStateToWire(this Call call)
    {
        var ads = call.Player.Ads;
        var boostEnd = call.BoostEnd();
        return new
        {
            // A boost that has run out reads as none: the client takes any end time as a boost still to end.
            BoostEndTime = boostEnd > call.Now ? boostEnd : 0,
            HeroBoosterAvailable = ads.HeroBoosterNextAt <= call.Now && call.IsPastTheFirstTutorials(),
            HeroBoosterResetTime = ads.HeroBoosterNextAt,
            HeroBoosterRewards = Prize.ToWire(call.Data.Ads.HeroBooster, call.Data),
            NoAdsSubscription = call.IsSubscribed(),
            NoAdsSubscriptionEndTime = call.Player.Ads.NoAdsUntil,
        };
    }
}
