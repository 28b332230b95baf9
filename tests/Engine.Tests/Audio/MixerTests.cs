using Hexhold.Engine.Audio;

namespace Hexhold.Engine.Tests;

/// <summary>
/// The mixer's sum of the sounds playing: their levels, pitch, loops and pauses, with a speaker or without.
/// </summary>
public sealed class MixerTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();
    private readonly AudioClip _hum = new("hum", [.. Enumerable.Repeat(0.4f, IAudioOutput.SampleRate / 2)]);
    private readonly Mixer _mixer = Scenes.Active.Add(SceneObject.Create<Mixer>());
    private readonly AudioSource _source = Scenes.Active.Add(SceneObject.Create<AudioSource>());

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(0, 1, 0.4f)]
    [InlineData(-20, 1, 0.04f)]
    [InlineData(-80, 1, 0)]
    [InlineData(0, 2, 0.8f)]
    [InlineData(0, 3, Mixer.Ceiling)]
    public void SoundsAddUpAtTheirParametersLevel(float decibels, int sounds, float expected)
    {
        _source.MixerParameter = "effects";
        _mixer.SetDecibels("effects", decibels);
        for (var i = 0; i < sounds; i++)
            _source.PlayOneShot(_hum);

        Assert.Equal(expected, Record(0.1f)[1000], 1e-4f);
    }

    /// <summary>
    /// A tone that swells past the ceiling in a few of its waves, as a fanfare's first chord does over the music, is
    /// turned down ahead of each wave's top rather than held flat at the ceiling through it, which crackles.
    /// </summary>
    [Fact]
    public void ALoudSwellIsTurnedDownWithoutSquaringItsWavesOff()
    {
        const float Hertz = 440;
        const float SwellSeconds = 0.01f;
        var swell = new AudioClip("swell", [.. Enumerable.Range(0, IAudioOutput.SampleRate / 4).Select(i =>
        {
            var seconds = (float)i / IAudioOutput.SampleRate;
            return MathF.Min(1, seconds / SwellSeconds) * MathF.Sin(2 * MathF.PI * Hertz * seconds);
        })]);
        _source.PlayOneShot(swell);
        _source.PlayOneShot(swell);

        var mix = Record(0.2f);
        // A wave's top falls at most between two samples; a third as high beside them is a top held flat.
        var topped = Enumerable.Range(2, mix.Count - 2)
            .Count(i => mix[(i - 2)..(i + 1)].Min(MathF.Abs) >= Mixer.Ceiling - 1e-4f);
        Assert.Equal(0, topped);
        Assert.InRange(mix.Max(MathF.Abs), Mixer.Ceiling - 0.01f, Mixer.Ceiling + 1e-4f);
    }

    [Theory]
    [InlineData(1, false, 0.5f)]
    [InlineData(2, false, 0.25f)]
    [InlineData(1, true, 1)]
    public void PitchAndLoopingDecideHowLongAClipIsHeard(float pitch, bool loop, float seconds)
    {
        (_source.Clip, _source.Pitch, _source.Loop) = (_hum, pitch, loop);
        _source.Play();

        Assert.Equal(seconds, SecondsHeardIn(1), 0.02f);
        Assert.Equal(loop, _source.IsPlaying);
    }

    [Fact]
    public void APausedClipGoesOnFromWhereItStopped()
    {
        _source.Clip = _hum;
        _source.Play();
        Record(0.3f);

        _source.Pause();
        Record(0.01f);
        Assert.Equal(0, SecondsHeardIn(1));

        _source.Play();
        Assert.Equal(0.2f, SecondsHeardIn(1), 0.02f);
    }

    [Fact]
    public void ASoundEndsOnTimeWithoutASpeaker()
    {
        _source.PlayOneShot(_hum);

        _engine.Run(0.45f);
        Assert.True(_source.IsPlaying);
        _engine.Run(0.1f);
        Assert.False(_source.IsPlaying);
    }

    /// <summary>A long clip is made on a worker while the speaker waits; it is heard whole, once it is ready.</summary>
    [Fact]
    public void AClipStillBeingMadeWhenPlayedIsHeardToItsEnd()
    {
        using var gate = new ManualResetEventSlim();
        var fanfare = new AudioClip("fanfare", 1.5f, () =>
        {
            gate.Wait();
            return [.. Enumerable.Repeat(0.4f, IAudioOutput.SampleRate * 3 / 2)];
        });
        _source.PlayOneShot(fanfare);
        Assert.Equal(0, SecondsHeardIn(0.6f));

        gate.Set();
        SpinWait.SpinUntil(() => fanfare.IsReady, TimeSpan.FromSeconds(10));
        Assert.Equal(1.5f, SecondsHeardIn(2), 0.02f);
        Assert.False(_source.IsPlaying);
    }

    /// <summary>
    /// A sound stopped while it is heard, as one started again from its beginning is, fades out over a moment rather
    /// than stopping mid-wave, which clicks.
    /// </summary>
    [Fact]
    public void AClipStoppedWhileHeardFadesOutRatherThanClicks()
    {
        _source.Clip = _hum;
        _source.Play();
        var mix = Record(0.1f);

        _source.Stop();
        _engine.Run(0.1f);

        // The hum stands still at its level, so any step between two samples past its start is the stop.
        var steps = Enumerable.Range(1000, mix.Count - 1000).Select(i => MathF.Abs(mix[i] - mix[i - 1]));
        Assert.InRange(steps.Max(), 0, 0.001f);
        Assert.Equal(0, mix[^1]);
        Assert.False(_source.IsPlaying);
    }

    private float SecondsHeardIn(float seconds) =>
        (float)Record(seconds).Count(sample => sample != 0) / IAudioOutput.SampleRate;

    private List<float> Record(float seconds)
    {
        _engine.Host.Audio.IsRecording = true;
        _engine.Host.Audio.Samples.Clear();
        _engine.Run(seconds);
        return _engine.Host.Audio.Samples;
    }
}
