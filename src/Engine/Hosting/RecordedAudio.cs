/*
 * Asks, while recording, for as many samples as the last frame lasted, 735 for a sixtieth of a
 * second, and appends whatever is written, recording or not.
 */
namespace Hexhold.Engine;

/// <summary>The headless speaker: deaf until asked to record.</summary>
public sealed class RecordedAudio : IAudioOutput
{
    public bool IsRecording { get; set; }
    public List<float> Samples { get; } = [];
    public bool IsHeard => IsRecording;

    public int SamplesWanted => IsRecording ? Maths.RoundToInt(Time.RealDelta * IAudioOutput.SampleRate) : 0;

    public void Write(ReadOnlySpan<float> samples) => Samples.AddRange(samples);
}
