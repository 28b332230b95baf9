using Hexhold.Journeys;

namespace Hexhold.Game.Tests.Core;

/// <summary>The player's volumes, effects played over one another, and the music's fades.</summary>
public sealed class AudioManagerTests
{
    // Sounds are kept as 16-bit samples, so a level is right to within a step of those.
    private const float Quantum = 1e-4f;

    private const float RiseEachSecond = 0.25f;

    private static readonly float[] Hum = [.. Enumerable.Repeat(0.25f, IAudioOutput.SampleRate)];

    // A level that rises through its second, so that where a track is can be heard.
    private static readonly float[] Rise =
        [.. Enumerable.Range(0, IAudioOutput.SampleRate).Select(i => RiseEachSecond * i / IAudioOutput.SampleRate)];

    [Fact]
    public void VolumesTravelWithTheAccount()
    {
        using var game = new RunningGame();
        (Managers.Audio.MusicVolume, Managers.Audio.SFXVolume) = (30.5f, 70);
        Managers.Audio.SaveAudioSettings();
        game.Settle();
        Preferences.Delete(AudioManager.MUSIC_VOLUME_KEY);
        Preferences.Delete(AudioManager.SOUND_VOLUME_KEY);

        game.Relaunch();
        game.Boot();

        Assert.Equal(-39.2f, Managers.Audio.Mixer.GetDecibels(AudioManager.MusicParameter), 0.01f);
        Assert.Equal(-7.2f, Managers.Audio.Mixer.GetDecibels(AudioManager.SfxParameter), 0.01f);
    }

    /// <summary>The first let go is held up on its way, where the second would overtake it.</summary>
    [Fact]
    public void AVolumeLetGoTwiceKeepsTheSecondAfterARelaunch()
    {
        using var game = new RunningGame();
        LetGoAtThirtyHeldUpAndThenAtNought(game);

        game.Settle();
        game.Relaunch();
        game.Boot();
        Assert.Equal(0, Managers.Audio.MusicVolume);
    }

    [Fact]
    public void AVolumeLetGoTwiceNeverGoesBackToTheFirstAsTheFirstIsAnswered()
    {
        using var game = new RunningGame();
        LetGoAtThirtyHeldUpAndThenAtNought(game);

        List<float> heard = [];
        game.Engine.RunUntil(() =>
        {
            heard.Add(Managers.Audio.MusicVolume);
            return Managers.User.UserData!.Flags!.Music == 0 && !ServerAPI.HasActiveRequest;
        });

        Assert.All(heard, volume => Assert.Equal(0, volume));
    }

    /// <summary>Volumes lost with the connection give way to the account's once the game has started again.</summary>
    [Fact]
    public void VolumesLostWithTheConnectionFollowTheAccountAgainAfterTheRestart()
    {
        using var game = new RunningGame();
        game.LoseTheConnectionAndRetry("setUserFlags", () =>
        {
            foreach (var volume in (float[])[30, 0])
            {
                Managers.Audio.MusicVolume = volume;
                Managers.Audio.SaveAudioSettings();
            }
        });

        Assert.Equal(Managers.User.UserData!.Flags!.Music, Managers.Audio.MusicVolume);
    }

    [Fact]
    public void ASettingSavedAsTheGameClosesGoesOutThoughAVolumeIsUnanswered()
    {
        using var game = new RunningGame();
        var grid = !Managers.User.UserData!.Flags!.CombatGridOn;

        Managers.Audio.MusicVolume = 0;
        Managers.Audio.SaveAudioSettings();
        Managers.User.SaveUserSettings([new UserBoolFlag(UserFlags.SHOW_GRID, grid)]);
        game.Relaunch();
        game.Boot();

        Assert.Equal((0, grid), (Managers.Audio.MusicVolume, Managers.User.UserData!.Flags!.CombatGridOn));
    }

    /// <summary>
    /// A volume edited by hand into no number plays as the default one until the account's come, where it made every
    /// sample of the music no number either.
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    public void AStoredVolumeThatIsNoNumberPlaysAsTheDefault(string stored)
    {
        using var engine = Start(out var audio, stored);

        audio.PlayMusic("up");

        Assert.Equal(0.25f * 0.1f, LevelAfter(engine, 1.5f), Quantum);
        Assert.Equal((50, 50), (audio.MusicVolume, audio.SFXVolume));
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0.25f)]
    public void OnlyASpammableEffectPlaysOverItself(bool spammable, float level)
    {
        using var engine = Start(out var audio);

        audio.PlaySound("up", spammable: spammable);
        audio.PlaySound("up", spammable: spammable);
        audio.PlaySound("unknown");

        Assert.Equal(level, LevelAfter(engine, 0.1f), Quantum);
    }

    [Fact]
    public void MusicCrossFadesLoopsAndFadesOut()
    {
        using var engine = Start(out var audio);

        audio.PlayMusic("up");
        Assert.Equal(0.25f, LevelAfter(engine, 1.5f), Quantum);
        audio.PlayMusic("down");
        Assert.InRange(LevelAfter(engine, 0.1f), -0.24f, 0.24f);
        audio.PlayMusic("down");
        Assert.Equal(-0.25f, LevelAfter(engine, 0.3f), Quantum);
        audio.StopMusic();
        Assert.Equal(0, LevelAfter(engine, 0.4f), Quantum);
    }

    [Fact]
    public void ATrackFadedOutStopsRatherThanPlayOnUnheard()
    {
        using var engine = Start(out var audio);
        var music = audio.Mixer.GetAllInChildren<AudioSource>().FindAll(source => source.Loop);

        audio.PlayMusic("up");
        engine.Run(0.5f);
        audio.PlayMusic("down");
        engine.Run(0.5f);
        Assert.Single(music, source => source.IsPlaying);

        audio.StopMusic();
        engine.Run(0.5f);
        Assert.DoesNotContain(music, source => source.IsPlaying);
    }

    /// <summary>One fight's music called back by the next while it fades out, at once or a moment later.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(0.1f)]
    public void ATrackCalledBackAsItFadesOutGoesOnFromWhereItWas(float moment)
    {
        using var engine = Start(out var audio);
        audio.PlayMusic("rise");
        engine.Run(0.4f);

        audio.PlayMusic("up");
        engine.Run(moment);
        audio.PlayMusic("rise");

        Assert.Equal(RiseEachSecond * (0.7f + moment), LevelAfter(engine, 0.3f), 0.005f);
    }

    /// <summary>A track still on its way when another is asked for, or the music stopped, stays unheard.</summary>
    [Theory]
    [InlineData(false, -0.25f)]
    [InlineData(true, 0)]
    public void ATrackThatComesLateGivesWayToWhatWasAskedForSince(bool stop, float level)
    {
        using var engine = Start(out var audio);
        Content.RequireDownload("up", 1, token => Wait.Seconds(1, token));

        audio.PlayMusic("up");
        if (stop)
            audio.StopMusic();
        else
            audio.PlayMusic("down");

        Assert.Equal(level, LevelAfter(engine, 1.5f), Quantum);
    }

    /// <summary>The music volume let go at 30, whose save is held up on its way, and then at 0.</summary>
    private static void LetGoAtThirtyHeldUpAndThenAtNought(RunningGame game)
    {
        game.Network.FailNext(
            "setUserFlags", NetworkFault.Delayed, form => form["user_flags"]!.Contains("\"music\":30"));
        foreach (var volume in (float[])[30, 0])
        {
            Managers.Audio.MusicVolume = volume;
            Managers.Audio.SaveAudioSettings();
        }
    }

    private static HeadlessEngine Start(out AudioManager audio, string storedVolume = "100")
    {
        var engine = new HeadlessEngine();
        AudioClip.Register("up", 1, () => Hum);
        AudioClip.Register("down", 1, () => [.. Hum.Select(sample => -sample)]);
        AudioClip.Register("rise", 1, () => Rise);
        Preferences.SetString(AudioManager.SOUND_VOLUME_KEY, storedVolume);
        Preferences.SetString(AudioManager.MUSIC_VOLUME_KEY, storedVolume);
        audio = Scenes.Active.Add(SceneObject.Create<AudioManager>());
        engine.Host.Audio.IsRecording = true;
        return engine;
    }

    private static float LevelAfter(HeadlessEngine engine, float seconds)
    {
        engine.Run(seconds);
        return engine.Host.Audio.Samples[^1];
    }
}
