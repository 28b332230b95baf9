namespace Hexhold.Server.Rules;

/// <summary>The floor climb's rules: its periods, its rewind, its battles and what rivals reach in it.</summary>
internal static class Climbing
{
    /// <summary>
    /// The first of the player's requests in a new period finds the climb fallen back to its checkpoint.
    /// </summary>
    [Chore]
    public static void CatchUp(Call call)
    {
        var (climb, period) = (call.Player.Climb, call.Data.Climb.PeriodAt(call.Now));
        if (climb.Period == period)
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

    /// <summary>Only the next floor can be fought.</summary>
    public static int ClimbFloorOf(this Call call, string id) =>
        Number.TryRead(id, out var floor) && floor > 0 && floor == call.NextFloor()
            ? (int)floor
            : throw new Refusal("REFUSED_NO_BATTLE", $"Floor {id} is not the next floor");

    public static void PayClimb(this Call call, int floor)
    {
        var climb = call.Player.Climb;
        climb.Progress = floor;
        climb.MaxProgress = Math.Max(climb.MaxProgress, floor);
        call.Grant(call.Data.Climb.RewardsOf(floor));
    }

    /// <summary>
    /// The best floor that a rival has reached this period: as high as its strength and skill would take it, and
    /// further the more of the period it has played through.
    /// </summary>
    public static int RivalFloor(this Call call, Rival rival)
    {
        var climb = call.Data.Climb;
        var period = climb.PeriodAt(call.Now);
        var squadPower = rival.Power(call.Data, call.World, call.Now) / (double)Math.Max(1, call.Data.SquadSize);
        var reach = (squadPower * (0.7 + (0.6 * rival.Skill)) - climb.Power) / Math.Max(1, climb.PowerPerFloor);
        var played = (call.Now - (climb.EndOf(period) - climb.Period)) / (double)climb.Period;
        var pace = Math.Min(1, played * (0.6 + rival.Activity + Dice.Unit(call.World.Seed, rival.Id, "climb", period)));
        return Math.Clamp((int)(reach * pace), 0, climb.Floors);
    }
}

/// <summary>Whether the player may take the climb back now. Numbered as on the wire.</summary>
internal enum ClimbRewind
{
    Unavailable,
    Available,
    Applied,
}
