namespace Hexhold.Game.Data;

/// <summary>The settings of every rewarded video, all read from the one configuration object.</summary>
public sealed class ServiceAdRewardVideoSettingsData(JSONObject json) : ServiceData
{
    public ServiceResourceAdBoostSettingsData ResourceBoostSettings { get; } = new(json);

    public ServiceBattleCrateAdRewardSettingsData BattleCrateSettings { get; } = new(json);

    public ServiceHeroAdRewardSettingsData HeroBoosterSettings { get; } = new(json);
}
