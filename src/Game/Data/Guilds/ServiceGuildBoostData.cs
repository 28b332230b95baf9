namespace Hexhold.Game.Data;

/// <summary>A boost that a guild grants from some level on.</summary>
public sealed class ServiceGuildBoostData(JSONObject json) : ServiceData
{
    public int MinimumGuildLevel { get; } = json.Path("req").GetInt("guild_level");

    public ServiceStatBoostData? BoostData { get; } = json.GetRecord<ServiceStatBoostData>("boost");
}
