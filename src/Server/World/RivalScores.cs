namespace Hexhold.Server.World;

/// <summary>One line of a leaderboard: a rival or the player, with the points scored so far.</summary>
internal sealed record Entry(string UserId, long Points, Rival? Rival = null);

/// <summary>
/// One cycle as the rivals play it, looked at a moment: the board that keeps its scores, the cycle's number, when it
/// starts and how long it runs, what a middling rival scores in the whole of it, and the moment.
/// </summary>
internal sealed record RivalCycle(DiceKey Board, int Cycle, long Start, long Duration, long Typical, long Now);

/// <summary>
/// What the rivals score in a cycle of something that runs on the clock: an event, a clash, a siege. A rival's points
/// follow from its strength and skill, how often it plays, and the time that has passed, so that a board moves while
/// the player plays and the same moment always gives the same board.
/// </summary>
internal static class RivalScores
{
    /// <summary>The rival's points at the cycle's moment, or null when it stays out of the cycle.</summary>
    public static long? Points(WorldState world, Rival rival, Progression tables, RivalCycle cycle)
    {
        var seed = world.Seed;
        if (Dice.Unit(seed, "joins", rival.Id, cycle.Board, cycle.Cycle) >= 0.25 + (0.6 * rival.Activity))
            return null;

        var talent = 0.35 + (0.9 * rival.Strength(tables.MaxPlayerLevel)) + (0.5 * rival.Skill);
        var luck = 0.7 + (0.6 * Dice.Unit(seed, "luck", rival.Id, cycle.Board, cycle.Cycle));
        var growth = 1 + (rival.Growth * rival.DaysGrown(world, cycle.Now, tables.MaxMastery) / 30);
        var final = cycle.Typical * talent * luck * growth;
        return (long)(final * Played(seed, rival, cycle));
    }

    /// <summary>
    /// Everyone with points, the rivals and the <paramref name="players"/> together, best first; equal points keep the
    /// earlier id first. <paramref name="scored"/> turns a rival's points into the score that the board keeps, where a
    /// score is more than a count.
    /// </summary>
    public static List<Entry> Board(
        WorldState world, Progression tables, RivalCycle cycle, IEnumerable<Entry> players,
        Func<long, long>? scored = null)
    {
        var rivals = world.Rivals
            .Select(rival => Points(world, rival, tables, cycle) is { } points
                ? new Entry(rival.Id, scored?.Invoke(points) ?? points, rival)
                : null)
            .OfType<Entry>();
        var everyone = rivals.Concat(players).Where(entry => entry.Points > 0);
        return
        [
            .. everyone.OrderByDescending(entry => entry.Points).ThenBy(entry => entry.UserId, StringComparer.Ordinal),
        ];
    }

    /// <summary>How much of its cycle's play a rival has done: the keen start early and finish sooner.</summary>
    private static double Played(int seed, Rival rival, RivalCycle cycle)
    {
        var elapsed = Math.Clamp((cycle.Now - cycle.Start) / (double)Math.Max(1, cycle.Duration), 0, 1);
        var delay = 0.3 * Dice.Unit(seed, "delay", rival.Id, cycle.Board, cycle.Cycle) * (1 - rival.Activity);
        var share = Math.Clamp((elapsed - delay) / (1 - delay), 0, 1);
        return 1 - Math.Pow(1 - share, 1 + (2 * rival.Activity));
    }
}
