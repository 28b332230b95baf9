/*
 * Decides whether a skill condition holds by reading the battle at the moment of the call. IsMet
 * first resolves the unit to look at, then picks one test by Condition; combined conditions call
 * IsMet on their operands with the same two activations. Percent and Points turn stats into the
 * numbers compared with Value.
 */
namespace Hexhold.Game.Combat;

public sealed partial class ServiceSkillConditionalData
{
    /// <summary>Never met when the unit it looks at cannot be found, whatever its kind.</summary>
    public bool IsMet(SkillActivationData current, SkillActivationData? triggering)
    {
        // Each operand resolves its own Hero, so one combination can test several units. An
        // operand whose unit is missing counts as unmet, which makes a "not" around it true if the
        // outer unit is found.
        if (Hero.Resolve(current, triggering) is not { } hero)
            return false;

        var stats = hero.Model.Stats;
        // Comparisons are strict: health 50 of 200 gives 25, so a Value of 25 meets neither health
        // test. Without operands "or" and "not" fail but "and" holds. A status the unit has no
        // stat for yields null points, which fail both comparisons, so "less than" does not treat
        // it as zero.
        return Condition switch
        {
            SkillConditions.none => true,
            SkillConditions.not => Conditional is { } operand && !operand.IsMet(current, triggering),
            SkillConditions.or => Conditionals.Exists(operand => operand.IsMet(current, triggering)),
            SkillConditions.and => Conditionals.TrueForAll(operand => operand.IsMet(current, triggering)),
            SkillConditions.health_greater_than => Percent(stats.Health, stats.HealthCap) > Value,
            SkillConditions.health_less_than => Percent(stats.Health, stats.HealthCap) < Value,
            SkillConditions.defense_greater_than => Percent(stats.Defense, stats.DefenseCap) > Value,
            SkillConditions.defense_less_than => Percent(stats.Defense, stats.DefenseCap) < Value,
            SkillConditions.status_greater_than => StatusIDs.Any(id => Points(stats, id) > Value),
            SkillConditions.status_less_than => StatusIDs.Any(id => Points(stats, id) < Value),
            SkillConditions.status_present => StatusIDs.Any(id => stats.GetStat(id)?.IsActive == true),
            SkillConditions.ally_in_range => hero.Battle.HeroControllers.Any(other =>
                other != hero && other.IsSameTeam(hero) && other.DistanceTo(hero) <= Range),
            SkillConditions.enemy_in_range => hero.Battle.HeroControllers.Any(other =>
                !other.IsSameTeam(hero) && other.DistanceTo(hero) <= Range),
            SkillConditions.target_in_range => current.toActivate.DistanceTo(hero) <= Range,
            SkillConditions.damage_over_time => hero.Timeline.ActiveTrackings
                .Any(tracking => tracking is DamageOverTimeTracking && tracking.IsActive()),
            SkillConditions.is_summon => hero.Model.IsSummon,
            _ => false,
        };
    }

    /// <summary>A share of a cap as a percentage; a cap of 0 or less gives 0.</summary>
    private static float Percent(IntStat value, IntStat cap) =>
        cap.Value() > 0 ? (float)value.Value() / cap.Value() * 100 : 0;

    /// <summary>The points of a paired stat; null when the unit has no stat of the id.</summary>
    private float? Points(HeroStats stats, StatusType id) => stats.GetStat(id) switch
    {
        PairedStat paired => paired.Points,
        MajorStat major => throw new InvalidOperationException(
            $"No implementation for {Condition} in respect to a {major.GetType().Name}"),
        _ => null,
    };
}
