/*
 * Compares the equipment manager's running total of upgrades with the configured quantity, where
 * reaching the quantity exactly is enough.
 */
namespace Hexhold.Game.Data;

/// <summary>The player has upgraded equipment often enough.</summary>
public sealed class EquipmentUpgradeRequirement(JSONObject json) : ServiceRequirementDatum
{
    public int Quantity { get; } = json.GetInt("quantity");

    public override bool IsRequirementMet => Managers.Equipment.EquipmentUpgradedTotal >= Quantity;

    protected override string RefreshEvent => BusEvents.UserEquipmentUpdated;
}
