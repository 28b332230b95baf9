/*
 * Checks when a clip's samples are made by handing AudioClip makers that record their own calls.
 * MakeAhead returns work that WorkBeside.Finish sees through before anything is asserted. The
 * headless speaker's IsRecording switch decides whether making ahead does anything, so each test
 * sets it at the point where it matters.
 */
using Hexhold.Engine.Audio;

namespace Hexhold.Engine.Tests;

/// <summary>Clips whose samples are made ahead of their first playing, and heard even where they were not.</summary>
public sealed class AudioClipTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();
    private int _made;

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void ClipsAreMadeAheadOnlyForASpeakerThatIsHeard(bool recording, int madeAhead)
    {
        _engine.Host.Audio.IsRecording = recording;

        MakeAhead(Hum());

        Assert.Equal(madeAhead, _made);
    }

    [Fact]
    public void AClipLeftUnmadeIsStillHeardOnceTheSpeakerRecords()
    {
        var hum = Hum();
        MakeAhead(hum);
        var source = Scenes.Active.Add(SceneObject.Create<AudioSource>());
        Scenes.Active.Add(SceneObject.Create<Mixer>());

        // The speaker starts recording only after making ahead was passed over, so the one making
        // counted below must come from playing the clip.
        _engine.Host.Audio.IsRecording = true;
        source.PlayOneShot(hum);
        _engine.Run(0.1f);

        Assert.Equal(1, _made);
        Assert.Equal(0.4f, _engine.Host.Audio.Samples[1000], 1e-4f);
    }

    [Fact]
    public void LongClipsMadeAheadAreMadeOneAtATimeInOrder()
    {
        _engine.Host.Audio.IsRecording = true;
        var (making, most) = (0, 0);
        List<string> order = [];
        AudioClip Long(string name) => new(name, 2, () =>
        {
            // Counts the makers running at this moment and keeps the highest count. The sleep
            // holds each one open long enough for an overlapping maker to raise it to 2.
            most = Math.Max(most, Interlocked.Increment(ref making));
            Thread.Sleep(20);
            lock (order)
                order.Add(name);
            Interlocked.Decrement(ref making);
            return new float[IAudioOutput.SampleRate * 2];
        });

        var ahead = AudioClip.MakeAhead([Long("first"), Long("second"), Long("third")]);

        WorkBeside.Finish(ahead);
        Assert.Equal(1, most);
        Assert.Equal(["first", "second", "third"], order);
    }

    private static void MakeAhead(AudioClip clip) => WorkBeside.Finish(AudioClip.MakeAhead([clip]));

    private AudioClip Hum() => new("hum", 0.5f, () =>
    {
        // Interlocked because a maker may run on a worker thread. The samples returned fill
        // exactly the half second that the clip declares.
        Interlocked.Increment(ref _made);
        return [.. Enumerable.Repeat(0.4f, IAudioOutput.SampleRate / 2)];
    });
}
