namespace Hexhold.Game.Data;

/// <summary>What applies to a room from one level on, until a later entry replaces it.</summary>
public sealed class ServiceLairRoomLevelDefinition(JSONObject json) : ServiceData
{
    public int Level { get; } = json.GetInt("id");

    public List<ServiceRoomBoostDefinition> Boosts { get; } = json.GetRecords<ServiceRoomBoostDefinition>("boost");

    public ServiceRequirementData? Requirements { get; } = json.GetRecord<ServiceRequirementData>("req");

    /// <summary>Null keeps the costs of the entry before; an empty list makes the room free.</summary>
    public List<ServiceRoomUpgradeCostDefinition>? Costs { get; } =
        json["cost"]?.GetRecords<ServiceRoomUpgradeCostDefinition>("item");
}
