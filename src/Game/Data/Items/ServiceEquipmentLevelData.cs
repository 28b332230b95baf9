namespace Hexhold.Game.Data;

/// <summary>What equipment of one level is worth, by rarity id.</summary>
public sealed class ServiceEquipmentLevelData(JSONObject json) : ServiceData
{
    public Dictionary<int, (int Power, int Recycle)> Rarities { get; } =
        json.list.ToDictionary(entry => entry.Key.ToInt(), entry => (entry.GetInt("power"), entry.GetInt("recycle")));
}
