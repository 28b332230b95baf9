namespace Hexhold.Game.Data;

/// <summary>A kind of equipment, such as boots.</summary>
public sealed class ServiceEquipmentTypeData(JSONObject json) : ServiceData
{
    public int ID { get; } = json.GetInt("id");

    public string Name { get; } = json.GetString("name");

    /// <summary>Indexed by rarity id.</summary>
    public List<ServiceAssetPrefabData> Icons { get; } = json.GetRecords<ServiceAssetPrefabData>("icon");
}
