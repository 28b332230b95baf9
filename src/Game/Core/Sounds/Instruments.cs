/*
 * Builds the timbres that Music and SoundBank pass to a track along with their notes. The
 * instances are shared, so a change to one is heard in each tune and effect that uses it. A recipe
 * that wants a variant copies one using a with expression, as the lightning does.
 */
namespace Hexhold.Game.Core;

/// <summary>The band that plays all of the game's music and effects.</summary>
internal static class Instruments
{
    public static readonly Timbre MusicBox =
        new(new(1, 1, 0.7f), new(2, 0.22f, 0.3f), new(4, 0.1f, 0.1f), new(6.3f, 0.04f, 0.04f)) { Release = 0.5f };

    public static readonly Timbre Harp =
        new(new(1, 1, 0.5f), new(2, 0.45f, 0.25f), new(3, 0.2f, 0.14f), new(4, 0.08f, 0.08f)) { Release = 0.25f };

    public static readonly Timbre Flute =
        new(new(1, 1), new(2, 0.2f), new(3, 0.07f)) { Attack = 0.06f, Release = 0.16f, Vibrato = 0.004f };

    /// <summary>
    /// The ratios 1.004 and 3.006 lie just off whole numbers, so the partials beat slowly: at 440
    /// Hz, 1.004 gives 441.76 Hz.
    /// </summary>
    public static readonly Timbre Accordion =
        new(new(1, 1), new(1.004f, 0.5f), new(2, 0.4f), new(3.006f, 0.18f)) { Attack = 0.25f, Release = 0.35f };

    public static readonly Timbre Horn =
        new(new(1, 1, 3), new(2, 0.65f, 1.5f), new(3, 0.42f, 0.8f), new(4, 0.22f, 0.5f), new(5, 0.1f, 0.3f))
        {
            Attack = 0.03f,
            Vibrato = 0.003f,
        };

    public static readonly Timbre Bass = new(new(1, 1, 0.8f), new(2, 0.5f, 0.35f), new(3, 0.2f, 0.15f));

    public static readonly Timbre Drum = new(new(1, 1, 0.11f), new(1.6f, 0.3f, 0.04f)) { Attack = 0.002f };

    public static readonly Timbre Wood =
        new(new(1, 1, 0.025f), new(2.7f, 0.35f, 0.012f)) { Attack = 0.001f, Release = 0.03f };

    public static readonly Timbre Metal =
        new(new(1, 1, 0.2f), new(2.76f, 0.6f, 0.12f), new(5.4f, 0.3f, 0.06f)) { Attack = 0.001f, Release = 0.2f };

    public static readonly Timbre Bubble = new(new Overtone(1, 1, 0.2f)) { Release = 0.03f };
}
