namespace Hexhold.Game.Data;

/// <summary>What one star level is worth, and what it takes to ascend to it.</summary>
public sealed class ServiceStarLevelDefinition(JSONObject json) : ServiceData
{
    public int StarLevel { get; } = json.GetInt("id");

    public float PowerMultiplier { get; } = json.GetFloat("power_multiplier");

    public ServiceStarLevelDuplicateDefinition? Duplicate { get; } =
        json.Deserialize<ServiceStarLevelDuplicateDefinition>("duplicate");

    public long TokenCost { get; } = json.GetLong("token_cost");

    public ServiceAscensionCostRequirementData? CostRequirements { get; } =
        json.GetRecord<ServiceAscensionCostRequirementData>("cost");

    /// <summary>The definition stands in for a hero that the player does not own yet.</summary>
    public bool AreAllRequirementsMetForHero(ServiceHeroData? hero, ServiceHeroDefinition? definition = null) =>
        Managers.Inventory.GetAscensionTokenCountForHero(hero?.HeroID ?? definition?.HeroID ?? -1) >= TokenCost
        && (CostRequirements?.AreAllRequirementsMetForHero(hero) ?? true);
}
