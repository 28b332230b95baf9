using System.Text;

namespace Hexhold.Game.Combat;

/// <summary>A hit whose damage the defender's barrier lowers and the attacker's focus raises.</summary>
public sealed class DamageEnergyTracking(StatusContext context)
    : DamageTracking(context)
{
    public (PairedStatLogData barrier, PairedStatLogData focus) energyLogData { get; private set; }

    public override string Name => "Energy Damage";

    public override float CalculateTotalValue(float value)
    {
        var (total, defender, attacker, mitigation) = HitMultipliers.Apply(
            value, Unit.Model.Stats.GetPairedStat(StatusType.barrier), Actor.Model.Stats.GetPairedStat(StatusType.focus));
        energyLogData = (defender, attacker);
        logData.barrierMitigation = mitigation;
        return total;
    }

    protected override void LogMultipliers(StringBuilder builder, bool useRT) =>
        HitMultipliers.Log(builder, useRT, energyLogData.barrier, energyLogData.focus);
}
