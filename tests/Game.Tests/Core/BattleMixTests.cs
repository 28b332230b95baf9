/*
 * Runs the audio engine without a device and measures the samples it puts out. The constructor
 * registers the sounds, sets both volumes to 100 and adds the audio manager to the active scene;
 * the tests then start music or blows and call Record, which advances the engine and hands back
 * what was played meanwhile. Loudness reduces such a stretch to one figure, so the tests compare
 * stretches with each other.
 */
namespace Hexhold.Game.Tests.Core;

/// <summary>What the speaker gets in a fight: the battle music, with blows landing on it.</summary>
public sealed class BattleMixTests : IDisposable
{
    private const float Window = 0.1f;

    private static readonly string[] Blows =
        [CombatSounds.Smash, CombatSounds.Slash, CombatSounds.Gun, CombatSounds.Blast, CombatSounds.Hit];

    private readonly HeadlessEngine _engine = new();
    private readonly AudioManager _audio;

    public BattleMixTests()
    {
        SoundBank.Register();
        Preferences.SetFloat(AudioManager.SOUND_VOLUME_KEY, 100);
        Preferences.SetFloat(AudioManager.MUSIC_VOLUME_KEY, 100);
        _audio = Scenes.Active.Add(SceneObject.Create<AudioManager>());

        // The game composes its music while it boots, before the first screen can play it.
        _ = Content.Load<AudioClip>(AudioKeys.Music_Combat).Decode();
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void MusicStartsAtOnceAndBlowsStandOutOfItWithoutClipping()
    {
        _audio.PlayMusic(AudioKeys.Music_Combat);
        var start = Record(Window);
        Assert.True(Loudness(start) > 0.01f, "the music starts late");

        var music = Record(1);
        var blows = Blows.Select(blow =>
        {
            _audio.PlaySound(blow);
            _audio.PlaySound(blow);
            return Record(Window);
        }).ToList();

        Assert.InRange(Loudness(music), 0.05f, 0.5f);
        Assert.All(blows, blow => Assert.True(Loudness(blow) > 1.3f * Loudness(music), "a blow is lost in the music"));
        Assert.All(blows.Append(music), part => Assert.InRange(part.Max(MathF.Abs), 0, Mixer.Ceiling + 1e-4f));
    }

    [Fact]
    public void TheSlidersTurnMusicAndEffectsDownApart()
    {
        _audio.PlayMusic(AudioKeys.Music_Combat);
        _audio.MusicVolume = 0;
        // This stretch is thrown away, so that what still sounds right after the slider moves does
        // not count in the silence measured next.
        Record(0.5f);
        Assert.Equal(0, Loudness(Record(0.5f)));

        _audio.PlaySound(CombatSounds.Smash);
        var full = Loudness(Record(Window));
        // A second passes so that the first blow has died away before the second is measured
        // against it.
        Record(1);
        _audio.SFXVolume = 50;
        _audio.PlaySound(CombatSounds.Smash);

        // The slider is not linear in amplitude: at 50 of 100 a blow keeps about a tenth of its
        // full loudness, not half.
        Assert.InRange(Loudness(Record(Window)) / full, 0.09f, 0.11f);
    }

    private static float Loudness(List<float> samples) => MathF.Sqrt(samples.Average(sample => sample * sample));

    private List<float> Record(float seconds)
    {
        var audio = _engine.Host.Audio;
        audio.IsRecording = true;
        // The engine's buffer is emptied here and copied on return, so a later recording cannot
        // change a list that a test still holds.
        audio.Samples.Clear();
        _engine.Run(seconds);
        return [.. audio.Samples];
    }
}
