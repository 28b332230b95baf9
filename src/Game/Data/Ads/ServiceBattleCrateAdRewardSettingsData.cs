namespace Hexhold.Game.Data;

/// <summary>The video that multiplies a battle's reward.</summary>
public sealed class ServiceBattleCrateAdRewardSettingsData(JSONObject json) : ServiceData
{
    public float RewardChance { get; } = json.GetFloat("rewarded_video_battle_reward_chance", 0.1f);

    public int DailyCap { get; } = json.GetInt("rewarded_video_battle_reward_daily_cap", 10);

    public float Multiplier { get; } = json.GetFloat("rewarded_video_battle_reward_multiplier", 2);

    public ServiceRewardSetData? Rewards { get; } = json.GetRecord<ServiceRewardSetData>("battle_reward_contents");
}
