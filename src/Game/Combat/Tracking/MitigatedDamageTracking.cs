using System.Text;

namespace Hexhold.Game.Combat;

/// <summary>A hit that one of the defender's paired stats lowers and one of the attacker's raises.</summary>
public abstract class MitigatedDamageTracking(StatusContext context, StatusType defence, StatusType attack)
    : DamageTracking(context)
{
    private (PairedStatLogData Defence, PairedStatLogData Attack) _multipliers;

    public override float CalculateTotalValue(float value)
    {
        var (total, defender, attacker, mitigation) = HitMultipliers.Apply(
            value, Unit.Model.Stats.GetPairedStat(defence), Actor.Model.Stats.GetPairedStat(attack));
        _multipliers = (defender, attacker);
        RecordMitigation(mitigation);
        return total;
    }

    /// <summary>Notes how much of the hit the defence took away, under the defence's own name.</summary>
    protected abstract void RecordMitigation(float mitigation);

    protected override void LogMultipliers(StringBuilder builder, bool useRT) =>
        HitMultipliers.Log(builder, useRT, _multipliers.Defence, _multipliers.Attack);
}
