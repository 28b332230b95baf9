namespace Hexhold.Game.Data;

/// <summary>The player has collected enough equipment, all time.</summary>
public sealed class EquipmentRequirement(JSONObject json) : ServiceRequirementDatum
{
    public int Quantity { get; } = json.GetInt("quantity");

    public override bool IsRequirementMet => Managers.Equipment.EquipmentCollectedTotal >= Quantity;

    protected override string RefreshEvent => BusEvents.UserEquipmentUpdated;
}
