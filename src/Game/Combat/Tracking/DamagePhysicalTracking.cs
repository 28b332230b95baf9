namespace Hexhold.Game.Combat;

/// <summary>A hit whose damage the defender's armour lowers and the attacker's strength raises.</summary>
public sealed class DamagePhysicalTracking(StatusContext context)
    : MitigatedDamageTracking(context, StatusType.armor, StatusType.strength)
{
    public override string Name => "Physical Damage";

    protected override void RecordMitigation(float mitigation) => logData.armorMitigation = mitigation;
}
