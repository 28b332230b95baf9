namespace Hexhold.Engine;

/// <summary>A queue of mono samples on their way to a speaker.</summary>
public interface IAudioOutput
{
    const int SampleRate = 44100;

    /// <summary>How many samples the queue wants now. Always zero where nobody listens.</summary>
    int SamplesWanted { get; }

    /// <summary>
    /// Whether anything written may be heard, now or later: where it never is, no sound needs making ahead.
    /// </summary>
    bool IsHeard { get; }

    void Write(ReadOnlySpan<float> samples);
}
