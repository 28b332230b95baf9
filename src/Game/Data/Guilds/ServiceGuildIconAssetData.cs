namespace Hexhold.Game.Data;

/// <summary>An emblem that a guild can choose.</summary>
public sealed class ServiceGuildIconAssetData(JSONObject json) : ServiceData
{
    public int ID { get; } = json.GetInt("id");

    public ServiceAssetPrefabData Icon { get; } = new(json);
}
