namespace Hexhold.Server.Rules;

/// <summary>The floor climb's rules: its periods, its rewind, its battles and what rivals reach in it.</summary>
internal static class Climbing
{
    /// <summary>The part of the game that opens the climb, as the features name it.</summary>
    public const string Feature = "zelcast";

    /// <summary>
    /// The first of the player's requests in a new period finds the climb fallen back to its checkpoint. A clock set
    /// back into a period already played leaves the climb as it stands.
    /// </summary>
    [Chore]
    public static void CatchUp(Call call)
    {
        var (climb, period) = (call.Player.Climb, call.Data.Climb.PeriodAt(call.Now));
        if (climb.Period >= period)
            return;

        climb.Progress = call.Data.Climb.CheckpointBelow(climb.Progress);
        climb.Rewound = false;
        climb.Period = period;
    }

    public static ClimbRewind RewindStatus(this Call call) => call.Player.Climb switch
    {
        { Rewound: true } => ClimbRewind.Applied,
        { Progress: > 0 } => ClimbRewind.Available,
        _ => ClimbRewind.Unavailable,
    };

    public static void Rewind(this Call call)
    {
        if (call.RewindStatus() != ClimbRewind.Available)
            throw new Refusal("REFUSED_NO_REWIND", "The climb cannot be taken back now");

        var climb = call.Player.Climb;
        climb.Progress = Math.Max(0, climb.Progress - call.Data.Climb.FloorsPerRewind);
        climb.Rewound = true;
    }

    /// <summary>The next floor, counted from 1; 0 once the top is reached.</summary>
    public static int NextFloor(this Call call) =>
        call.Player.Climb.Progress < call.Data.Climb.Floors ? call.Player.Climb.Progress + 1 : 0;

    /// <summary>
    /// Whether a floor whose fight has begun is still the next: a new period during the fight takes the climb back
    /// below it, and the win then counts for nothing.
    /// </summary>
    public static bool IsNextFloor(this Call call, string id) =>
        Number.TryRead(id, out var floor) && floor > 0 && floor == call.NextFloor();

    /// <summary>
    /// Only the next floor can be fought. Another game of the account may have climbed past the floor that this one
    /// still offers, so a refusal carries the climb.
    /// </summary>
    public static int ClimbFloorOf(this Call call, string id) =>
        call.IsNextFloor(id)
            ? call.NextFloor()
            : throw new Refusal("REFUSED_NOT_OFFERED", $"Floor {id} is not the next floor")
            {
                Carries = ["zelcast_state"],
            };

    public static void PayClimb(this Call call, int floor)
    {
        var climb = call.Player.Climb;
        climb.Progress = floor;
        climb.MaxProgress = Math.Max(climb.MaxProgress, floor);
        call.GrantVictory(call.Data.Climb.RewardsOf(floor));
    }

    /// <summary>
    /// The best floor that a rival has reached in the tower, in any period since the world was made, as a player's
    /// best floor is the best of all its periods.
    /// </summary>
    public static int RivalFloor(this Call call, Rival rival)
    {
        var first = call.Data.Climb.PeriodAt(call.World.MadeAt);
        var best = 0;
        for (var period = call.Data.Climb.PeriodAt(call.Now); period >= first; period--)
        {
            var (reach, pace) = call.RivalClimb(rival, period);
            // A rival only grows stronger, so no earlier period took it further than it could reach in this one.
            if (Math.Clamp((int)reach, 0, call.Data.Climb.Floors) <= best)
                break;

            best = Math.Clamp((int)(reach * pace), best, call.Data.Climb.Floors);
        }

        return best;
    }

    /// <summary>
    /// How many floors a rival's strength and skill would take it up in a period, and how much of that it has climbed:
    /// the more of the period it has played through, the more.
    /// </summary>
    private static (double Reach, double Pace) RivalClimb(this Call call, Rival rival, long period)
    {
        var climb = call.Data.Climb;
        var at = Math.Min(call.Now, climb.EndOf(period));
        var squadPower = rival.Power(call.Data, call.World, at) / (double)Math.Max(1, call.Data.SquadSize);
        var reach = (squadPower * (0.7 + (0.6 * rival.Skill)) - climb.Power) / Math.Max(1, climb.PowerPerFloor);
        var played = (at - (climb.EndOf(period) - climb.Period)) / (double)climb.Period;
        var pace = Math.Min(1, played * (0.6 + rival.Activity + Dice.Unit(call.World.Seed, rival.Id, "climb", period)));
        return (reach, pace);
    }
}

/// <summary>Whether the player may take the climb back now. Numbered as on the wire.</summary>
internal enum ClimbRewind
{
    Unavailable,
    Available,
    Applied,
}
