using System.Text;

namespace Hexhold.Game.Combat;

/// <summary>A hit whose damage the defender's armour lowers and the attacker's strength raises.</summary>
public sealed class DamagePhysicalTracking(StatusContext context)
    : DamageTracking(context)
{
    public (PairedStatLogData armor, PairedStatLogData strength) physicalLogData { get; private set; }

    public override string Name => "Physical Damage";

    public override float CalculateTotalValue(float value)
    {
        var (total, defender, attacker, mitigation) = HitMultipliers.Apply(
            value, Unit.Model.Stats.GetPairedStat(StatusType.armor), Actor.Model.Stats.GetPairedStat(StatusType.strength));
        physicalLogData = (defender, attacker);
        logData.armorMitigation = mitigation;
        return total;
    }

    protected override void LogMultipliers(StringBuilder builder, bool useRT) =>
        HitMultipliers.Log(builder, useRT, physicalLogData.armor, physicalLogData.strength);
}
