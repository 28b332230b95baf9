using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>The starting positions of a squad.</summary>
public sealed class ServiceSquadTemplateData
{
    public ServiceSquadTemplateData()
    {
    }

    /// <summary>A reordered copy. Positions that the list does not name are ordered by their id.</summary>
    public ServiceSquadTemplateData(
        ServiceSquadTemplateData template, List<ServiceCombatData.ServiceTemplateOrderData> reorder)
    {
        ID = template.ID;
        StartingPositions = [.. template.StartingPositions.Select(Reorder).OrderBy(position => position.Order)];

        CombatOrderedPositionData Reorder(ServiceCombatPositionData position) => new(
            position.StartingPosition,
            position.Id,
            reorder.Find(entry => entry.ID == position.Id)?.Order ?? position.Id);
    }

    [JsonProperty("squad_id")]
    public string ID { get; init; } = "";

    [JsonProperty("starting_position")]
    public List<ServiceCombatPositionData> StartingPositions { get; init; } = [];

    /// <summary>The hexes of the starting positions, in their order.</summary>
    public List<Cell> StartingCells() => StartingPositions.Select(place => place.StartingPosition).ToList();
}
