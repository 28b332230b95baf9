namespace Hexhold.Server.Rules;

/// <summary>
/// The energy that event battles cost. It recharges with time up to its maximum, and can be bought past it.
/// </summary>
internal static class EventEnergy
{
    /// <summary>
    /// The event whose energy a battle of this one spends: its own, or its nearest parent's that has some.
    /// </summary>
    public static EventPlan? EnergyHolder(this Call call, EventPlan plan)
    {
        var seen = new HashSet<int>();
        for (var current = plan; current is not null && seen.Add(current.Id); current = Parent(call, current))
        {
            if (current.Energy is not null)
                return current;
        }

        return null;
    }

    /// <summary>The event whose energy the battles of a running event spend; null when it is not running.</summary>
    public static EventPlan? RunningEnergyHolder(this Call call, int eventId) =>
        Calendar.Running(call.Calendar(), eventId, call.Now) is { } running ? call.EnergyHolder(running.Plan) : null;

    /// <summary>The energy at this moment, with what has recharged since it was last spent or bought.</summary>
    public static EnergyState Settled(EnergyPlan energy, EnergyState? kept, long now)
    {
        var state = kept ?? new EnergyState(energy.Start, now);
        if (state.Current >= energy.Max)
            return state with { Since = now };

        var steps = Math.Max(0, now - state.Since) / energy.RechargeTime;
        var current = (int)Math.Min(energy.Max, state.Current + (steps * energy.RechargeAmount));
        return current >= energy.Max
            ? new EnergyState(current, now)
            : new EnergyState(current, state.Since + (steps * energy.RechargeTime));
    }

    public static EnergyState EnergyOf(this Call call, EventPlan holder) =>
        Settled(holder.Energy!, call.Player.Energy.GetValueOrDefault(holder.Id), call.Now);

    /// <summary>When the next unit comes back; always after now.</summary>
    public static long NextUpdate(EnergyPlan energy, EnergyState settled) => settled.Since + energy.RechargeTime;

    /// <summary>
    /// What a battle of this event will spend, and from which event's energy. It is spent when the battle has been
    /// fought: the squad's screen offers more energy to a player who lacks it, and lets the fight begin only then.
    /// </summary>
    public static EnergyCharge? ChargeFor(this Call call, EventPlan plan) =>
        call.EnergyHolder(plan) is { } holder ? new EnergyCharge(holder.Id, plan.EnergyCost) : null;

    /// <summary>Spends the charge of a battle fought, which the player must have.</summary>
    public static void Spend(this Call call, EnergyCharge charge, long startedAt) =>
        call.SpendFrom(charge, startedAt, whatIsLeft: false);

    /// <summary>Spends as much of a charge as the player has, for a battle that was never ended.</summary>
    public static void SpendWhatIsLeft(this Call call, EnergyCharge charge, long startedAt) =>
        call.SpendFrom(charge, startedAt, whatIsLeft: true);

    /// <summary>
    /// Spends a battle's charge as of when the battle began, if the energy was there then: it has recharged since, as
    /// it would have had the battle ended at once, so that a battle paused for a day, or cut off and paid at a start
    /// long after, leaves the energy no emptier than a quick one. Energy that came only later is spent as it is now.
    /// </summary>
    private static void SpendFrom(this Call call, EnergyCharge charge, long startedAt, bool whatIsLeft)
    {
        if (call.Calendar().Find(charge.Holder) is not { Energy: { } energy } holder)
            return;

        // Energy bought or spent after the battle began is settled from then on, never before it.
        var kept = call.Player.Energy.GetValueOrDefault(holder.Id);
        var then = Settled(energy, kept, Math.Max(startedAt, kept?.Since ?? startedAt));
        var state = then.Current >= charge.Amount ? then : call.EnergyOf(holder);
        var amount = whatIsLeft ? Math.Min(charge.Amount, state.Current) : charge.Amount;
        if (state.Current < amount)
            throw Refusal.NoEnergy($"{holder.Key} has {state.Current} energy of the {amount} needed");

        call.Player.Energy[holder.Id] = Settled(energy, state with { Current = state.Current - amount }, call.Now);
    }

    public static void Add(this Call call, EventPlan holder, int units)
    {
        var state = call.EnergyOf(holder);
        call.Player.Energy[holder.Id] = state with { Current = state.Current + units };
    }

    /// <summary>How many more videos may refill the energy today.</summary>
    public static int AdRefillsLeft(this Call call, EventPlan holder) =>
        holder.Energy is { RefillPerAd: > 0 } energy ? Math.Max(0, energy.AdsPerDay - call.AdsWatchedToday(holder)) : 0;

    /// <summary>Adds what one watched video gives, while today's videos last.</summary>
    public static void RefillForAd(this Call call, EventPlan holder)
    {
        if (call.AdRefillsLeft(holder) <= 0)
            throw new Refusal("REFUSED_AD_LIMIT", $"{holder.Key} takes no more videos today");

        call.Player.EnergyAds[holder.Id] = call.WatchedToday(holder) is { } watched
            ? watched with { Count = watched.Count + 1 }
            : new DayCount(call.Today, 1);
        call.Add(holder, holder.Energy!.RefillPerAd);
    }

    private static int AdsWatchedToday(this Call call, EventPlan holder) => call.WatchedToday(holder)?.Count ?? 0;

    // A day counted stays counted while the clock is set back into an earlier one, so that setting it back and
    // forth again lets no more videos in.
    private static DayCount? WatchedToday(this Call call, EventPlan holder) =>
        call.Player.EnergyAds.GetValueOrDefault(holder.Id) is { } watched && watched.Day >= call.Today ? watched : null;

    private static EventPlan? Parent(Call call, EventPlan child) =>
        child.Parent is { } parent ? call.Calendar().Find(parent) : null;
}
