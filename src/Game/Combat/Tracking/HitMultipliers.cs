/*
 * Scales a hit by the paired stats of both sides, and writes the breakdown for the combat log.
 * MitigatedDamageTracking calls Apply when it totals a hit, keeps the two log entries, and hands
 * them to Log later.
 */
using System.Text;

namespace Hexhold.Game.Combat;

/// <summary>The defender's and the attacker's multipliers of a hit. A unit without the stat counts as 1.</summary>
internal static class HitMultipliers
{
    public static (float Total, PairedStatLogData Defender, PairedStatLogData Attacker, float Mitigation) Apply(
        float value, PairedStat? defender, PairedStat? attacker)
    {
        var (defence, attack) = (defender?.Value() ?? 1, attacker?.Value() ?? 1);
        // Both parts below are taken from the raw value, so they need not add up to the total: 100
        // with defence 0.8 and attack 1.5 gives 120, logged as -20 and +50.
        var total = Math.Max(Maths.RoundToInt(defence * value * attack), 0);
        return (
            total,
            new(defender, defender?.Points ?? 0, Maths.RoundToInt((defence - 1) * value)),
            new(attacker, attacker?.Points ?? 0, Maths.RoundToInt((attack - 1) * value)),
            (defence - 1) * value);
    }

    public static void Log(StringBuilder builder, bool useRT, params ReadOnlySpan<PairedStatLogData> stats)
    {
        builder.Append(CombatLogUtils.SubEntryColor(useRT));
        foreach (var stat in stats)
        {
            if (stat.value != 0 && stat.stat is not null)
                builder.Append($", {stat}");
        }

        builder.Append(CombatLogUtils.SubEntryColorClose(useRT));
    }
}
