/*
 * Reads one tier's price, duration, art, rewards and notification settings from its JSON object,
 * and converts the duration from hours to whole seconds.
 */
namespace Hexhold.Game.Data;

/// <summary>One tier of a box that gets better with each purchase.</summary>
public sealed class ServiceStoreBoxTierData(JSONObject json) : ServiceData
{
    public int ID { get; } = json.GetInt("tier_id");

    public string Name { get; } = json.GetString("name");

    public string Description { get; } = json.GetString("description");

    public int HardCurrencyCost { get; } = json.GetInt("hc_cost");

    public double DurationHours { get; } = json.GetDouble("duration_hours");

    public ServiceAssetPrefabData? ImageAsset { get; } = json.GetAsset("image_asset");

    public ServiceAssetPrefabData? BackgroundAsset { get; } = json.GetAsset("background_asset");

    public ServiceRewardSetData? Rewards { get; } = json.GetRecord<ServiceRewardSetData>("rewards");

    public bool NotifyWhenAvailable { get; } = json.GetBool("notify_when_available");

    public string NotificationMessage { get; } = json.GetString("notification_message");

    /// <summary>
    /// The cast applies to the product: 1.5 hours give 5400 seconds, whereas casting the hours
    /// first would give 3600. Any remaining fraction of a second is dropped.
    /// </summary>
    public long DurationInSeconds => (long)(DurationHours * TimeSpan.SecondsPerHour);
}
