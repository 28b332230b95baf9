/*
 * Holds the recipes for the interface, the fanfares, the fights and the music. Register passes
 * each one through Effect or Loop, which note its key and give AudioClip a function that composes
 * the samples on demand. When that function runs, Render lets the recipe write on a new track and
 * then finishes it at the recipe's level. MakeAhead works from the noted keys, so Register has to
 * come first, or there is nothing to make.
 */
using static Hexhold.Game.Core.Instruments;

namespace Hexhold.Game.Core;

/// <summary>
/// Every sound of the game, as a recipe that is composed when it is first played or, where anybody listens, in the
/// background once the first screen is up, whichever comes first.
/// </summary>
public static class SoundBank
{
    public const string BoxOpening = "sounds/box-opening";

    /// <summary>
    /// The keys in the order of registration, which is also the order in which MakeAhead hands over
    /// the clips.
    /// </summary>
    private static readonly List<string> Keys = [];

    /// <summary>Enters every sound in the catalogue; each is composed when it is first played or made ahead.</summary>
    public static void Register()
    {
        // Emptied first, so that registering again does not list a key twice.
        Keys.Clear();
        // The two tunes are registered before the rest because MakeAhead keeps this order; moving
        // them down would make them wait behind the effects.
        Loop(AudioKeys.Music_Main, Music.HomeSeconds, 0.7f, Music.Home);
        Loop(AudioKeys.Music_Combat, Music.BattleSeconds, 0.6f, Music.Battle);
        RegisterInterface();
        RegisterFanfares();
        RegisterBlows();
        RegisterMagic();
    }

    /// <summary>
    /// Composes every sound in the background, the music first, so that no sound waits or holds up a frame the first
    /// time it is heard; where nobody listens, each is composed when it is first played. It takes most of a second of a
    /// processor, so the game starts it once its first screen is up rather than beside the launch.
    /// </summary>
    public static void MakeAhead() => AudioClip.MakeAhead([.. Keys.Select(Content.Load<AudioClip>)]).Forget();

    private static void RegisterInterface()
    {
        // Two notes of 0.03 seconds take half of the 0.12-second clip. The effects here are longer
        // than their written notes, which leaves the last one time to fade.
        Effect(AudioKeys.UI_Generic_Button, 0.12f, 0.6f, track => track.Play(Wood, "A5 E6", 0.03f));
        Effect(AudioKeys.UI_Generic_Button_Locked, 0.3f, 0.7f, track => track.Play(Bass, "E3 . Bb2", 0.06f));
        Effect(AudioKeys.UI_Generic_Reward, 0.8f, 0.7f, track => track.Play(MusicBox, "C6 F6 A6 -", 0.06f));
        Effect(AudioKeys.UI_Hero_Level_Up, 0.5f, 0.7f, track => track
            .Slide(Bubble, 400, 900, 0.08f, 0.6f)
            .Play(MusicBox, ". F5 C6", 0.05f));
        // Twelve notes of 0.08 seconds fill the 0.96 seconds exactly, so the harp repeats without
        // a gap. A change to the note count or the step needs a new length.
        Loop(AudioKeys.UI_Leveling_Up_Background, 0.96f, 0.4f, track => track
            .Play(Harp, "F4 A4 C5 F5 G4 C5 E5 G5 A4 C5 F5 A5", 0.08f)
            .Noise(2000, 5000, 1.2f, 0.3f, peak: 0.5f));
        // The three layers overlap: the wood runs to 0.2 seconds, the noise from 0.1 to 0.6, and
        // the music box enters at 0.25.
        Effect(BoxOpening, 1.3f, 0.8f, track => track
            .Play(Wood, "C4 D4 E4 G4", 0.05f)
            .Noise(500, 5000, 0.5f, 0.8f, at: 0.1f, peak: 0.4f)
            .Play(MusicBox, "F5 A5 C6 F6 A6 -", 0.06f, 0.5f, at: 0.25f));
    }

    private static void RegisterFanfares()
    {
        // Horn and bass both have sixteen entries, so they change together. The final chord is the
        // eleventh entry and starts at 10 x 0.13 = 1.3 seconds, which is where the music box comes
        // in; a new tempo has to move that start as well.
        Effect(AudioKeys.Combat_Victory, 2.6f, 0.9f, track => track
            .Play(Horn, "F4 A4 C5 D5 - C5 Bb4+D5 - C5+E5 - A4+C5+F5 - - - - -", 0.13f)
            .Play(Bass, "F2 - - - - - Bb2 - C3 - F2 - - - - -", 0.13f, 1.4f)
            .Play(MusicBox, "F5 A5 C6 F6 -", 0.07f, 0.8f, at: 1.3f)
            .Echo(0.16f, 0.2f));
        // Both parts have ten entries and reach their closing D together, at 6 x 0.21 = 1.26
        // seconds.
        Effect(AudioKeys.Combat_Defeat, 2.6f, 0.7f, track => track
            .Play(Flute, "A4 - F4 - G4 E4 D4 - - -", 0.21f)
            .Play(Bass, "D3 - - - A2 - D2 - - -", 0.21f)
            .Echo(0.2f, 0.2f));
        // Played as music for as long as the boss takes to arrive, so it comes round again without a seam.
        Loop(AudioKeys.Combat_BossIntro, 12 * 0.22f, 0.9f, track => track
            .Play(Horn, "D2+D3 - Eb2+Eb3 - D2+Ab2+D3 - - - - -", 0.22f)
            .Play(Drum, "D2 . D2 . D2 D2", 0.22f, 3)
            .Noise(120, 700, 2.2f, 1.5f, peak: 0.45f));
        // The harp's eight notes of 0.06 seconds end at 0.48, the moment the horn starts.
        Effect(AudioKeys.UI_New_Hero_Reward, 2.4f, 0.9f, track => track
            .Play(Harp, "F3 C4 F4 A4 C5 F5 A5 C6", 0.06f)
            .Play(Horn, "Bb4+D5 - C5+E5 - C5+F5+A5 - - - - - -", 0.12f, 0.5f, at: 0.48f)
            .Echo(0.18f, 0.25f));
        Effect(AudioKeys.UI_Duplicate_Hero_Reward, 1.3f, 0.8f, track => track
            .Play(MusicBox, "F5 C6 A5 C6+F6 - -", 0.1f)
            .Echo(0.15f, 0.25f));
    }

    /// <summary>
    /// Mostly noise sweeps and falling drum slides, given as a start and an end frequency. Layers
    /// without a start time of their own begin together at zero.
    /// </summary>
    private static void RegisterBlows()
    {
        Effect(CombatSounds.Swing, 0.2f, 0.3f, track => track.Noise(500, 2400, 0.18f, peak: 0.5f));
        Effect(CombatSounds.Slash, 0.35f, 0.45f, track => track.Noise(4500, 1200, 0.14f).Note(Metal, 1250, 0.1f, 0.3f));
        Effect(CombatSounds.Smash, 0.4f, 0.65f, track => track.Slide(Drum, 170, 50, 0.22f).Noise(900, 200, 0.25f));
        Effect(CombatSounds.Bow, 0.3f, 0.4f, track => track.Slide(Harp, 260, 190, 0.04f).Noise(3500, 1400, 0.2f));
        Effect(CombatSounds.Gun, 0.3f, 0.5f, track => track.Noise(2800, 350, 0.22f, 1.5f).Slide(Drum, 220, 70, 0.08f));
        Effect(CombatSounds.Hit, 0.18f, 0.35f, track => track.Slide(Drum, 260, 110, 0.07f).Noise(1800, 700, 0.06f));
        // The noise starts at 0.1 and lasts 0.45 seconds, so it ends at 0.55, just inside the
        // clip.
        Effect(CombatSounds.Death, 0.6f, 0.5f, track => track
            .Slide(Bubble, 520, 90, 0.4f)
            .Noise(1400, 250, 0.45f, 0.7f, at: 0.1f, peak: 0.15f));
        // The short sweep is over at 0.08 seconds, when the first of two wooden knocks sounds; the
        // second, lower and softer, follows 0.05 seconds later.
        Effect(CombatSounds.Bite, 0.3f, 0.5f, track => track
            .Noise(1200, 3000, 0.08f, peak: 0.3f)
            .Note(Wood, 180, 0.05f, 0.8f, at: 0.08f)
            .Note(Wood, 150, 0.05f, 0.6f, at: 0.13f));
        Effect(CombatSounds.Spit, 0.35f, 0.45f, track => track
            .Noise(700, 2600, 0.1f, peak: 0.6f)
            .Slide(Bubble, 240, 520, 0.09f, 0.7f, at: 0.08f));
        Effect(CombatSounds.Throw, 0.35f, 0.4f, track => track
            .Noise(300, 1800, 0.22f, peak: 0.7f)
            .Note(Wood, 900, 0.04f, 0.4f));
        Effect(CombatSounds.Landing, 0.35f, 0.55f, track => track
            .Slide(Drum, 110, 45, 0.2f)
            .Noise(400, 120, 0.25f, 0.8f));
        Effect(CombatSounds.Blast, 0.9f, 0.8f, track => track.Noise(1600, 70, 0.85f, 1.6f).Slide(Drum, 120, 38, 0.4f));
    }

    private static void RegisterMagic()
    {
        Effect(CombatSounds.Cast, 0.45f, 0.35f, track => track.Slide(Flute, 500, 1300, 0.14f).Echo(0.07f, 0.35f));
        Effect(CombatSounds.Fire, 0.6f, 0.55f, track => track.Noise(250, 1300, 0.55f, peak: 0.25f));
        // The with expression makes a changed copy, so the horn of the march and the fanfares
        // keeps its own attack and vibrato.
        Effect(CombatSounds.Lightning, 0.6f, 0.6f, track => track
            .Slide(Horn with { Vibrato = 0.3f, Attack = 0.002f }, 1900, 140, 0.14f, 0.4f)
            .Noise(6000, 400, 0.4f)
            .Echo(0.06f, 0.4f));
        // Three separate bubbles: they start at 0, 0.11 and 0.22 seconds and last 0.07, 0.06 and
        // 0.09, which leaves a short gap after each of the first two.
        Effect(CombatSounds.Poison, 0.45f, 0.45f, track => track
            .Slide(Bubble, 180, 420, 0.07f)
            .Slide(Bubble, 260, 600, 0.06f, at: 0.11f)
            .Slide(Bubble, 150, 380, 0.09f, at: 0.22f));
        Effect(CombatSounds.Heal, 0.9f, 0.45f, track => track.Play(MusicBox, "A5 C6 D6 F6 -", 0.07f));
        Effect(CombatSounds.Shield, 0.7f, 0.5f, track => track.Play(Metal, "D4+A4 D5 - - -", 0.08f));
        Effect(CombatSounds.Blessing, 0.7f, 0.45f, track => track.Play(Harp, "D4 A4 D5 A5 -", 0.06f));
        Effect(CombatSounds.Curse, 0.7f, 0.45f, track => track.Play(Flute, "Ab4 F4 D4+Ab3 - -", 0.09f));
        // The peak is a share of the noise's length: 0.8 x 0.4 = 0.32 seconds, the moment at which
        // the music box enters.
        Effect(CombatSounds.Summon, 0.9f, 0.55f, track => track
            .Noise(300, 3500, 0.4f, peak: 0.8f)
            .Play(MusicBox, "D5+A5 -", 0.1f, 0.5f, at: 0.32f));
        Effect(CombatSounds.Card, 0.8f, 0.6f, track => track
            .Noise(700, 5000, 0.25f, peak: 0.7f)
            .Play(Horn, "A4+D5 D5+A5 - -", 0.08f, 0.25f, at: 0.14f));
    }

    /// <summary>
    /// The length goes both to the clip and to its track, so the two cannot differ. The track is
    /// created inside the function, so nothing is composed at registration and each run starts from
    /// an empty one.
    /// </summary>
    private static void Effect(string key, float seconds, float level, Action<Track> compose)
    {
        Keys.Add(key);
        AudioClip.Register(key, seconds, () => Render(new Track(seconds), level, compose));
    }

    /// <summary>
    /// Differs from Effect only in telling the track that it loops. The recipe's steps should add
    /// up to the given length, or the beat stumbles at the seam.
    /// </summary>
    private static void Loop(string key, float seconds, float level, Action<Track> compose)
    {
        Keys.Add(key);
        AudioClip.Register(key, seconds, () => Render(new Track(seconds, loops: true), level, compose));
    }

    private static float[] Render(Track track, float level, Action<Track> compose)
    {
        // The recipe has to write all its layers before Finish turns the track into samples.
        compose(track);
        return track.Finish(level);
    }
}
