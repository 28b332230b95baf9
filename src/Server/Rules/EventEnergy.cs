namespace Hexhold.Server.Rules;

/// <summary>The energy that event battles cost. It recharges with time up to its maximum, and can be bought past it.</summary>
internal static class EventEnergy
{
    /// <summary>The event whose energy a battle of this one spends: its own, or its nearest parent's that has some.</summary>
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

    public static void Spend(this Call call, EventPlan holder, int cost)
    {
        var state = call.EnergyOf(holder);
        if (state.Current < cost)
            throw new Refusal("REFUSED_NO_ENERGY", $"{holder.Key} has {state.Current} energy of the {cost} needed");
        call.Player.Energy[holder.Id] = state with { Current = state.Current - cost };
    }

    public static void Add(this Call call, EventPlan holder, int units)
    {
        var state = call.EnergyOf(holder);
        call.Player.Energy[holder.Id] = state with { Current = state.Current + units };
    }

    private static EventPlan? Parent(Call call, EventPlan child) =>
        child.Parent is { } parent ? call.Calendar().Find(parent) : null;
}
