namespace Hexhold.Game.Data;

/// <summary>A condition that the player may be able to meet by paying.</summary>
public abstract class ServiceCostRequirementDatum : ServiceRequirementDatum
{
    public virtual bool CanPurchaseToMeetRequirement => false;

    /// <summary>The price of what is missing.</summary>
    public abstract long HardCurrencyCost { get; }
}
