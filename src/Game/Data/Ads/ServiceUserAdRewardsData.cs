namespace Hexhold.Game.Data;

/// <summary>Where the player stands with rewarded videos and the subscription that replaces them.</summary>
public sealed class ServiceUserAdRewardsData(JSONObject json) : ServiceData
{
    private readonly bool _isHeroAdRewardAvailable = json.GetBool("hero_booster_available");
    private readonly long _subscriptionExpirationTime = json.GetLong("no_ads_subscription_end_time");

    public ServiceRewardSetData? HeroAdRewards { get; } = json.GetRecord<ServiceRewardSetData>("hero_booster_rewards");

    public long HeroAdRewardResetTime { get; } = json.GetLong("hero_booster_reset_time");

    public long AdRewardBoostEndTime { get; } = json.GetLong("boost_end_time");

    public bool IsSubscribed { get; } = json.GetBool("no_ads_subscription");

    public bool IsHeroAdRewardAvailable => _isHeroAdRewardAvailable && Managers.Ads.RewardedVideoAvailability;

    public long HeroAdResetTimeRemaining => SecondsUntil(HeroAdRewardResetTime);

    /// <summary>Whether the hero booster was away at the answer and the time given for its return has passed.</summary>
    public bool IsHeroAdRewardOverdue =>
        !_isHeroAdRewardAvailable && HeroAdRewardResetTime > 0 && HeroAdResetTimeRemaining <= 0;

    public long AdRewardBoostTimeRemaining => SecondsUntil(AdRewardBoostEndTime);

    public long SubscriptionTimeRemaining => SecondsUntil(_subscriptionExpirationTime);

    private static long SecondsUntil(long time) => Math.Max(time - Managers.GameTime.seconds, 0);
}
