/*
 * Extends a set of conditions with item costs, and works out whether paying could settle
 * everything still unmet.
 */
namespace Hexhold.Game.Data;

/// <summary>Conditions together with the items that an action costs.</summary>
public class ServiceCostRequirementData : ServiceRequirementData
{
    public ServiceCostRequirementData()
    {
    }

    public ServiceCostRequirementData(JSONObject json)
        : base(json)
    {
        Items = json.GetRecords<ServiceItemData>("item");
        // The base constructor has already sorted the other conditions, so appending keeps item
        // costs last.
        AllRequirements.AddRange(Items);
    }

    public ServiceCostRequirementData(IEnumerable<ServiceRequirementDatum> requirements)
        : base(requirements) => Items = GetRequirementsOfType<ServiceItemData>();

    public List<ServiceItemData> Items { get; } = [];

    /// <summary>
    /// One unmet condition that money cannot settle makes this false.
    /// </summary>
    public bool CanPurchaseToComplete() => AllRequirements.TrueForAll(requirement =>
        requirement.IsRequirementMet
        || requirement is ServiceCostRequirementDatum { CanPurchaseToMeetRequirement: true });

    /// <summary>
    /// Met costs are summed too, so they must report 0.
    /// </summary>
    public long GetHardCurrencyCostToComplete() =>
        AllRequirements.OfType<ServiceCostRequirementDatum>().Sum(cost => cost.HardCurrencyCost);
}
