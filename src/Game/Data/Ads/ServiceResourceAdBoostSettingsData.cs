namespace Hexhold.Game.Data;

/// <summary>The production boost that videos buy, some hours each.</summary>
public sealed class ServiceResourceAdBoostSettingsData(JSONObject json) : ServiceData
{
    private const string BoostsKey = "rewarded_video_resource_bonus_boosts";

    public int HoursEach { get; } = json.GetInt("rewarded_video_resource_bonus_hours_each", 6);

    public int HoursMax { get; } = json.GetInt("rewarded_video_resource_bonus_max_hours", 24);

    /// <summary>With less than this left, the boost button draws attention.</summary>
    public int HoursAlertAnimation { get; } = json.GetInt("rewarded_video_resource_bonus_alert_hours", 2);

    public ServiceAssetPrefabData? IconAsset { get; } =
        json[BoostsKey] is { } boosts ? boosts.GetAsset("icon") ?? new("icon_tv") : null;

    public List<ServiceResourceBonusBoostsData> Boosts { get; } =
        json.Path(BoostsKey).GetRecords<ServiceResourceBonusBoostsData>("boost");

    public int VideosMax => HoursEach == 0 ? 0 : HoursMax / HoursEach;
}
