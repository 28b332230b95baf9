namespace Hexhold.Game.Data;

/// <summary>A rarity of equipment and the background of its pieces.</summary>
public sealed class ServiceEquipmentRarityData(JSONObject json) : ServiceData
{
    public int ID { get; } = json.GetInt("id");

    public string Name { get; } = json.GetString("name");

    public ServiceAssetPrefabData? Icon { get; } = json.GetAsset("prefab");
}
