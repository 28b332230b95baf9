namespace Hexhold.Server.World;

/// <summary>When a computer player was last about, as a clock would see it.</summary>
internal static class Presence
{
    /// <summary>A rival plays in sittings of this length; in each, it plays or it does not.</summary>
    public const long Sitting = 30 * TimeSpan.SecondsPerMinute;

    /// <summary>
    /// How far back a rival's last sitting is looked for: a fortnight. One not seen for longer is long gone.
    /// </summary>
    private const int SittingsRemembered = (int)(14 * TimeSpan.SecondsPerDay / Sitting);

    /// <summary>
    /// A rival plays in a sitting with a chance that grows with its activity. While it plays it was seen moments ago;
    /// otherwise it was last seen as the last sitting in which it played came to an end.
    /// </summary>
    public static long LastSeen(WorldState world, Rival rival, long now)
    {
        var sitting = now / Sitting;
        if (Plays(world, rival, sitting))
            return now - Dice.Between(world.Seed, 0, 120, rival.Id, "seen", now / TimeSpan.SecondsPerMinute);

        for (var back = 1; back <= SittingsRemembered; back++)
        {
            if (Plays(world, rival, sitting - back))
            {
                return ((sitting - back + 1) * Sitting)
                    - Dice.Between(world.Seed, 0, 600, rival.Id, "left", sitting - back);
            }
        }

        return (sitting - SittingsRemembered) * Sitting;
    }

    private static bool Plays(WorldState world, Rival rival, long sitting) =>
        Dice.Unit(world.Seed, rival.Id, "plays", sitting) < 0.05 + (0.3 * rival.Activity);
}
