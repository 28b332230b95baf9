/*
 * Checks the event calendar, first as a whole and then plan by plan. CheckEvents hands each plan
 * to CheckEvent together with the calendar, in which the plan's parent, actions and battleground
 * effect are looked up. CheckEvent leaves ranks and milestones to CheckTracks, and a siege, where
 * the plan has one, to CheckSiege. A plan's optional parts pass when they are not set.
 */
namespace Hexhold.Server.Catalog;

internal sealed partial class ContentCheck
{
    private const string EventsFile = "Data/events.json";

    private void CheckEvents()
    {
        var calendar = _data.Events;
        Expect(calendar.Events.DistinctBy(plan => plan.Id).Count() == calendar.Events.Length, EventsFile,
            "an event id is taken");
        foreach (var plan in calendar.Events)
            CheckEvent(calendar, plan);

        foreach (var action in calendar.Actions)
            NeedText($"{EventsFile}: {action.Id}", action.Name);
        foreach (var effect in calendar.Battlegrounds)
        {
            var where = $"{EventsFile}: battleground {effect.Id}";
            NeedArt(where, effect.Icon);
            NeedText(where, effect.Name);
            NeedText(where, effect.Desc);
        }
        CheckEach(EventsFile, calendar.ClashTiers, tier => tier.Name, tier => EventBlocks.ClashTiers(_data));
    }

    private void CheckEvent(EventCalendar calendar, EventPlan plan)
    {
        var where = $"{EventsFile}: {plan.Key}";
        NeedText(where, plan.ShortDescription);
        NeedText(where, plan.LongDescription);
        CheckEventDays(plan);
        CheckWire(where, () => EventBlocks.ToWireOf(_data, plan));
        var schedule = plan.Schedule;
        // Play may fill the whole period, so that one cycle follows straight on another, but it
        // may not run past it.
        Expect(schedule.Period > 0 && schedule.Duration > 0 && schedule.Duration <= schedule.Period, where,
            "a cycle must be played within its period");
        Expect(schedule.ClaimDuration >= schedule.Duration, where, "claims cannot close before play does");
        Expect(plan.Parent is null || calendar.Find(plan.Parent.Value) is not null, where, "its parent is unknown");
        Expect(plan.Battle is null || IsEventBattle(plan.Battle), where, $"there is no battle \"{plan.Battle}\"");
        Expect(plan.Campaign is null || _data.Trials.Campaign(plan.Campaign) is not null, where,
            $"there is no campaign trial \"{plan.Campaign}\"");
        Expect(plan.Actions.Keys.All(key => calendar.Actions.Any(action => action.Id == key)), where,
            "it scores an action that is not listed");
        CheckTracks(where, plan);
        Expect(plan.Energy?.RefillItem is null || plan.Energy.RefillCosts is { Length: > 0 }, where,
            "energy that can be bought needs its prices");
        Expect(plan.Battleground is null || calendar.Battlegrounds.Any(bge => bge.Id == plan.Battleground.Effect),
            where, "its battleground effect is unknown");
        if (plan.Siege is { } siege)
            CheckSiege(where, siege, schedule);
        // A plan without energy passes at once; otherwise both recharge numbers must be above
        // zero, and the start may equal the most.
        Expect(plan.Energy is not { } energy || (energy.RechargeTime > 0 && energy.RechargeAmount > 0
            && energy.Start <= energy.Max), where, "its energy must recharge over time, up to its most");
    }

    /// <summary>The rank tiers follow one another from the first place; each milestone asks for more points.</summary>
    private void CheckTracks(string where, EventPlan plan)
    {
        Expect(plan.Ranks.All(tier => tier.Best >= 1 && tier.Best <= tier.Worst), where,
            "a rank tier runs from its best place to its worst");
        // Each tier must begin one place after the tier before it ends. Tiers 1-1, 2-10 and 11-50
        // give the ends plus one as 2, 11, 51; with 1 put in front and the last dropped that is 1,
        // 2, 11, the same as their best places. A plan without ranks compares two empty lists and
        // passes.
        var followOn = plan.Ranks.Select(tier => tier.Best)
            .SequenceEqual(plan.Ranks.Select(tier => tier.Worst + 1).Prepend(1).SkipLast(1));
        Expect(followOn, where, "the rank tiers follow one another from the first place, leaving none out");
        var points = plan.Milestones.Select(milestone => milestone.Points).ToList();
        // Pairs each milestone with the one before it, and the first with 0, so the first must ask
        // for at least one point.
        Expect(points.Prepend(0).Zip(points).All(pair => pair.First < pair.Second), where,
            "each milestone needs more points than the one before");
    }

    private void CheckSiege(string where, SiegePlan siege, Schedule schedule)
    {
        Expect(siege.Matches is > 0 and < Sieges.MatchIdsPerCycle, where,
            $"a siege holds from 1 to {Sieges.MatchIdsPerCycle - 1} matches, which its match ids tell apart");
        // All the matches laid end to end must fit within the time of play, and matchmaking must
        // leave some of each match to fight in.
        Expect(siege.Matches * siege.MatchDuration <= schedule.Duration
            && siege.MatchmakingDuration < siege.MatchDuration, where,
            "each match must be made and then fought before the siege ends");
    }

    private bool IsEventBattle(string id) =>
        _data.Trials.IsSurvival(id) || _data.Trials.DamageCheck.Any(battle => battle.Id == id);
}
