namespace Hexhold.Game.Data;

/// <summary>The video that gives a hero booster.</summary>
public sealed class ServiceHeroAdRewardSettingsData(JSONObject json) : ServiceData
{
    public int HoursCooldown { get; } = json.GetInt("rewarded_video_hero_booster_cooldown_hours", 2);
}
