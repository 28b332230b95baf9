namespace Hexhold.Game.Data;

/// <summary>What one hero wears, slot by slot; an empty slot holds an empty piece.</summary>
public sealed class ServiceHeroEquippedData(JSONObject json) : ServiceData
{
    public int HeroID { get; } = json.GetInt("hero_id");

    public List<ServiceEquipmentData> EquipmentSlots { get; } =
        json.GetRecords<ServiceEquipmentData>("equipped", nullIsValid: true);
}
