/*
 * Writes the two background tunes onto a track. SoundBank registers Home and Battle as loops, with
 * the lengths given here, and each is handed an empty track of that length when its clip is
 * composed. Both lay down the accompaniment bar by bar from a list of chords, then put the melody
 * strings over the whole. Chord count, melody bars and loop length have to agree, or the parts
 * drift from each other or from the loop.
 */
using static Hexhold.Game.Core.Instruments;

namespace Hexhold.Game.Core;

/// <summary>The two loops: a wagon waltz for home and a march for battle. Both are scored in eighths.</summary>
internal static class Music
{
    /// <summary>
    /// Sixteen bars of verse and sixteen of bridge, each 6 x 0.27 = 1.62 seconds long, make 51.84
    /// seconds.
    /// </summary>
    public const float HomeSeconds = 32 * WaltzBar;
    /// <summary>
    /// One bar of 8 x 0.225 = 1.8 seconds for each of the sixteen chords in Battle, 28.8 seconds in
    /// all.
    /// </summary>
    public const float BattleSeconds = 16 * MarchBar;

    private const float WaltzStep = 0.27f;
    private const float WaltzBar = 6 * WaltzStep;
    private const float MarchStep = 0.225f;
    private const float MarchBar = 8 * MarchStep;

    /// <summary>
    /// Each bar has six entries, one per WaltzStep, and the bar lines take no step. An entry too
    /// many or too few would shift the rest of the tune against the chords.
    /// </summary>
    private const string WaltzVerse = """
        A4 - C5 - F5 - | E5 - - D5 C5 - | D5 - F5 - A5 - | G5 - - F5 D5 - |
        C5 - F5 - A5 G5 | F5 - D5 - Bb4 - | D5 - - C5 Bb4 A4 | G4 - - - . . |
        A4 - C5 - F5 - | G5 - - E5 C5 - | F5 - A5 - D6 - | C6 - - Bb5 F5 - |
        A5 - - G5 F5 - | D5 - G5 - Bb5 - | A5 - G5 - E5 - | F5 - - - . .
        """;

    private const string WaltzBridge = """
        D5 - - - F5 - | E5 - - - G5 - | A5 - - G5 E5 - | F5 - - E5 D5 - |
        Bb4 - D5 - G5 - | E5 - - D5 C#5 - | D5 - - - A4 - | C5 - - - . . |
        D5 - - - F5 - | G5 - - - E5 - | C6 - - A5 E5 - | F5 - - G5 A5 - |
        Bb5 - - A5 G5 - | F5 - D5 - F5 - | G5 - - - E5 - | C5 - - - . .
        """;

    /// <summary>
    /// Here a bar has eight entries, one per MarchStep.
    /// </summary>
    private const string MarchTune = """
        D4 - - A4 A4 - G4 F4 | G4 - A4 - D4 - . . | D4 - - Bb4 Bb4 - A4 G4 | E4 - G4 - C5 - . . |
        D5 - - A4 A4 - G4 F4 | A4 - C5 - F4 - . . | G4 - Bb4 - D5 - C5 Bb4 | A4 - - - C#5 - E5 - |
        F5 - - D5 Bb4 - D5 - | E5 - - C5 G4 - C5 - | C5 - A4 - F4 G4 A4 C5 | D5 - - - A4 - . . |
        Bb4 - - C5 D5 - G5 - | F5 - - E5 D5 - Bb4 - | A4 - C#5 - E5 - D5 C#5 | A4 - - - . . . .
        """;

    private static readonly Chord F = new("F2", "F3", "A3", "C4");
    private static readonly Chord C = new("C2", "E3", "G3", "C4");
    /// <summary>
    /// The C#4 makes this chord major, to agree with the C#5 in the tunes where it is used; Am has
    /// C4 instead.
    /// </summary>
    private static readonly Chord A = new("A2", "E3", "A3", "C#4");
    private static readonly Chord Bb = new("Bb2", "F3", "Bb3", "D4");
    private static readonly Chord Dm = new("D2", "F3", "A3", "D4");
    private static readonly Chord Gm = new("G2", "G3", "Bb3", "D4");
    private static readonly Chord Am = new("A2", "E3", "A3", "C4");

    public static void Home(Track track)
    {
        Chord[] verse = [F, C, Dm, Bb, F, Bb, Gm, C, F, C, Dm, Bb, F, Gm, C, F];
        Chord[] bridge = [Bb, C, Am, Dm, Gm, A, Dm, F, Bb, C, Am, Dm, Gm, Bb, C, C];
        // The index runs on from verse to bridge, so the first bridge chord is bar 16 and starts
        // at 25.92 seconds.
        foreach (var (bar, (root, low, middle, high)) in verse.Concat(bridge).Index())
        {
            var at = bar * WaltzBar;
            track.Play(Bass, $"{root} - - - . .", WaltzStep, 0.5f, at)
                .Play(Harp, $". {low} {middle} {high} {middle} {low}", WaltzStep, 0.22f, at)
                .Play(Accordion, $"{low}+{high} - - - - .", WaltzStep, 0.045f, at)
                .Play(Wood, ". . C6 . G5 .", WaltzStep, 0.05f, at);
        }

        // The melodies are written once for their whole section, so the flute needs the verse's
        // length as its start, while the music box begins at zero.
        track.Play(MusicBox, WaltzVerse, WaltzStep, 0.42f)
            .Play(Flute, WaltzBridge, WaltzStep, 0.24f, at: verse.Length * WaltzBar)
            .Echo(1.5f * WaltzStep, 0.18f);
    }

    public static void Battle(Track track)
    {
        // The closing A chords lead back to the opening Dm when the loop comes round.
        Chord[] chords = [Dm, Dm, Bb, C, Dm, F, Gm, A, Bb, C, F, Dm, Gm, Bb, A, A];
        foreach (var (bar, (root, low, middle, high)) in chords.Index())
        {
            var at = bar * MarchBar;
            track.Play(Bass, $"{root} . {root} {root} . {root} {root} .", MarchStep, 0.5f, at)
                .Play(Harp, $"{low} {high} {middle} {high} {low} {high} {middle} {high}", MarchStep, 0.2f, at)
                .Play(Accordion, $"{low}+{middle} - - - - - - .", MarchStep, 0.04f, at);
            // True for bars 3, 7, 11 and 15, the last of each group of four.
            Drums(track, at, withRoll: bar % 4 == 3);
        }

        track.Play(Horn, MarchTune, MarchStep, 0.24f).Echo(1.5f * MarchStep, 0.14f);
    }

    /// <summary>
    /// The bar argument is the bar's start in seconds, not its index.
    /// </summary>
    private static void Drums(Track track, float bar, bool withRoll)
    {
        float[] kicks = [0, 3, 4];
        // The roll fills the last two steps with half steps, 0.1125 seconds apart; its last stroke
        // falls at 1.6875 seconds, still inside the 1.8 of the bar.
        float[] snares = withRoll ? [2, 6, 6.5f, 7, 7.5f] : [2, 6];
        foreach (var step in kicks)
            track.Slide(Drum, 130, 55, 0.14f, 0.6f, bar + step * MarchStep);
        foreach (var step in snares)
            track.Noise(2600, 1500, 0.13f, 0.3f, bar + step * MarchStep);
        // Steps 1, 3, 5 and 7, between the main beats.
        for (var step = 1; step < 8; step += 2)
            track.Noise(6500, 6000, 0.04f, 0.1f, bar + step * MarchStep);
    }

    /// <summary>A bar's chord: its root for the bass, and three notes from low to high for the others.</summary>
    private sealed record Chord(string Root, string Low, string Middle, string High);
}
