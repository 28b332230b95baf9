using System.Globalization;

namespace Hexhold.Game.Data;

/// <summary>The player's account.</summary>
public sealed class ServiceUserData(JSONObject json) : ServiceData
{
    public ServiceUserIdData UserInfo { get; } = new(json);

    public ServiceUserFlagData Flags { get; } = ReadFlags(json);

    /// <summary>Today when the server gives no readable date.</summary>
    public DateTime InstallDate { get; } =
        DateTime.TryParse(json.GetString("install_date"), CultureInfo.InvariantCulture, out var date)
            ? date
            : Time.LocalNow.Date;

    public long LastUpdateTime { get; } = json.GetLong("last_update_time");

    /// <summary>The level as the server sent it, 1 when it sent none; the game goes by <see cref="Level"/>.</summary>
    public int _Level { get; } = json.GetInt("level", 1);

    /// <summary>The player's account id at the publisher.</summary>
    public string QuorID { get; } = json.GetString("quor_id");

    public int ActiveDeck { get; } = json.GetInt("active_deck");

    public int MaxHeroLevel { get; } = json.GetInt("hero_max_level");

    public int MaxHeroMastery { get; } = json.GetInt("hero_max_mastery");

    public long PowerUsage { get; } = json.GetLong("power_usage");

    public long PowerCapacity { get; } = json.GetLong("power_capacity");

    public long ChargeCapacity { get; } = json.GetLong("charge_cap");

    public List<ServiceItemData> ResourceCapacity { get; } = json.GetRecords<ServiceItemData>("resource_capacity");

    public string PlayerSetName { get; } = json.GetString("avatar_name");

    public bool AdsWatched { get; } = json.GetBool("ads_watched");

    public int Level { get; } = json.GetInt("level");

    public double XP { get; } = json.GetDouble("xp");

    public double PrevLevelXP { get; } = json.GetDouble("base_xp");

    public double NextLevelXP { get; } = json.GetDouble("next_xp");

    public int MaxHeroPower { get; } = json.GetInt("max_hero_power", 210600);

    public int MaxPlayerLevel { get; } = json.GetInt("max_player_level", 50);

    /// <summary>An account that arrives without its settings keeps this device's until the server sends them.</summary>
    private static ServiceUserFlagData ReadFlags(JSONObject json)
    {
        if (json.GetField("flags") is { type: JSONObject.Type.OBJECT } flags)
            return new ServiceUserFlagData(flags);

        Log.Warning("The account arrived without readable settings; the settings of this device stand in.");
        return new ServiceUserFlagData();
    }

    public override string ToString() =>
        $"[ServiceUserData: UserID-{UserInfo.UserID}, Name-{UserInfo.Name}, QuorID-{QuorID}]";
}
