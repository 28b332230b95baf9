namespace Hexhold.Server.Rules;

/// <summary>Where an occurrence of an event stands at a moment, numbered as on the wire.</summary>
internal enum EventPhase
{
    Inactive,
    Upcoming,
    Active,
    Claiming,
}

/// <summary>One cycle of an event, from its start to the end of its claims.</summary>
internal sealed record Occurrence(EventPlan Plan, int Cycle)
{
    public long Start => Plan.Schedule.Offset + (Cycle * Plan.Schedule.Period);

    public long End => Start + Plan.Schedule.Duration;

    public long ClaimEnd => Start + Plan.Schedule.ClaimDuration;

    /// <summary>The cycle as the rivals play it, looked at a moment, or at its end once it is over.</summary>
    public RivalCycle ForRivals(long now) =>
        new(Plan.Id, Cycle, Start, Plan.Schedule.Duration, Plan.RivalPoints, Math.Min(now, End));

    public EventPhase PhaseAt(long now) => now switch
    {
        _ when now < Start => EventPhase.Upcoming,
        _ when now < End => EventPhase.Active,
        _ when now < ClaimEnd => EventPhase.Claiming,
        _ => EventPhase.Inactive,
    };
}

/// <summary>
/// The events as they stand on the server's clock. Each repeats by its schedule, so what is running follows from the
/// time alone, and an event rolls over to its next cycle at its end.
/// </summary>
internal static class Calendar
{
    /// <summary>
    /// What the player sees of each event: the cycle under way, an earlier one whose rewards can still be claimed, and,
    /// between cycles, the next one as upcoming.
    /// </summary>
    public static IEnumerable<(Occurrence Occurrence, EventPhase Phase)> Listed(EventCalendar calendar, long now) =>
        calendar.Events.SelectMany(plan => Listed(plan, now));

    /// <summary>The cycle whose period holds the moment, whether the event is on at it or not.</summary>
    public static Occurrence CycleAt(EventPlan plan, long now) =>
        new(plan, (int)Math.Floor((now - plan.Schedule.Offset) / (double)plan.Schedule.Period));

    /// <summary>The occurrence, if it is listed at the moment, with its phase.</summary>
    public static (Occurrence Occurrence, EventPhase Phase)? Find(
        EventCalendar calendar, int id, int cycle, long now) =>
        calendar.Find(id) is { } plan
            ? Listed(plan, now).Where(listed => listed.Occurrence.Cycle == cycle)
                .Select(listed => ((Occurrence, EventPhase)?)listed)
                .FirstOrDefault()
            : null;

    /// <summary>The cycle of the event that is being played, if one is.</summary>
    public static Occurrence? Running(EventCalendar calendar, int id, long now) =>
        calendar.Find(id) is { } plan && CycleAt(plan, now) is var current && current.PhaseAt(now) == EventPhase.Active
            ? current
            : null;

    private static IEnumerable<(Occurrence Occurrence, EventPhase Phase)> Listed(EventPlan plan, long now)
    {
        var current = CycleAt(plan, now);
        var earlier = Enumerable.Range(1, CyclesInClaimWindow(plan.Schedule))
            .Select(back => current with { Cycle = current.Cycle - back })
            .Reverse()
            .Where(occurrence => occurrence.PhaseAt(now) == EventPhase.Claiming)
            .Select(occurrence => (occurrence, EventPhase.Claiming));
        var phase = current.PhaseAt(now);
        var shown = phase == EventPhase.Inactive ? [] : new[] { (current, phase) };
        var next = current with { Cycle = current.Cycle + 1 };
        var upcoming = phase == EventPhase.Active ? [] : new[] { (next, EventPhase.Upcoming) };
        return [.. earlier, .. shown, .. upcoming];
    }

    private static int CyclesInClaimWindow(Schedule schedule) =>
        (int)Math.Max(1, (schedule.ClaimDuration + schedule.Period - 1) / schedule.Period);
}
