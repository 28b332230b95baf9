namespace Hexhold.Game.Data;

/// <summary>A tier of the clash leaderboards, from some rating up.</summary>
public sealed class ServiceClashTierData(JSONObject json) : ServiceData
{
    public int ID { get; } = json.GetInt("id");

    public string Name { get; } = json.GetString("name");

    public ServiceAssetPrefabData? IconData { get; } = json.GetAsset("icon");

    public int Rating { get; } = json.GetInt("rating");
}
