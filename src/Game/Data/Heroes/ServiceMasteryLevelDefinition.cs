namespace Hexhold.Game.Data;

/// <summary>What it takes to raise a hero to one mastery level.</summary>
public sealed class ServiceMasteryLevelDefinition(JSONObject json) : ServiceData
{
    public int MasteryLevel { get; } = json.GetInt("id");

    public long MasteryPoints { get; } = json.GetLong("mp_req");

    public ServiceCostRequirementData? Requirements { get; } =
        json.GetRecord<ServiceCostRequirementData>("requirements");

    public int StarLevelRequirement { get; } = json.GetInt("star_level_req");
}
