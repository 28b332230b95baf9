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
    /// A rival plays in a sitting with a chance that grows with its activity, from the sitting's start until it
    /// leaves a little before its end. While it plays it was seen moments ago; once it has left, it was last seen as
    /// it left, so that it is never seen earlier than it was shown to be before.
    /// </summary>
    public static long LastSeen(WorldState world, Rival rival, long now)
    {
        var sitting = now / Sitting;
        for (var back = 0; back <= SittingsRemembered; back++)
        {
            if (!Plays(world, rival, sitting - back))
                continue;

            var played = sitting - back;
            var left = ((played + 1) * Sitting) - Dice.Between(world.Seed, 0, 600, rival.Id, "left", played);
            if (now >= left)
                return left;

            var moments = Dice.Between(world.Seed, 0, 120, rival.Id, "seen", now / TimeSpan.SecondsPerMinute);
            return Math.Max(played * Sitting, now - moments);
        }

        return (sitting - SittingsRemembered) * Sitting;
    }

    private static bool Plays(WorldState world, Rival rival, long sitting) =>
        Dice.Unit(world.Seed, rival.Id, "plays", sitting) < 0.05 + (0.3 * rival.Activity);
}
