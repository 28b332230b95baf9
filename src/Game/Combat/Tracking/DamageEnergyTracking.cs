namespace Hexhold.Game.Combat;

/// <summary>A hit whose damage the defender's barrier lowers and the attacker's focus raises.</summary>
public sealed class DamageEnergyTracking(StatusContext context)
    : MitigatedDamageTracking(context, StatusType.barrier, StatusType.focus)
{
    public override string Name => "Energy Damage";

    protected override void RecordMitigation(float mitigation) => logData.barrierMitigation = mitigation;
}
