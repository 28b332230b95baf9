namespace Hexhold.Game.Data;

/// <summary>The cost of a star level, with conditions on the very hero that ascends.</summary>
public sealed class ServiceAscensionCostRequirementData(JSONObject json) : ServiceCostRequirementData(json)
{
    public List<HeroRequirement> HeroRequirements { get; } = json.GetRecords<HeroRequirement>("unit");

    public bool AreAllRequirementsMetForHero(ServiceHeroData? heroData) =>
        HeroRequirements.TrueForAll(requirement => requirement.IsMetForParticularHero(heroData))
        && AreAllRequirementsMet();
}
