/*
 * Works out the number that scales a status modifier, from the state of the battle at the moment
 * of the call. GetCount resolves which unit to look at, then reads that unit's stats, its
 * timeline, the units around it or the targets of a step. The range counts and the conditional
 * counts go through Neighbours, so the same tests of viability, team, range and self apply to
 * them.
 */
namespace Hexhold.Game.Combat;

public sealed partial class ServiceSkillCounterData
{
    public int GetCount(SkillActivationData current, TargetingData targeting, SkillActivationData? triggering)
    {
        // A counter's self is the actor. With no unit to look at the count is 0, which turns a
        // modifier's addend or factor into 0.
        if (Hero.Resolve(current, triggering, isCounter: true) is not { } hero)
            return 0;

        var now = hero.BattleClock.Time;
        return Counter switch
        {
            SkillCounters.count_status_positive => StatusLevel(hero, now, 1),
            SkillCounters.count_status_negative => StatusLevel(hero, now, -1),
            SkillCounters.count_status_duration => LongestRemaining(hero, now),
            SkillCounters.count_ally_in_range => Neighbours(hero, allies: true).Count(),
            SkillCounters.count_enemy_in_range => Neighbours(hero, allies: false).Count(),
            SkillCounters.count_ally_conditional => CountMeeting(hero, allies: true, triggering),
            SkillCounters.count_enemy_conditional => CountMeeting(hero, allies: false, triggering),
            SkillCounters.count_heroes_affected => targeting.GetTargetsForStep(StepID, true).Count,
            _ => 0,
        };
    }

    private int StatusLevel(ICombatant hero, float now, int sign) =>
        hero.Model.Stats.GetPairedStat(StatusID) is { } paired ? Maths.RoundToInt(paired.LevelForSign(now, sign)) : 0;

    /// <summary>
    /// A status that started at 10 and lasts 5 seconds has 2.6 left at 12.4, which rounds to 3.
    /// DefaultIfEmpty keeps Max from throwing when nothing is left.
    /// </summary>
    private int LongestRemaining(ICombatant hero, float now) => Maths.RoundToInt(hero.Timeline.ActiveTrackings
        .OfType<StatusTracking>()
        .Where(status => status.IsActive()
            && status.StatusData is { Duration: not null } data
            && data.StatusID == StatusID)
        .Select(status => status.StartTime + status.Duration - now)
        .Where(remaining => remaining > 0)
        .DefaultIfEmpty(0)
        .Max());

    /// <summary>Viable units within range on the unit's side (itself only when asked) or on the other sides.</summary>
    private IEnumerable<ICombatant> Neighbours(ICombatant hero, bool allies) =>
        hero.Battle.HeroControllers.Where(other =>
            other.IsViable()
            && other.IsSameTeam(hero) == allies
            && (!allies || other != hero || DoesCountSelf)
            && other.DistanceTo(hero) <= Range);

    /// <summary>
    /// Without a condition the count is 0, not the number of units in range.
    /// </summary>
    private int CountMeeting(ICombatant hero, bool allies, SkillActivationData? triggering) => Condition is null
        ? 0
        : Neighbours(hero, allies).Count(other =>
            Condition.IsMet(new SkillActivationData(hero, hero, other), triggering));
}
